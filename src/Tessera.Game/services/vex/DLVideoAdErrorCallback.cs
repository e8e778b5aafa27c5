namespace VEX;

/// <summary>A promotional video failed; the message is the SDK's.</summary>
public delegate void DLVideoAdErrorCallback(string errorMessage);
