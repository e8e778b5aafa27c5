using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>One line of an input script: when (seconds after the first frame), what, and where in window pixels.</summary>
internal readonly record struct ScriptedPointerEvent(double Seconds, PointerAction Action, float X, float Y);
