using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Shows a value read every frame (a timer's progress on a dial, say) through a setter.</summary>
public sealed class UIGalleryProgress : Component
{
    private Func<float>? _source;
    private Action<float>? _show;

    public void Follow(Func<float> source, Action<float> show)
    {
        _source = source;
        _show = show;
    }

    protected override void Update()
    {
        if (_source != null && _show != null)
        {
            _show(_source());
        }
    }
}
