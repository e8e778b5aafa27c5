using System.Collections;
using System.Globalization;
using System.Numerics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One gift on the get-item window: its picture (a frame, a paper, an item or coins) with its
/// amount rolling up, a glow behind it, and then the flight of the picture to where the gift goes
/// (the coin counter or the shop button), where it is credited. A gift is credited exactly once:
/// when its picture arrives, or, should the window go before that, when the cell goes.
/// </summary>
public sealed class CellGetItem : Component
{
    /// <summary>Children of <see cref="mSwitchChild"/> by kind of gift.</summary>
    public const int SHOW_FRAME = 0;
    public const int SHOW_PAPER = 1;
    public const int SHOW_ITEM = 2;
    public const int SHOW_GOLD = 3;

    public CSVPackGift? packGift;
    public Text? mCountText;
    public Node? mIconRoot;
    public Node? mUnlockLight;
    public UISwitchChild? mSwitchChild;
    public int count_start;

    private bool _rewarded;

    /// <summary>The gift has been credited.</summary>
    public bool IsRewarded => _rewarded;

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (!_rewarded && packGift != null)
        {
            _rewarded = true;
            Credit(packGift);
        }
    }

    /// <summary>Shows <paramref name="gift"/>, grown in to <paramref name="scale"/>.</summary>
    public void Init(CSVPackGift gift, float scale = 1f)
    {
        packGift = gift;
        _rewarded = false;
        Node.SetActive(true);
        mCountText?.Node.SetActive(false);
        Node.ScaleTo(scale, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
        AudioManager.Instance.Play("coin");
        switch (gift.type)
        {
            case "frame":
                ShowChild(SHOW_FRAME);
                SkinRewards.ShowSkin(Frames(SHOW_FRAME), gift.id);
                break;
            case "paper":
                ShowChild(SHOW_PAPER);
                SkinRewards.ShowSkin(Frames(SHOW_PAPER), gift.id);
                break;
            case "item":
                ShowChild(SHOW_ITEM);
                if (Frames(SHOW_ITEM) is { } items)
                {
                    items.index = gift.id;
                }
                TextRollNumber(gift.count);
                break;
            case "gold":
                ShowChild(SHOW_GOLD);
                TextRollNumber(gift.count);
                break;
        }
    }

    /// <summary>Shows the amount: small amounts at once, larger ones rolling up.</summary>
    public void TextRollNumber(int count)
    {
        if (mCountText == null)
        {
            return;
        }
        var text = mCountText;
        text.Node.SetActive(true);
        text.Alpha = 0f;
        text.FadeTo(1f, 0.3f).SetTarget(this);
        if (count > 3)
        {
            Tween.Value(count_start, count, 0.5f, n => text.Value = Plus(n)).SetTarget(this);
        }
        else
        {
            text.Value = Plus(count);
        }
    }

    /// <summary>After <paramref name="delay"/> seconds the picture flies to <paramref name="position"/> and the gift is credited.</summary>
    public void MoveToCoinPosition(Vector3 position, float delay = 1.5f) => StartRoutine(FlyAndCredit(() => position, delay));

    /// <summary>
    /// As <see cref="MoveToCoinPosition(Vector3, float)"/>, with the place asked for when the
    /// picture sets off: the counter or button it flies to may still be sliding onto the screen
    /// when the gift is shown.
    /// </summary>
    public void MoveToCoinPosition(Func<Vector3> position, float delay = 1.5f) => StartRoutine(FlyAndCredit(position, delay));

    /// <summary>Credits the gift (once).</summary>
    public void GetReward()
    {
        if (_rewarded || packGift == null)
        {
            return;
        }
        _rewarded = true;
        AudioManager.Instance.Play("coin2");
        Credit(packGift);
    }

    private IEnumerator FlyAndCredit(Func<Vector3> target, float delay)
    {
        yield return Wait.Seconds(delay);
        var position = target();
        if (mCountText != null)
        {
            mCountText.Alpha = 0f;
        }
        mUnlockLight?.ScaleTo(0f, 0.5f).SetTarget(this);
        if (mIconRoot != null)
        {
            mIconRoot.MoveTo(position, 1.2f).SetEase(Ease.InBack).SetTarget(this);
            mIconRoot.ScaleTo(0f, 1.2f).SetEase(Ease.InBack).SetTarget(this);
        }
        yield return Wait.Seconds(1f);
        GetReward();
    }

    /// <summary>Gives the player <paramref name="gift"/> and saves: a skin not owned yet is owned and used, items and coins are added.</summary>
    public static void Credit(CSVPackGift gift)
    {
        var save = GameSave.Instance;
        switch (gift.type)
        {
            case "frame" or "paper":
                if (SkinRewards.Own(gift.type, gift.id))
                {
                    SkinRewards.UpdateSceneSkin();
                }
                break;
            case "item":
                save.AddItem(gift.id, gift.count);
                Scene.FindObjectOfType<UIGameMain>()?.UpdateItemUseState();
                break;
            case "gold":
                save.coins += gift.count;
                break;
        }
        save.Save();
    }

    private void ShowChild(int child)
    {
        if (mSwitchChild != null)
        {
            mSwitchChild.index = child;
        }
    }

    private UIFrameIndex? Frames(int child)
    {
        var parent = mSwitchChild?.parent ?? mSwitchChild?.Node;
        return parent != null && child < parent.ChildCount ? parent.GetChild(child).GetComponentInChildren<UIFrameIndex>(includeInactive: true) : null;
    }

    private static string Plus(int n) => "+" + n.ToString(CultureInfo.InvariantCulture);
}
