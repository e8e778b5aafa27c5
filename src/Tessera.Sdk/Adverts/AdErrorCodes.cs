namespace Tessera.Sdk.Adverts;

/// <summary>The codes the desktop SDK gives its advert errors.</summary>
public static class AdErrorCodes
{
    /// <summary>The advert network had nothing to show (the stand-in's on-purpose failure).</summary>
    public const int NoFill = 3;

    /// <summary>Asked to show an advert that has not loaded.</summary>
    public const int NotReady = 4;

    public const string NoFillMessage = "No advert to show right now (stand-in load failure).";
}
