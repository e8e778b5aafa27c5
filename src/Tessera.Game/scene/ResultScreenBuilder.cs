using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays out the result screen (720 × 1280 reference units, y up from the centre), from back to
/// front: the paper backdrop that rises into place with a warm light behind the stars; the star
/// row and the rating word; the score bar; the coin reward; the reward block with its four
/// variants; the replay and next buttons; the share button; the two papers where the board was
/// (the player's picture lifts off and lands beside the reference) with the ring wave; a coin
/// counter with the coin burst that flies into it; and the cover that darkens the screen on the
/// way out.
/// </summary>
public static class ResultScreenBuilder
{
    /// <summary>The papers stand where the board shows in the play view, so the lift starts from the picture.</summary>
    public static readonly Vector2 PapersPosition = new(0f, 143f);

    public static readonly Vector2 PaperSize = new(420f, 467f);

    public const float StarsY = 470f;
    public const float RankY = 350f;
    public const float BarY = -140f;
    public const float CoinsY = -228f;
    public const float RewardsY = -348f;
    public const float ButtonsY = -492f;

    public static readonly Vector2 BarSize = new(440f, 42f);

    /// <summary>The warm white of the spark that rides the score bar's filling end.</summary>
    public static readonly Color SparkTint = new(1f, 0.95f, 0.75f, 0.9f);
    public static readonly Vector2 RewardButtonSize = new(400f, 112f);
    public static readonly Vector2 MainButtonSize = new(270f, 108f);

    /// <summary>Builds the screen under the window manager's node, inactive, and returns it.</summary>
    public static UIPopResult Build(Node manager)
    {
        var root = UI.CreateNode("UIPopResult", manager);
        root.SetActive(false);
        root.Rect!.Stretch();
        var screen = root.AddComponent<UIPopResult>();
        var animate = root.AddComponent<UIPopAnimate>();
        animate.isAutoStartAnimate = false;
        animate.isAutoEndAnimate = false;
        animate.animatePopIn = ANIMATE_STATE.FADE;
        animate.speedPopIn = 0.3f;

        screen.mColorBg = UiParts.Cover("bg", root, RewardArt.Backdrop, Color.White, raycast: true).Node;
        screen.mColorBgYellow = UiParts.Picture("light", root, RewardArt.Rays, new Vector2(900f), new Vector2(0f, StarsY - 20f));
        screen.mColorBgYellow.Color = RewardArt.Sunlight;
        BuildStars(root, screen);
        screen.mRewardRankText = UiParts.Caption("rank", root, "", 66, RewardArt.RankColor, new Vector2(620f, 96f), new Vector2(0f, RankY), RewardArt.Edge);
        BuildScoreBar(root, screen);
        BuildCoinReward(root, screen);
        BuildRewardBlock(root, screen);
        BuildButtons(root, screen);
        BuildShareButton(root, screen);
        // The lifted picture passes over everything else on its way to its place.
        BuildPapers(root, screen);
        BuildRing(root, screen);
        var counter = GoldBarBuilder.Build(root, new Vector2(0f, 1f), new Vector2(64f, -64f));
        counter.Node.SetActive(true);
        BuildCelebration(root, screen, counter);
        screen.mColorTop = UiParts.Cover("cover", root, CanvasArt.White, CanvasArt.MaskColor.WithAlpha(0f), raycast: false);
        return screen;
    }

    private static void BuildPapers(Node root, UIPopResult screen)
    {
        var papers = UiParts.Place("papers", root, PaperSize, PapersPosition);
        screen.mSystemPaperRes = BuildPaper(papers, "system", "^res_original", reference: true);
        screen.mUserPaperRes = BuildPaper(papers, "user", "^res_yours", reference: false);
    }

    private static UIResultPaper BuildPaper(Node papers, string name, string caption, bool reference)
    {
        var node = UiParts.Place(name, papers, PaperSize, Vector2.Zero);
        var shadow = UiParts.Picture("shadow", node, RewardArt.PaperShadow, PaperSize + new Vector2(70f), new Vector2(8f, -14f));
        shadow.Type = ImageType.Sliced;
        var paperImage = UiParts.Picture("paper", node, null, PaperSize, Vector2.Zero);
        Node pieceRoot;
        if (reference)
        {
            pieceRoot = UiParts.Picture("root", node, null, PaperSize, Vector2.Zero).Node;
        }
        else
        {
            pieceRoot = UiParts.Place("root", node, PaperSize, Vector2.Zero);
        }
        var tips = UiParts.Picture(UIResultPaper.TIPS_NAME, node, CanvasArt.Ribbon, new Vector2(300f, 84f), new Vector2(0f, -PaperSize.Y / 2f - 56f));
        tips.Type = ImageType.Sliced;
        UiParts.Caption("text", tips.Node, caption, 40, CanvasArt.TextLight, new Vector2(250f, 64f), new Vector2(0f, 4f), RewardArt.Edge);

        var paper = node.AddComponent<UIResultPaper>();
        paper.paper = paperImage;
        paper.rootTransform = pieceRoot;
        var template = UI.CreateTemplate("piece");
        template.AddRect();
        template.AddComponent<Image>().RaycastTarget = false;
        paper.templateUIPiece = template;
        return paper;
    }

