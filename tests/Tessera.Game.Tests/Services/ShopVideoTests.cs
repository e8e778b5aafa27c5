/*
 * Plays the shop's video purchase against the SDK's own rewarded video, from the tap on the button
 * to the skins unlocked in the save.
 */
using Tessera.Game.Tests.Shop;

namespace Tessera.Game.Tests.Services;

/// <summary>The skin shop's video page on the desktop SDK: a skin is won after a watched video, nothing after a closed one.</summary>
public sealed class ShopVideoTests : ShopTest
{
    private readonly SdkHarness _sdk;

    public ShopVideoTests()
    {
        _sdk = new SdkHarness(Host);
    }

    public override void Dispose()
    {
        _sdk.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVideoPageWinsASkinAfterAWatchedVideoAndNothingAfterAClosedOne(bool watch)
    {
        UseShopPages("1,frame,0,\"4,5\",video,0");
        StartInRoom();
        // Pumping here matters because the frame index checked below is the one shown while a
        // video is ready.
        Assert.True(_sdk.Pump(QadNative.Ads.AdManagerWrapper.Instance.IsRewardVideoReady), "no video became ready");
        OpenShop();
        var video = PurchaseButton("video");
        Assert.Equal(0, video.GetComponent<UIFrameIndex>()!.index);

        Tap(video);
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null), "no video came up");
        if (watch)
        {
            _sdk.WatchToTheEnd();
        }
        // Both cases close the video; what differs is whether its countdown had run out.
        _sdk.CloseVideo();
        _sdk.Settle();
        WaitForDraw();

        // The page lists skins 4 and 5, so one of them is won or neither.
        Assert.Equal(watch ? 1 : 0, new[] { 4, 5 }.Count(Save.IsSkinUnlock));
    }
}
