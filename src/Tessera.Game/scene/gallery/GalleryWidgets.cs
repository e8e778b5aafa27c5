/*
 * Supplies the demonstrations of one gallery page, pairing each widget's name with a method that
 * builds a small working example on a stage node. Nothing is built until a tile's delegate is
 * called; the method then creates art and labels under the stage, attaches the component on show
 * and gives it something to do. Motion comes from a repeating GalleryKit.Every callback, an
 * endless tween, or the component itself. Several builders switch a node off before adding a
 * component and on again once its fields are set, so it becomes active fully configured; keep that
 * order when changing them. Builders share no mutable state: counters and references live in
 * locals captured by their callbacks.
 */
using System.Globalization;
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The gallery's page of screen widgets, each set to work on its own.</summary>
public static class GalleryWidgets
{
    /// <summary>
    /// The list is made once, when the class is initialised, and holds delegates rather than nodes,
    /// so the same tile can be built again on another stage. Names come from nameof, so renaming a
    /// widget class renames its tile as well.
    /// </summary>
    public static IReadOnlyList<GalleryTile> Tiles { get; } =
    [
        new(nameof(UIRollNumber), RollNumber),
        new(nameof(UIRollCustom), RollCustom),
        new(nameof(UITextTimer), TextTimer),
        new(nameof(UITextType), TypeWriter),
        new(nameof(UIAtlasFrame), AtlasFrame),
        new(nameof(UIAmountBar), AmountBar),
        new(nameof(UIAnimateBar), AnimateBar),
        new(nameof(UIImageFlyTo), ImageFlyTo),
        new(nameof(UISineColor), SineColor),
        new(nameof(UISliderPin), SliderPin),
        new(nameof(UVLooper), UvLooper),
        new(nameof(EventForward), Forward),
        new(nameof(UICircleLayout), CircleLayout),
        new(nameof(FPSWatcher), FrameRate),
        new(nameof(UIColorIndex), ColorIndex),
        new(nameof(UIFrameIndex), FrameIndex),
        new(nameof(UISwitchChild), SwitchChild),
        new(nameof(PresetTween), Punch),
        new(nameof(UIButtonTween), ButtonPunch),
    ];

    private static void RollNumber(GalleryKit kit, Node stage)
    {
        var label = GalleryKit.Label("number", stage, "0", 40, GalleryKit.Ink);
        label.FontStyle = FontStyle.Bold;
        var roll = label.Node.AddComponent<UIRollNumber>();
        roll.valueType = VALUE_TYPE.THOUSAND_SEPARATOR;
        roll.lerpValue = 0.06f;
        roll.targetValue = MyRandom.Range(0, 250000);
        // Only the target changes here; the roll towards it is left to the component, with
        // lerpValue already set above. A new target is drawn on each call, whether or not the last
        // one was reached.
        GalleryKit.Every(stage, 2.2f, () => roll.ScrollTo(MyRandom.Range(0, 250000)));
    }

    private static void RollCustom(GalleryKit kit, Node stage)
    {
        var slider = GalleryKit.Bar("slider", stage, new Vector2(kit.StageSize.X - 24f, 30f));
        // The component is told that it drives a slider, through compType, before the node is
        // active again.
        slider.Node.SetActive(false);
        var roll = slider.Node.AddComponent<UIRollCustom>();
        roll.compType = UIRollCustom.ComponentType.Slider;
        roll.lerpValue = 0.05f;
        slider.Node.SetActive(true);
        // The lower bound of 0.05 keeps the bar from being sent to completely empty.
        GalleryKit.Every(stage, 1.6f, () => roll.ScrollTo(MyRandom.Range(0.05f, 1f)));
    }

