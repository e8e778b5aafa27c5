namespace VEX;

/// <summary>The exit scene failed; the code is the SDK's.</summary>
public delegate void ExitAdErrorCallback(int errorCode);
