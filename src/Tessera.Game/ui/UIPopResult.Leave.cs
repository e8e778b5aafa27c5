using System.Collections;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIPopResult
{
    /// <summary>
    /// The departure: the coins fly to the counter and are added, the screen darkens, and the game
    /// moves on to the next level, or first to the gift window when a gift quarter is waiting.
    /// </summary>
    public IEnumerator GetRewardGoNext()
    {
        mCollectSpawner?.Spawn();
        yield return Wait.Seconds(1f);
        GameSave.Instance.coins += rewardCoin;
        yield return Wait.Seconds(1f);
        mColorTop?.Node.SetActive(true);
        mColorTop?.FadeTo(1f, 0.6f).SetDelay(1f).SetTarget(this);
        var save = GameSave.Instance;
        if (save.giftBonus >= 1 && save.tutorialStep >= 7 && SdkConfig.Instance.enabledProgressGift)
        {
            yield return Wait.Seconds(0.5f);
            ShowCollectWindow();
        }
        else
        {
            GameManager.Instance?.NextLevel(1f);
        }
    }

    /// <summary>Opens the gift window, which moves on by itself; with every gift taken, moves on at once.</summary>
    public void ShowCollectWindow()
    {
        if (UIPopCollectFrame.IsAllGiftCollect())
        {
            Log.Info("礼物已经被领取完毕了");
            GameManager.Instance?.NextLevel(1f);
            return;
        }
        var window = UIManager.Instance?.OpenWindow<UIPopCollectFrame>();
        if (window == null)
        {
            // Without the window the quarters wait for the next time; the game still moves on.
            GameManager.Instance?.NextLevel(1f);
            return;
        }
        window.Init();
    }
}