    private static void BuildRing(Node root, UIPopResult screen)
    {
        var ring = UiParts.Picture("ring", root, RewardArt.Circle, new Vector2(760f), PapersPosition);
        var effect = ring.Node.AddComponent<EffectSpriteRing>();
        effect._color = RewardArt.Ring;
        effect._radius = 0f;
        effect._width = 0f;
        screen.mRingEffect = effect;
    }

    // Three empty stars, and over them the three that light; the middle one is the largest.
    private static void BuildStars(Node root, UIPopResult screen)
    {
        var back = UiParts.Place("starsBack", root, new Vector2(480f, 200f), new Vector2(0f, StarsY));
        var lit = UiParts.Place("stars", root, new Vector2(480f, 200f), new Vector2(0f, StarsY));
        for (var i = 0; i < 3; i++)
        {
            var (position, size, tilt) = StarPlace(i);
            UiParts.Picture("empty" + i, back, RewardArt.StarEmpty, new Vector2(size), position).Node.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            var star = UiParts.Picture("star" + i, lit, CanvasArt.Star, new Vector2(size), position).Node;
            star.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            star.SetActive(false);
        }
        var row = lit.AddComponent<UISwitchChild>();
        row.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        screen.mStarGroup = row;
    }

    private static (Vector2 Position, float Size, float Tilt) StarPlace(int i) => i switch
    {
        0 => (new Vector2(-158f, -22f), 136f, 14f),
        1 => (new Vector2(0f, 18f), 172f, 0f),
        _ => (new Vector2(158f, -22f), 136f, -14f),
    };

    // The bar rests at x = 0; the screen slides it in from the left.
    private static void BuildScoreBar(Node root, UIPopResult screen)
    {
        var bar = UiParts.Place("matchBar", root, new Vector2(620f, 90f), new Vector2(0f, BarY));
        var track = UiParts.Picture("slider", bar, RewardArt.ProgressBack, BarSize, new Vector2(-70f, 0f));
        var area = UiParts.Place("fillArea", track.Node, BarSize - new Vector2(10f, 10f), Vector2.Zero);
        var fill = UiParts.Cover("fill", area, RewardArt.ProgressFill, Color.White, raycast: false);
        fill.Type = ImageType.Sliced;
        var tint = fill.Node.AddComponent<UIColorIndex>();
        tint.colors = [.. RewardArt.BarTints];
        var slider = track.Node.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        screen.mProgressSlider = slider;
        // A spark rides the filling end of the bar while the score counts up.
        var spark = UiParts.Picture("spark", bar, RewardArt.Glow, new Vector2(BarSize.Y * 1.6f), new Vector2(-70f - BarSize.X / 2f, 0f));
        spark.Color = SparkTint;
        spark.Node.AddComponent<UISliderPin>().slider = slider;
        screen.mMatchBar = bar;
        screen.mProgressText = UiParts.Caption("percent", bar, "0%", 48, CanvasArt.TextLight, new Vector2(150f, 80f), new Vector2(232f, 0f), RewardArt.Edge);
    }

    private static void BuildCoinReward(Node root, UIPopResult screen)
    {
        var reward = UiParts.Place("winGold", root, new Vector2(320f, 90f), new Vector2(0f, CoinsY));
        LeftAligned(UiParts.Caption("count", reward, "+0", 56, RewardArt.CoinText, new Vector2(230f, 84f), new Vector2(75f, 0f), RewardArt.Edge));
        UiParts.Picture("coin", reward, CanvasArt.Coin, new Vector2(78f), new Vector2(-92f, 0f));
        screen.mWinGoldReward = reward;
    }

    private static void BuildRewardBlock(Node root, UIPopResult screen)
    {
        var block = UiParts.Place("rewards", root, new Vector2(620f, 150f), new Vector2(0f, RewardsY));
        UiParts.Caption("lost", block, "^res_lost_tip", 32, CanvasArt.TextDark, new Vector2(600f, 110f), Vector2.Zero);
        screen.mRewardCoinText = BuildVideoReward(block);
        screen.mOriginCoinText = BuildPlainReward(block);
        screen.mRewardVipText = BuildBonusReward(block);
        var variant = block.AddComponent<UISwitchChild>();
        variant.index = UIPopResult.REWARD_LOST;
        screen.mButtonRewards = block;
    }

    // The video multiple: a blue button with the video mark and the multiplied coins; dimmed,
    // with a note under it, while no video can play.
    private static Text BuildVideoReward(Node block)
    {
        var holder = UiParts.Place("video", block, new Vector2(620f, 150f), Vector2.Zero);
        var button = UiParts.Button("reward", holder, RewardArt.ButtonBlue, RewardButtonSize, new Vector2(0f, 12f));
        var group = button.Node.AddComponent<CanvasGroup>();
        UiParts.Picture("badge", button.Node, RewardArt.Video, new Vector2(70f), new Vector2(-140f, 6f));
        var coins = RewardAmount(button.Node, new Vector2(30f, 6f));
        var note = UiParts.Caption("unavailable", holder, "^video_not_ready", 24, CanvasArt.TextDark, new Vector2(520f, 36f), new Vector2(0f, -64f));
        var offer = button.Node.AddComponent<UIVideoOffer>();
        offer.group = group;
        offer.unavailableState = note.Node;
        return coins;
    }

