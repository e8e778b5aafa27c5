using System.Globalization;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A small choice window: a message, an optional gold price and a confirm button, or, as the
/// rating prompt, a message over a row of five stars and a rate button. The caller's action gets
/// the result once when the window closes: 1 confirm, 0 close, or the stars chosen when rating.
/// </summary>
public sealed class UIPopSelectWindow : Component
{
    public const string TEXT_CHILD = "Text";
    public const string GOLD_CHILD = "Gold";
    public const string BUTTON_CHILD = "Button";
    public const string STARS_CHILD = "Stars";

    public const int RESULT_CLOSE = 0;
    public const int RESULT_CONFIRM = 1;

    /// <summary>Stars a rating gives when the player rates without touching a star.</summary>
    public const int DEFAULT_STARS = 5;

    public Node? mRootLayout;
    public Button? mButtonClose;
    public Action<int>? chooseAction;
    public int lastChooseId;
    public bool isStarRank;
    public int lastSelectStar = DEFAULT_STARS;

    /// <summary>The rating prompt: the message, the stars and the rate button.</summary>
    public void InitWithRank(Action<int>? action, string? text = null, string? buttonText = null)
    {
        isStarRank = true;
        PlayEntry();
        chooseAction = action;
        foreach (var child in Children())
        {
            switch (child.Name)
            {
                case TEXT_CHILD:
                    child.SetActive(true);
                    SetText(child, text ?? I18N.Instance.getValue("^like_the_game"));
                    break;
                case STARS_CHILD:
                case BUTTON_CHILD:
                    child.SetActive(true);
                    break;
                default:
                    child.SetActive(false);
                    break;
            }
        }
        if (Child(BUTTON_CHILD)?.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = buttonText ?? I18N.Instance.getValue("^button_rate");
        }
    }

    /// <summary>The choice window: the message, the price when there is one, and the confirm button.</summary>
    public void InitWithGold(Action<int>? action, string? text = null, int gold = 0)
    {
        // A window reused after a rating prompt must not turn its confirm into a star count.
        isStarRank = false;
        PlayEntry();
        chooseAction = action;
        foreach (var child in Children())
        {
            switch (child.Name)
            {
                case TEXT_CHILD:
                    child.SetActive(true);
                    SetText(child, text ?? I18N.Instance.getValue("^unlock"));
                    break;
                case GOLD_CHILD:
                    child.SetActive(gold > 0);
                    if (gold > 0)
                    {
                        SetText(child, gold.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                case BUTTON_CHILD:
                    child.SetActive(true);
                    break;
                default:
                    child.SetActive(false);
                    break;
            }
        }
    }

    /// <summary>A star of the rating row was touched.</summary>
    public void OnButtonSelectStar(int star)
    {
        AudioManager.Instance.Play("coin");
        if (Child(STARS_CHILD)?.GetComponent<UISwitchChild>() is { } row)
        {
            row.index = star + 1;
        }
        lastSelectStar = star;
    }

    /// <summary>A button of the window: 1 the confirm (or rate) button, 0 the close button.</summary>
    public void OnButtonDown(int id)
    {
        AudioManager.Instance.Play("btn_click");
        if (isStarRank && id == RESULT_CONFIRM)
        {
            id = lastSelectStar;
        }
        lastChooseId = id;
        CloseWindow(id);
    }

    /// <summary>Gives the result to the caller (once) and plays the window's exit.</summary>
    public void CloseWindow(int res)
    {
        var action = chooseAction;
        chooseAction = null;
        action?.Invoke(res);
        GetComponent<UIPopAnimate>()?.PopEnd();
    }

    private void PlayEntry() => GetComponent<UIPopAnimate>()?.PopStart();

    private IEnumerable<Node> Children() => mRootLayout?.Children.ToArray() ?? [];

    private Node? Child(string name) => Children().FirstOrDefault(c => c.Name == name);

    private static void SetText(Node child, string value)
    {
        if (child.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = value;
        }
    }
}
