namespace VEX;

/// <summary>A banner could not load; the message is the SDK's.</summary>
public delegate void BannerAdErrorCallback(string errorMsg);
