using Tessera.Engine;

namespace VEX;

/// <summary>
/// The game's side of the ranking page's reward callback. The static callback is looked at on the
/// main thread, so the event is always queued.
/// </summary>
public sealed class VexRankBridgeListenerProxy() : NativeProxy(INTERFACE)
{
    public const string INTERFACE = "NativeRankRewardCallback";

    public void receiveReward(int type) => Loom.QueueOnMainThread(() => VexRank.RewardedCallback?.Invoke(type));
}