    private static void TextTimer(GalleryKit kit, Node stage)
    {
        var label = GalleryKit.Label("timer", stage, "", 30, GalleryKit.Ink);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 14;
        label.ResizeTextMaxSize = 30;
        label.Node.SetActive(false);
        var timer = label.Node.AddComponent<UITextTimer>();
        timer.timeType = UITextTimer.TIMER_TYPE.TIMER_MS;
        timer.activeAtStart = true;
        // Finishing starts the timer again with its own targetTimer, which makes the countdown
        // endless without a GalleryKit.Every callback.
        timer.finishEvents.AddListener(() => timer.StartTimer(timer.targetTimer));
        label.Node.SetActive(true);
    }

    private static void AtlasFrame(GalleryKit kit, Node stage)
    {
        // The atlas names its icons icon0 … icon7, so the frame's template picks them by number.
        var atlas = new SpriteAtlas("gallery-icons");
        for (var i = 0; i < GallerySceneLayout.Icons.Length; i++)
        {
            // Art that does not load is left out of the atlas, which is why the code below works
            // from SpriteCount and not from the length of Icons.
            if (CanvasArt.Load(GallerySceneLayout.Icons[i]) is { } art)
            {
                // The new sprite reuses the loaded texture, rectangle, pivot and scale; only its
                // name differs, to fit the "icon*" template.
                atlas.Add(new Sprite(art.Texture, art.Rect, art.Pivot, art.PixelsPerUnit, "icon" + i));
            }
        }
        var image = GalleryKit.Picture("frame", stage, GallerySceneLayout.Icons[0], new Vector2(96f));
        var frame = image.Node.AddComponent<UIAtlasFrame>();
        frame.atlas = atlas;
        frame.atlasNameTemplate = "icon*";
        frame.indexMax = atlas.SpriteCount - 1;
        GalleryKit.Every(stage, 0.3f, () =>
        {
            // With eight sprites the index runs 0 to 7, then (7 + 1) % 8 gives 0. Math.Max keeps
            // the divisor at 1 when the atlas is empty, since a remainder by zero would throw.
            frame.index = (frame.index + 1) % Math.Max(1, atlas.SpriteCount);
            // The icons are drawn at 128 px: shown at a fixed size in the tile.
            image.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 96f);
            image.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, 96f);
        });
    }

    private static void AmountBar(GalleryKit kit, Node stage)
    {
        const int segments = 10;
        const float step = 19f;
        // The full width is 20 + 19 × 10 = 210 units: one step for each segment and 20 units for
        // the two ends together.
        var bar = GalleryKit.Picture("bar", stage, CanvasArt.PanelDark, new Vector2(20f + step * segments, 36f), sliced: true);
        // With the pivot on the left edge, a change of width moves only the right end. The
        // position then puts that edge 105 units left of the anchor, so the bar is centred when it
        // is at its full 210.
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        bar.RectTransform.AnchoredPosition = new Vector2(-(20f + step * segments) / 2f, 0f);
        // Both rows use the same count and step, so each accent dot lies exactly over its pale
        // one.
        var backs = Row("segments", bar.Node, segments, step, new Color(1f, 1f, 1f, 0.35f));
        var lit = Row("lit", bar.Node, segments, step, GalleryKit.Accent);
        var amount = bar.Node.AddComponent<UIAmountBar>();
        amount.amountSwitchChild = backs;
        amount.indexSwitchChild = lit;
        // These two values repeat the 20 and the step from the bar's width above; change them
        // together, or the bar and its dots no longer fit each other.
        amount.minWidth = 20f;
        amount.offsetWidth = step;
        amount.curCount = 0;
        // Each call lights one more segment. Once the count has reached the maximum, a call only
        // picks a new maximum and empties the bar, so the empty state stays for one interval. A
        // maximum of 3 gives 1, 2, 3, 0: four calls, or 1.2 seconds. The maximum must not pass
        // segments, because the rows hold no more dots.
        GalleryKit.Every(stage, 0.3f, () =>
        {
            if (amount.curCount >= amount.maxCount)
            {
                amount.maxCount = MyRandom.Range(3, segments + 1);
                amount.curCount = 0;
                return;
            }
            amount.curCount++;
        });
    }

    /// <summary>
    /// Builds one row of dots stretched over the bar. Dots are anchored to the row's left edge, so
    /// they keep their places when the bar's width changes. With a step of 19, dot 0 is centred at
    /// 19.5 and dot 9 at 190.5; each is 14 wide, which leaves 12.5 units free at both ends of a
    /// 210-unit bar.
    /// </summary>
    private static UISwitchChild Row(string name, Node bar, int count, float step, Color color)
    {
        var row = UI.CreateNode(name, bar);
        row.Rect!.Stretch();
        for (var i = 0; i < count; i++)
        {
            var dot = GalleryKit.Picture("segment" + i, row, CanvasArt.White, new Vector2(step - 5f, 22f));
            dot.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(step - 5f, 22f), new Vector2(10f + step * (i + 0.5f), 0f));
            dot.Color = color;
        }
        var sw = row.AddComponent<UISwitchChild>();
        sw.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        return sw;
    }

    private static void AnimateBar(GalleryKit kit, Node stage)
    {
        var width = kit.StageSize.X - 24f;
        GalleryKit.Picture("back", stage, GallerySceneLayout.ProgressBack, new Vector2(width, 34f), sliced: true);
        var raw = UI.Create<RawImage>("stripes", stage);
        raw.Texture = GalleryArt.Stripes();
        raw.RaycastTarget = false;
        // The stripes are 8 units narrower than the back and pivot on their left edge; moving that
        // edge left by half their width centres them, with 4 units of the back showing at each
        // end.
        raw.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(width - 8f, 24f), new Vector2(-(width - 8f) / 2f, 0f));
        // Four stripes' repeats across the bar at full fill.
        raw.UvRect = new Rect(0f, 0f, (width - 8f) / 24f / 2f, 1f);
        var bar = raw.Node.AddComponent<UIAnimateBar>();
        bar.m_speed = 0.012f;
        // Yoyo with -1 loops fills the bar and empties it again without end, 2.5 seconds each way.
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(bar);
    }

    private static void ImageFlyTo(GalleryKit kit, Node stage)
    {
        var half = kit.StageSize / 2f;
        GalleryKit.Picture("from", stage, GallerySceneLayout.Gift, new Vector2(56f), new Vector2(-half.X + 36f, -half.Y + 34f));
        var target = GalleryKit.Picture("to", stage, CanvasArt.PanelDark, new Vector2(64f), new Vector2(half.X - 40f, half.Y - 36f), sliced: true);
        var flyer = UI.CreateNode("flyer", stage);
        flyer.Rect!.Stretch();
        flyer.SetActive(false);
        // The coin has the same offset as the gift, and its parent is stretched over the stage, so
        // coins set off from the gift. Move both together.
        GalleryKit.Picture("coin", flyer, GallerySceneLayout.Coin, new Vector2(34f), new Vector2(-half.X + 36f, -half.Y + 34f));
        // The pool's starting size matches the six coins asked for by each Emit call below.
        flyer.AddComponent<BhvEasyPool>().initCacheSize = 6;
        var fly = flyer.AddComponent<UIImageFlyTo>();
        fly.targetObject = target.Node;
        fly.emitTime = 0.08f;
        flyer.SetActive(true);
        GalleryKit.Every(stage, 1.6f, () => fly.Emit(6, 0.7f));
    }

    private static void SineColor(GalleryKit kit, Node stage)
    {
        var star = GalleryKit.Picture("star", stage, CanvasArt.Star, new Vector2(100f));
        star.Node.SetActive(false);
        var pulse = star.Node.AddComponent<UISineColor>();
        pulse.period = 1.4f;
        pulse.currentColor = new Color(1f, 1f, 1f, 1f);
        pulse.targetColor = new Color(0.95f, 0.3f, 0.2f, 1f);
        star.Node.SetActive(true);
    }

    private static void SliderPin(GalleryKit kit, Node stage)
    {
        var slider = GalleryKit.Bar("slider", stage, new Vector2(kit.StageSize.X - 40f, 26f), new Vector2(0f, -12f));
        var pin = GalleryKit.Picture("pin", stage, CanvasArt.Star, new Vector2(44f), new Vector2(0f, 22f));
        pin.Node.AddComponent<UISliderPin>().slider = slider;
        // The tween moves only the slider's value; the pin's movement comes entirely from its link
        // to the slider, which is what this tile shows.
        Tween.To(() => slider.Value, v => slider.Value = v, 1f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(slider);
    }

    private static void UvLooper(GalleryKit kit, Node stage)
    {
        // The quad takes the stage's proportions, and the texture repeats are scaled by the same
        // ratio so the checks are not stretched. On a 200 by 100 stage the aspect is 2: four
        // repeats over a width of 2 and two over a height of 1, each 0.5 by 0.5.
        var aspect = kit.StageSize.X / kit.StageSize.Y;
        var node = kit.Anchored("scroll", stage, new Vector2(aspect, 1f), 0.92f);
        var quad = new Node("quad", node).AddComponent<QuadRenderer>();
        quad.Size = new Vector2(aspect, 1f);
        quad.Texture = GalleryArt.Checks();
        quad.UvRect = new Rect(0f, 0f, 2f * aspect, 2f);
        quad.Node.AddComponent<UVLooper>().uvSpeed = new Vector2(0.35f, 0.15f);
    }

    private static void Forward(GalleryKit kit, Node stage)
    {
        var half = kit.StageSize / 2f;
        var area = GalleryKit.Picture("area", stage, CanvasArt.White, new Vector2(kit.StageSize.X * 0.5f, kit.StageSize.Y - 24f), new Vector2(-half.X * 0.38f, 0f));
        area.PreserveAspect = false;
        area.Color = new Color(0.3f, 0.55f, 0.85f, 0.25f);
        // Lets real pointer input land on the area too, besides the simulated taps.
        area.RaycastTarget = true;
        var finger = GalleryKit.Picture("finger", area.Node, GallerySceneLayout.Finger, new Vector2(48f));
        var hover = finger.Node.AddComponent<BhvSine>();
        hover.movement = BhvSine.Movement.vertical;
        hover.period = 1.3f;
        hover._magnitude = 8f;
        var button = GalleryKit.Picture("button", stage, GallerySceneLayout.ButtonOrange, new Vector2(64f, 40f), new Vector2(half.X - 44f, 0f), sliced: true);
        var count = GalleryKit.Label("count", button.Node, "0", 22, CanvasArt.TextLight);
        var presses = 0;
        var press = button.Node.AddComponent<Button>();
        press.OnClick.AddListener(() =>
        {
            presses++;
            count.Value = presses.ToString(CultureInfo.CurrentCulture);
            // Completing the running punch first returns the button to its resting scale;
            // otherwise quick presses would start from a half-swung scale and could leave it the
            // wrong size. Kill finds that tween through the SetTarget call on the next line, so
            // both must name the same node.
            Tween.Kill(button.Node, complete: true);
            button.Node.PunchScale(new Vector3(0.25f), 0.35f).SetTarget(button.Node);
        });
        var forward = area.Node.AddComponent<EventForward>();
        // The area has no press logic for the counter: the number rises only if the click is
        // forwarded to this target. The finger's punch hangs on the area's own event and shows
        // that the tap arrived there.
        forward.target = button.Node;
        forward.OnAreaClick.AddListener(() => finger.Node.PunchScale(new Vector3(-0.3f), 0.3f));
        // A tap on the area now and then, as a player would make, handed on to the button.
        GalleryKit.Every(stage, 1.3f, () => PointerEvents.Execute(area.Node, new PointerEventData(), PointerEventKind.Click));
    }

    private static void CircleLayout(GalleryKit kit, Node stage)
    {
        var ring = UI.CreateNode("ring", stage);
        ring.Rect!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f), Vector2.Zero);
        ring.SetActive(false);
        var layout = ring.AddComponent<UICircleLayout>();
        // The radius follows the shorter side so the ring fits both wide and tall stages; a
        // shorter side of 100 gives 32.
        layout.radius = MathF.Min(kit.StageSize.X, kit.StageSize.Y) * 0.32f;
        layout.lookAtToPivot = true;
        for (var i = 0; i < 6; i++)
        {
            GalleryKit.Picture("icon" + i, ring, GallerySceneLayout.Icons[i], new Vector2(34f));
        }
        ring.SetActive(true);
        // A full turn of 360 looks the same as 0, and linear easing keeps the speed even, so the
        // restart shows no jump. The setter also calls ManualUpdateLayout, so the icons are placed
        // again each time the offset changes.
        Tween.To(() => layout.offset, v => { layout.offset = v; layout.ManualUpdateLayout(); }, 360f, 6f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(layout);
    }

    private static void FrameRate(GalleryKit kit, Node stage)
    {
        var label = GalleryKit.Label("fps", stage, "", 34, GalleryKit.Ink);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch(new Vector2(0f, 20f), Vector2.Zero);
        var frames = GalleryKit.Label("frames", stage, "", 22, GalleryKit.Ink);
        frames.RectTransform.Stretch(Vector2.Zero, new Vector2(0f, -kit.StageSize.Y * 0.6f));
        var watcher = stage.AddComponent<FPSWatcher>();
        // The rate of the last half second, and the frames counted into the next one.
        GalleryKit.Every(stage, 0.1f, () =>
        {
            // The rate is a static value read through the class, while the frame count below
            // belongs to the watcher added to this stage.
            label.Value = FPSWatcher.f_Fps.ToString("0.0", CultureInfo.CurrentCulture) + " fps";
            frames.Value = "+" + watcher.i_Frames.ToString(CultureInfo.CurrentCulture);
        });
    }

    private static void ColorIndex(GalleryKit kit, Node stage)
    {
        var swatch = GalleryKit.Picture("swatch", stage, CanvasArt.Panel, new Vector2(140f, 80f), sliced: true);
        var colors = swatch.Node.AddComponent<UIColorIndex>();
        colors.colors = [new(0.95f, 0.45f, 0.35f), new(0.98f, 0.78f, 0.3f), new(0.45f, 0.78f, 0.5f), new(0.4f, 0.6f, 0.9f), new(0.7f, 0.5f, 0.85f)];
        // The divisor is the list's own count, so colours can be added or removed above without
        // touching this line; with five, index 4 is followed by 0.
        GalleryKit.Every(stage, 0.3f, () => colors.index = (colors.index + 1) % colors.colors.Count);
    }

    private static void FrameIndex(GalleryKit kit, Node stage)
    {
        var image = GalleryKit.Picture("toggle", stage, GallerySceneLayout.Toggles[0], new Vector2(96f));
        image.Node.SetActive(false);
        var frames = image.Node.AddComponent<UIFrameIndex>();
        // Each toggle path yields one entry in the same order, so an index here matches the
        // position in Toggles.
        frames.sprites = [.. GallerySceneLayout.Toggles.Select(CanvasArt.Load)];
        frames.lockedSize = true;
        image.Node.SetActive(true);
        GalleryKit.Every(stage, 0.35f, () => frames.index = (frames.index + 1) % frames.sprites.Count);
    }

    private static void SwitchChild(GalleryKit kit, Node stage)
    {
        var row = UI.CreateNode("stars", stage);
        row.Rect!.Stretch();
        for (var i = 0; i < 5; i++)
        {
            // The five stars stand at -76, -38, 0, 38 and 76, which centres the row; another count
            // needs another starting offset.
            GalleryKit.Picture("star" + i, row, CanvasArt.Star, new Vector2(34f), new Vector2(-76f + 38f * i, 0f));
        }
        var sw = row.AddComponent<UISwitchChild>();
        sw.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        // GetMaxIndex is the last value of the cycle, not a count, hence the + 1 in the divisor.
        // If it is 5, the index runs 0 to 5 and then returns to 0; if it is 0, the divisor is
        // still 1.
        GalleryKit.Every(stage, 0.3f, () => sw.index = (sw.index + 1) % (sw.GetMaxIndex() + 1));
    }

    private static void Punch(GalleryKit kit, Node stage)
    {
        var bell = GalleryKit.Picture("bell", stage, GallerySceneLayout.Gift, new Vector2(84f));
        var punch = bell.Node.AddComponent<PresetTween>();
        punch.type = PresetTween.TweenType.PunchRotate;
        punch.duration = 0.55f;
        // The interval is slightly longer than the 0.55-second punch, so one swing can end before
        // the next begins. Keep it so if either number changes.
        GalleryKit.Every(stage, 0.6f, punch.RunTween);
    }

    private static void ButtonPunch(GalleryKit kit, Node stage)
    {
        var face = GalleryKit.Picture("button", stage, CanvasArt.ButtonGreen, new Vector2(140f, 64f), sliced: true);
        face.RaycastTarget = true;
        var count = GalleryKit.Label("count", face.Node, "0", 28, CanvasArt.TextLight);
        count.FontStyle = FontStyle.Bold;
        face.Node.SetActive(false);
        var button = face.Node.AddComponent<Button>();
        var presses = 0;
        // The number is written from the click listener, not from the timer, so the simulated
        // presses and a player's own are counted alike.
        button.OnClick.AddListener(() => count.Value = (++presses).ToString(CultureInfo.CurrentCulture));
        var punch = face.Node.AddComponent<UIButtonTween>();
        punch.power = 2f;
        punch.duration = 0.5f;
        face.Node.SetActive(true);
        // Pressed now and then as a player would; every press springs the button.
        GalleryKit.Every(stage, 0.55f, button.Press);
    }

    private static void TypeWriter(GalleryKit kit, Node stage)
    {
        // A tutorial tip typed out in the player's language, its first words in bold, again and again.
        var label = GalleryKit.Label("tip", stage, "", 18, GalleryKit.Ink);
        // Needed for the bold tags that BoldFirstWord puts into the tip; without it they would
        // show as plain characters.
        label.SupportRichText = true;
        label.Alignment = TextAnchor.UpperLeft;
        label.Node.SetActive(false);
        var typer = label.Node.AddComponent<UITextType>();
        typer.activeAtStart = false;
        label.Node.SetActive(true);
        // Typing runs only while the page shows: a pause after each tip, then it starts again.
        var rest = 0f;
        // While a tip can still be skipped it is being typed, and the callback leaves it alone.
        // Afterwards each call adds its own 0.2 seconds, so the fourth one reaches 0.8 and starts
        // the next tip. The amount added must equal the interval given here. The first tip starts
        // by this route too, as activeAtStart is off.
        GalleryKit.Every(stage, 0.2f, () =>
        {
            if (typer.IsSkipable())
            {
                return;
            }
            rest += 0.2f;
            if (rest >= 0.8f)
            {
                rest = 0f;
                // The text is looked up afresh for each pass, so a change of language shows from
                // the next tip on.
                typer.SetText(BoldFirstWord(QadUtils.I18n.I18N.Instance.getValue(GallerySceneLayout.TypedTip)), 0.04f);
            }
        });
    }

    /// <summary>
    /// Wraps everything before the first space in bold tags: "Drag a piece" becomes
    /// "&lt;b&gt;Drag&lt;/b&gt; a piece". Text with no space (-1) or with a leading one (0) comes
    /// back unchanged, so languages written without spaces get no bold part.
    /// </summary>
    private static string BoldFirstWord(string text)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? "<b>" + text[..space] + "</b>" + text[space..] : text;
    }
}
