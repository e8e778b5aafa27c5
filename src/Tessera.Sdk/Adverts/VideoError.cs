using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>The error object handed to a video listener's "onError".</summary>
public sealed class VideoError(int code) : ReflectedNativeObject
{
    public int GetErrorCode() => code;

    public override string ToString() => $"VideoError({code})";
}
