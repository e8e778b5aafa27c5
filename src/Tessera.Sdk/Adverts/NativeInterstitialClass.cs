using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>The interstitial class: constructed with (context, placement id).</summary>
internal sealed class NativeInterstitialClass(DesktopSdk sdk) : ReflectedNativeClass
{
    public override object? Construct(object?[] args) =>
        new DesktopInterstitial(sdk, args.Length > 1 && args[1] is int pid ? pid : 0);
}
