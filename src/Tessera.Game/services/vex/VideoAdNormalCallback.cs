namespace VEX;

/// <summary>A rewarded-video event without arguments (start, click, close, completed, playable).</summary>
public delegate void VideoAdNormalCallback();
