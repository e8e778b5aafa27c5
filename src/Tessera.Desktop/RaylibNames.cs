// Raylib's names as the desktop uses them, so no file imports all of Raylib_cs: the engine's types
// keep their plain names (Color, Texture2D, Material …) and Raylib's types of the same name carry "Rl".
global using AudioStream = Raylib_cs.AudioStream;
global using BlendMode = Raylib_cs.BlendMode;
global using ConfigFlags = Raylib_cs.ConfigFlags;
global using DrawMode = Raylib_cs.DrawMode;
global using FontType = Raylib_cs.FontType;
global using FramebufferAttachTextureType = Raylib_cs.FramebufferAttachTextureType;
global using FramebufferAttachType = Raylib_cs.FramebufferAttachType;
global using GlyphInfo = Raylib_cs.GlyphInfo;
global using KeyboardKey = Raylib_cs.KeyboardKey;
global using MouseButton = Raylib_cs.MouseButton;
global using PixelFormat = Raylib_cs.PixelFormat;
global using Raylib = Raylib_cs.Raylib;
global using RenderTexture2D = Raylib_cs.RenderTexture2D;
global using RlColor = Raylib_cs.Color;
global using RlTexture2D = Raylib_cs.Texture2D;
global using Rlgl = Raylib_cs.Rlgl;
global using Shader = Raylib_cs.Shader;
global using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;
global using Sound = Raylib_cs.Sound;
global using TraceLogLevel = Raylib_cs.TraceLogLevel;
global using Wave = Raylib_cs.Wave;
