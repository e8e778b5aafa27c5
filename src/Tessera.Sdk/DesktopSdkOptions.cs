using Tessera.Engine;

namespace Tessera.Sdk;

/// <summary>How the desktop SDK behaves: where it keeps its event log, how its stand-in adverts load and play, and what it shows them with.</summary>
public sealed class DesktopSdkOptions
{
    /// <summary>The folder of the event log (the game's data folder).</summary>
    public string DataFolder { get; init; } = AppPaths.DataDirectory;

    /// <summary>Seconds an advert takes to load after it was asked for.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>The share of loads that fail on purpose (0 none, 1 all), as real advert networks sometimes have nothing to show.</summary>
    public double FailureRate { get; init; } = 0.1;

    /// <summary>Seconds a rewarded video runs before it pays.</summary>
    public double VideoSeconds { get; init; } = 15;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double InterstitialSeconds { get; init; } = 3;

    /// <summary>Seeds the on-purpose failures; null seeds them from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The player's texts by key (the game's language files); the key itself when none is given.</summary>
    public Func<string, string>? Texts { get; init; }

    /// <summary>Shows a folder in the file manager (the shared screenshot's); the desktop's own opener when none is given.</summary>
    public Func<string, bool>? OpenFolder { get; init; }

    /// <summary>Largest size of the event log before it is rotated.</summary>
    public long EventLogMaxBytes { get; init; } = Events.EventLog.DefaultMaxBytes;
}
