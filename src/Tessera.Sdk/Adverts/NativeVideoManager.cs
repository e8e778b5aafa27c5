using Tessera.Engine;

namespace Tessera.Sdk.Adverts;

/// <summary>The rewarded-video class: hands out one video per placement, the same one when asked again.</summary>
public sealed class NativeVideoManager : ReflectedNativeClass
{
    private readonly DesktopSdk _sdk;
    private readonly Dictionary<int, DesktopVideo> _videos = [];

    internal NativeVideoManager(DesktopSdk sdk)
    {
        _sdk = sdk;
    }

    public DesktopVideo GetVideo(object? context, int pid)
    {
        lock (_videos)
        {
            if (!_videos.TryGetValue(pid, out var video))
            {
                video = new DesktopVideo(_sdk, pid);
                _videos[pid] = video;
            }
            return video;
        }
    }

    /// <summary>The video of a placement, if one was asked for.</summary>
    public DesktopVideo? Find(int pid)
    {
        lock (_videos)
        {
            return _videos.GetValueOrDefault(pid);
        }
    }
}
