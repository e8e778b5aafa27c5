// The engine's namespaces follow its folders. Every project that builds on the engine links this
// file (see Directory.Build.props), so one engine namespace never needs spelling out and a file
// that still says `using Tessera.Engine;` keeps compiling.
global using Tessera.Engine.Assets;
global using Tessera.Engine.Audio;
global using Tessera.Engine.Collision;
global using Tessera.Engine.Diagnostics;
global using Tessera.Engine.Drawing;
global using Tessera.Engine.Imaging;
global using Tessera.Engine.Loop;
global using Tessera.Engine.Maths;
global using Tessera.Engine.Native;
global using Tessera.Engine.Platform;
global using Tessera.Engine.Rendering;
global using Tessera.Engine.SceneGraph;
global using Tessera.Engine.Serialization;
global using Tessera.Engine.Storage;
global using Tessera.Engine.Timing;
global using Tessera.Engine.Tweening;
global using Tessera.Engine.UIToolkit;
global using Tessera.Engine.UserInput;
