using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Types texts on any label through its <see cref="UITextType"/>, adding one to the label's object
/// when it has none. An added typewriter only types what it is given: it does not also type the
/// label's own text when it starts.
/// </summary>
public static class UITextTypeUtility
{
    public static void TypeText(Text label, string text, float speed = 0.05f, UITextType.OnComplete? onComplete = null)
    {
        var typer = TypeOf(label);
        typer.SetText(text, speed);
        typer.SetOnComplete(onComplete);
    }

    public static bool IsSkipable(Text label) => label.GetComponent<UITextType>()?.IsSkipable() ?? false;

    public static void SkipTypeText(Text label) => TypeOf(label).SkipTypeText();

    private static UITextType TypeOf(Text label)
    {
        var typer = label.GetComponent<UITextType>();
        if (typer != null)
        {
            return typer;
        }
        typer = label.Node.AddComponent<UITextType>();
        typer.activeAtStart = false;
        typer.label = label;
        return typer;
    }
}
