namespace VEX;

/// <summary>A rewarded video could not load or play; the code is the SDK's.</summary>
public delegate void VideoAdErrorCallback(int errorCode);
