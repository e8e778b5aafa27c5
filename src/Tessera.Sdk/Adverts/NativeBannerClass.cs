using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>The banner class: constructed with (activity, placement id, position 0 top or 1 bottom).</summary>
internal sealed class NativeBannerClass(DesktopSdk sdk) : ReflectedNativeClass
{
    public override object? Construct(object?[] args) =>
        new DesktopBanner(sdk, args.Length > 1 && args[1] is int pid ? pid : 0);
}
