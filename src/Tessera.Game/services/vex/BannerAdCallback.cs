namespace VEX;

/// <summary>A banner event without arguments (loaded, clicked).</summary>
public delegate void BannerAdCallback();