    // Without video: the coins alone.
    private static Text BuildPlainReward(Node block)
    {
        var holder = UiParts.Place("plain", block, new Vector2(620f, 150f), Vector2.Zero);
        return RewardAmount(holder, Vector2.Zero);
    }

    // The bonus claim: an orange button with the word "bonus" and the larger multiple.
    private static Text BuildBonusReward(Node block)
    {
        var holder = UiParts.Place("bonus", block, new Vector2(620f, 150f), Vector2.Zero);
        var button = UiParts.Button("vip", holder, RewardArt.ButtonOrange, RewardButtonSize, new Vector2(0f, 6f));
        UiParts.Caption("label", button.Node, "^res_bonus", 30, CanvasArt.TextLight, new Vector2(130f, 60f), new Vector2(-112f, 6f), RewardArt.Edge);
        return RewardAmount(button.Node, new Vector2(62f, 6f));
    }

    // A coin and its amount, read from the coin on: the pair stays together however long the number.
    private static Text RewardAmount(Node parent, Vector2 position)
    {
        var amount = UiParts.Place("amount", parent, new Vector2(220f, 80f), position);
        UiParts.Picture("coin", amount, CanvasArt.Coin, new Vector2(62f), new Vector2(-70f, 0f));
        return LeftAligned(UiParts.Caption("coins", amount, "+0", 46, RewardArt.CoinText, new Vector2(160f, 70f), new Vector2(52f, 0f), RewardArt.Edge));
    }

    private static Text LeftAligned(Text text)
    {
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    // Replay and next side by side; with only replay shown, it stands in the middle.
    private static void BuildButtons(Node root, UIPopResult screen)
    {
        var group = UiParts.Place("buttons", root, new Vector2(640f, 120f), new Vector2(0f, ButtonsY));
        var layout = group.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 44f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var replay = UiParts.Button("replay", group, RewardArt.ButtonBlue, MainButtonSize, Vector2.Zero);
        UiParts.Picture("icon", replay.Node, RewardArt.Replay, new Vector2(70f), new Vector2(-82f, 6f));
        UiParts.Caption("text", replay.Node, "^replay", 36, CanvasArt.TextLight, new Vector2(150f, 64f), new Vector2(34f, 6f), RewardArt.Edge);
        var next = UiParts.Button("next", group, CanvasArt.ButtonGreen, MainButtonSize, Vector2.Zero);
        UiParts.Caption("text", next.Node, "^next", 42, CanvasArt.TextLight, new Vector2(220f, 70f), new Vector2(0f, 6f), RewardArt.Edge);
        screen.mButtonGroup = group;
    }

    private static void BuildShareButton(Node root, UIPopResult screen)
    {
        var share = UiParts.Button("share", root, RewardArt.Share, new Vector2(104f), new Vector2(-70f, -66f), new Vector2(1f, 1f));
        var badge = UiParts.Picture("badge", share.Node, RewardArt.BadgeGold, new Vector2(78f, 56f), new Vector2(-4f, -58f));
        badge.PreserveAspect = false;
        UiParts.Caption("amount", badge.Node, "+" + UIPopResult.SHARE_REWARD, 24, CanvasArt.TextLight, new Vector2(70f, 40f), new Vector2(0f, 2f), RewardArt.Edge);
        screen.mShareButton = share;
    }

    // Twinkles over the stars for a win, and the coins that fly from the reward into the counter.
    private static void BuildCelebration(Node root, UIPopResult screen, UIGoldBar counter)
    {
        var sparkles = UiParts.Place("sparkles", root, Vector2.Zero, new Vector2(0f, StarsY));
        var burst = sparkles.AddComponent<UIPuzzlePieceSparkle>();
        burst.sparkSprite = CanvasArt.Load(RewardArt.Twinkle);
        burst.count = 26;
        burst.radius = 330f;
        burst.size = 46f;
        burst.duration = 1.2f;
        burst.color = new Color(1f, 0.9f, 0.5f, 1f);
        screen.mWinPartice = burst;

        var spawner = UiParts.Place("coinBurst", root, Vector2.Zero, new Vector2(-92f, CoinsY));
        var coin = UI.CreateTemplate("coin");
        coin.AddRect().SizeDelta = new Vector2(58f);
        var image = coin.AddComponent<Image>();
        image.Sprite = CanvasArt.Load(CanvasArt.Coin);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var burstCoins = spawner.AddComponent<CollectSpawner>();
        burstCoins.coinTemplate = coin;
        burstCoins.moveTarget = counter.Node;
        screen.mCollectSpawner = burstCoins;
    }
}
