using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>The result object handed to a video listener's "onEnd".</summary>
public sealed class VideoResult(bool successfulView, bool callToActionClicked) : ReflectedNativeObject
{
    public bool IsSuccessfulView() => successfulView;

    public bool IsCallToActionClicked() => callToActionClicked;
}
