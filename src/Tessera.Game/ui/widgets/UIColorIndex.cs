/*
 * Setting index limits the value to the colour list and passes that colour to Apply, which writes
 * it to components found by Targets or raises colorEvent, depending on type.
 */
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Applies one of several colours by an index: to graphics, to shadow effects, or through an event.</summary>
public sealed class UIColorIndex : Component
{
    public enum TYPE
    {
        UIElement = 0,
        Shadow = 1,
        Event = 2,
    }

    public List<Color> colors = [];
    public TYPE type;
    public int _index;
    public ColorIndexEvent colorEvent = new();
    public Color curColor = Color.White;
    public bool forEachChild;

    /// <summary>The colour applied, limited to the list.</summary>
    public int index
    {
        get => _index;
        set
        {
            // With no colours the index resets to 0 and nothing is applied.
            if (colors.Count == 0)
            {
                _index = 0;
                return;
            }
            // With three colours, 5 becomes 2 and -1 becomes 0.
            var v = Math.Clamp(value, 0, colors.Count - 1);
            // Runs before _index is stored, so a colorEvent listener that reads index still sees
            // the previous value.
            Apply(colors[v]);
            _index = v;
        }
    }

    private void Apply(Color color)
    {
        switch (type)
        {
            case TYPE.UIElement:
                foreach (var graphic in Targets<Graphic>())
                {
                    graphic.Color = color;
                }
                break;
            case TYPE.Shadow:
                foreach (var shadow in Targets<Shadow>())
                {
                    shadow.EffectColor = color;
                }
                break;
            case TYPE.Event:
                // Only Event mode updates curColor, before listeners run.
                curColor = color;
                colorEvent.Invoke(color);
                break;
        }
    }

    private IEnumerable<T> Targets<T>() where T : class =>
        forEachChild ? Node.GetComponentsInChildren<T>() : Node.GetComponent<T>() is { } own ? [own] : [];
}
