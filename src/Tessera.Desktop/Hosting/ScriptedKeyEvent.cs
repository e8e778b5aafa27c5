namespace Tessera.Desktop;

/// <summary>A key press of an input script: when (seconds after the first frame) and which key.</summary>
internal readonly record struct ScriptedKeyEvent(double Seconds, ScriptKey Key);
