using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>A second window type, for templates that must not be confused with the first.</summary>
public sealed class OtherWindow : Component
{
}
