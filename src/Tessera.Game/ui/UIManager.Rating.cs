using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIManager
{
    /// <summary>The levels at which the player is asked for a rating (the second ask only after one refusal).</summary>
    public const int FIRST_RATE_LEVEL = 2;
    public const int SECOND_RATE_LEVEL = 7;

    /// <summary>A rating of more stars than this opens the store's rating page.</summary>
    public const int STORE_RATING_MIN_STARS = 2;

    /// <summary>The saved counter after any rating: the prompt never comes again.</summary>
    public const int RATE_DONE = 2;

    /// <summary>Asks the player to rate the game at level 2, and once more at level 7 after a refusal.</summary>
    public void RankGame()
    {
        if (!SdkConfig.Instance.enabledRateGame)
        {
            Log.Info("rate hide");
            return;
        }
        var asked = GameSave.Instance.hasRateGame;
        var level = GameManager.Instance?.level ?? GameSave.Instance.level;
        if (!(asked <= 0 && level == FIRST_RATE_LEVEL) && !(asked <= 1 && level == SECOND_RATE_LEVEL))
        {
            return;
        }
        var window = OpenWindow("UIPopSelectWindow", nameof(RankGame));
        if (window == null)
        {
            return;
        }
        var i18n = I18N.Instance;
        ScreenCalls.Call(window, "InitWithRank", new Action<int>(OnRateResult), i18n.getValue("^like_the_game"), i18n.getValue("^button_rate"));
    }

    /// <summary>The prompt's result: 0 when closed (it may come once more), else the stars given.</summary>
    internal static void OnRateResult(int res)
    {
        var save = GameSave.Instance;
        if (res == 0)
        {
            save.hasRateGame++;
            return;
        }
        if (res > STORE_RATING_MIN_STARS)
        {
            ScreenCalls.CallStatic("AppRater", "ShowRatingDialog");
        }
        save.hasRateGame = RATE_DONE;
    }
}
