using System.Runtime.CompilerServices;
using Tessera.Content.Fonts;

namespace Tessera.Game.Tests;

/// <summary>The game's texts are laid out with the installed fonts the window draws with, so a test's line breaks are the player's.</summary>
internal static class WindowFonts
{
    [ModuleInitializer]
    internal static void Use() => Text.Metrics = SkiaTextMetrics.Shared;
}
