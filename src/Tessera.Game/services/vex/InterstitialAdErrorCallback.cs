namespace VEX;

/// <summary>An interstitial could not be shown; the code is the SDK's.</summary>
public delegate void InterstitialAdErrorCallback(int errorCode);
