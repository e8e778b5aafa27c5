namespace VEX;

/// <summary>An exit-scene event without arguments.</summary>
public delegate void ExitAdBridgeCallback();
