namespace Tessera.Desktop;

/// <summary>A file an input script drops on the window: when (seconds after the first frame) and its path.</summary>
internal readonly record struct ScriptedDrop(double Seconds, string Path);
