using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public partial class UIGameMain
{
    /// <summary>How far to the right the item buttons wait outside their places.</summary>
    public const float BUTTON_SLIDE = 200f;

    // Where each item button rests, taken when the screen wakes so repeated animations never drift.
    private readonly List<Vector3> _buttonPlaces = [];

    /// <summary>Slides the item buttons in from the right, one after another, and fades the background in.</summary>
    public void EnterAnimate()
    {
        RememberButtonPlaces();
        for (var k = 0; k < _buttonPlaces.Count && mButtonList != null && k < mButtonList.ChildCount; k++)
        {
            var button = mButtonList.GetChild(k);
            Tween.Kill(button);
            button.LocalPosition = _buttonPlaces[k] + new Vector3(BUTTON_SLIDE, 0f, 0f);
            button.LocalMoveTo(_buttonPlaces[k], (k * 0.06f + 1.5f) * 1.5f).SetEase(Ease.InOutBack);
        }
        if (mBackground != null)
        {
            Tween.Kill(mBackground);
            mBackground.Color = Color.White.WithAlpha(0f);
            mBackground.FadeTo(1f, 0.3f).SetTarget(mBackground);
        }
    }

    /// <summary>Slides the item buttons out to the right.</summary>
    public void ExitAnimate()
    {
        RememberButtonPlaces();
        for (var k = 0; k < _buttonPlaces.Count && mButtonList != null && k < mButtonList.ChildCount; k++)
        {
            var button = mButtonList.GetChild(k);
            Tween.Kill(button);
            button.LocalMoveTo(_buttonPlaces[k] + new Vector3(BUTTON_SLIDE, 0f, 0f), (k * 0.06f + 0.8f) * 1.5f).SetEase(Ease.InOutBack);
        }
    }

    /// <summary>
    /// Shows <paramref name="tipsText"/> on the message line: it grows in while rising to its place,
    /// stays a second, then folds flat and hides.
    /// </summary>
    public void ShowItemTips(string tipsText)
    {
        if (mItemUseTips == null)
        {
            return;
        }
        var line = mItemUseTips.Node;
        Tween.Kill(line);
        line.SetActive(true);
        mItemUseTips.Value = tipsText;
        line.LocalScale = Vector3.Zero;
        line.LocalPosition = new Vector3(0f, -150f, 0f);
        Tween.Sequence()
            .Append(line.ScaleTo(1f, 0.5f).SetEase(Ease.InOutBack))
            .Join(line.LocalMoveY(0f, 0.5f))
            .AppendInterval(1f)
            .Append(line.ScaleTo(new Vector3(1f, 0f, 1f), 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() => line.SetActive(false))
            .SetTarget(line);
    }

    private void RememberButtonPlaces()
    {
        if (_buttonPlaces.Count > 0 || mButtonList == null)
        {
            return;
        }
        foreach (var button in mButtonList.Children)
        {
            _buttonPlaces.Add(button.LocalPosition);
        }
    }
}
