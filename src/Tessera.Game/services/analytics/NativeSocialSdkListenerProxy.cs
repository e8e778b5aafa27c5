using Tessera.Engine;
using VEX;

namespace QadNative.Analytics;

/// <summary>The game's side of the social SDK's start-up listener: the completion is handed to the main thread.</summary>
public sealed class NativeSocialSdkListenerProxy(Action completion) : NativeProxy(INTERFACE)
{
    public const string INTERFACE = "NativeSocialSdkListener";

    public void onInitComplete() => Loom.QueueOnMainThread(completion);
}
