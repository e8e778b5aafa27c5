namespace VEX;

/// <summary>An interstitial event without arguments (dismissed, present, clicked).</summary>
public delegate void InterstitialAdBridgeCallback();
