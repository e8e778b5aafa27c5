namespace VEX;

/// <summary>A promotional-video event without arguments (loaded, clicked).</summary>
public delegate void DLVideoAdCallback();
