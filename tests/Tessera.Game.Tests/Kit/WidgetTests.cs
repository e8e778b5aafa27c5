/*
 * Puts widgets on one canvas through OnCanvas, changes them as a screen or a player would, and
 * reads back sizes, positions, sprites and event counts. Widgets that work by themselves need the
 * host stepped, and the times chosen fall between the moments when something happens. Some
 * components are added to an inactive node so that their settings are in place before they become
 * active. The last tests use objects without a canvas: the frame rate watcher, a bare roll and the
 * objects that end themselves.
 */
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The small screen widgets, on a real canvas in the headless host (one canvas unit is one pixel).</summary>
public sealed class WidgetTests : KitTest
{
    /// <summary>
    /// Made anew for each test, since xUnit creates a new instance of the class per test case.
    /// </summary>
    private readonly Canvas _canvas;

    public WidgetTests()
    {
        _canvas = UI.CreateCanvas();
    }

    /// <summary>
    /// Anchors and pivot are all at the middle, so "at" is the offset from the canvas centre with y
    /// running up. The rect is set after Make returns, so nothing that Make runs can yet rely on
    /// this size.
    /// </summary>
    private T OnCanvas<T>(Action<T>? configure = null, Vector2? size = null, Vector2? at = null) where T : Component, new()
    {
        var widget = Make(configure, _canvas.Node, ui: true);
        widget.Node.AddRect().Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size ?? new Vector2(100f, 40f), at ?? Vector2.Zero);
        return widget;
    }

    private static Sprite Sprite(string name, int side = 8) => new(new Texture2D(side, side), new Rect(0, 0, side, side), new Vector2(0.5f), name: name);

    /// <summary>
    /// The index is held between 0 and indexMax before it replaces the star in the template: 150 is
    /// stored as 99 and shows a99.
    /// </summary>
    [Theory]
    [InlineData(12, "a12", 12)]
    [InlineData(150, "a99", 99)]
    [InlineData(-3, "a0", 0)]
    public void AnAtlasFrameFillsItsTemplateWithTheIndex(int index, string shown, int stored)
    {
        // The sprites are 8, 20 and 107 pixels wide, so the size check at the end shows that the
        // rect took the size of the very frame shown.
        var atlas = new SpriteAtlas("icons", new[] { 0, 12, 99 }.Select(i => Sprite("a" + i, 8 + i)));
        var frame = OnCanvas<UIAtlasFrame>(f => { f.atlas = atlas; f.atlasNameTemplate = "a*"; f.indexMax = 99; });
        var image = frame.Node.AddComponent<Image>();

        frame.index = index;

        Assert.Equal(shown, image.Sprite!.Name);
        Assert.Equal(shown, frame.frameName);
        Assert.Equal(stored, frame.index);
        Assert.Equal(new Vector2(image.Sprite.Rect.Width), frame.Node.Rect!.Size);
    }

    [Fact]
    public void AnAtlasFrameWithoutTheNameShowsItsDefaultAndARandomPickDropsTheCloneMark()
    {
        var fallback = Sprite("blank");
        // With a single sprite in the atlas, the random pick has one possible outcome.
        var atlas = new SpriteAtlas("icons", [Sprite("gem(Clone)")]);
        var frame = OnCanvas<UIAtlasFrame>(f => { f.atlas = atlas; f.defaultSprite = fallback; });
        var image = frame.Node.AddComponent<Image>();

        using (var log = Log.Capture())
        {
            frame.frameName = "missing";
            // The missing name must be logged in quotes, besides the default sprite being shown.
            Assert.True(log.Contains("\"missing\""));
        }
        Assert.Same(fallback, image.Sprite);

        frame.SetRandomFrameName();
        Assert.Equal("gem", frame.frameName);
    }

    [Fact]
    public void AnAmountBarIsLimitedAndGrowsWithItsSegments()
    {
        var segments = OnCanvas<UISwitchChild>(s => s.mode = UISwitchChild.MODE.DISPLAY_COUNT);
        var lit = OnCanvas<UISwitchChild>(s => s.mode = UISwitchChild.MODE.DISPLAY_COUNT);
        for (var i = 0; i < 10; i++)
        {
            // Segments stand 40 apart, which is also how much the bar widens for each of them.
            UI.CreateRect("seg" + i, segments.Node, new Vector2(30f, 30f), new Vector2(40f * i, 0f));
            UI.CreateRect("on" + i, lit.Node, new Vector2(30f, 30f));
        }
        var bar = OnCanvas<UIAmountBar>(b => { b.amountSwitchChild = segments; b.indexSwitchChild = lit; b._maxCount = 0; b._curCount = 0; });

        bar.maxCount = 15;
        bar.curCount = 4;

        // Fifteen is cut to the ten segments that exist. The width is the starting 100 plus 40 for
        // each: 100 + 400 = 500, and the height stays as it was.
        Assert.Equal(10, bar.maxCount);
        Assert.Equal(500f, bar.Node.Rect!.Size.X);
        Assert.Equal(40f, bar.Node.Rect!.Size.Y);
        Assert.Equal(10, segments.Node.Children.Count(c => c.ActiveSelf));
        Assert.Equal(4, lit.Node.Children.Count(c => c.ActiveSelf));
        Assert.Equal(segments.Node.GetChild(3).Position, bar.GetChildPosition(3));

        bar.maxCount = 2;
        bar.curCount = 9;
        // The current count is held to the maximum, so 9 becomes 2; the width is now 100 + 2 × 40
        // = 180.
        Assert.Equal(2, bar.curCount);
        Assert.Equal(180f, bar.Node.Rect!.Size.X);
    }

    [Fact]
    public void AnAnimatedBarScalesAndCropsToItsFillAndScrollsItsTexture()
    {
        // A texture rect two wide tells a crop relative to its own width apart from one that
        // simply writes the fill amount.
        var raw = OnCanvas<RawImage>(r => r.UvRect = new Rect(0f, 0f, 2f, 1f));
        raw.Node.SetActive(false);
        var bar = raw.Node.AddComponent<UIAnimateBar>();
        bar.m_speed = 0.25f;
        raw.Node.SetActive(true);

        bar.FillAmount = 1.5f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = 0.25f;

        Assert.Equal(0.25f, raw.Node.LocalScale.X);
        // The crop is a share of the full width, 2 × 0.25 = 0.5. It shrinks together with the
        // scale, so the texture is cut off and not squeezed.
        Assert.Equal(0.5f, raw.UvRect.Width);
        Host.Steps(3);
        Assert.Equal(0.25f, raw.UvRect.X, 5);
    }

    /// <summary>
    /// x and y are offsets of the fill's moving end from the slider's centre, for a slider of 200
    /// by 40. At 0.3 from the left the end is 60 along, so 60 − 100 = −40; full from the top it is
    /// at the lower edge, −20.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.3f, 60f - 100f, 0f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 100f - 50f, 0f)]
    [InlineData(SliderDirection.BottomToTop, 0.5f, 0f, 0f)]
    [InlineData(SliderDirection.TopToBottom, 1f, 0f, -20f)]
    public void ASliderPinRidesOnTheMovingEndOfTheFill(SliderDirection direction, float value, float x, float y)
    {
        var slider = OnCanvas<Slider>(size: new Vector2(200f, 40f), at: new Vector2(0f, 0f));
        var fill = UI.CreateRect("fill", slider.Node, Vector2.Zero);
        fill.Stretch();
        slider.FillRect = fill;
        slider.Direction = direction;
        slider.Value = value;
        // The pin starts 300 away on both axes, so the axis across the slider can be seen to keep
        // its place.
        var pin = OnCanvas<UISliderPin>(p => p.slider = slider, new Vector2(10f, 10f), new Vector2(300f, 300f));

        Host.Step();

        var centre = slider.Node.Position;
        Assert.Equal(direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? centre.X + x : centre.X + 300f, pin.Node.Position.X, 3);
        Assert.Equal(direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? centre.Y + 300f : centre.Y + y, pin.Node.Position.Y, 3);
    }

    [Fact]
    public void AClickOnTheForwardingAreaPressesItsTarget()
    {
        var pressed = 0;
        // The button stands well above the area, so the click below cannot land on it and a press
        // can only have been forwarded.
        var button = OnCanvas<Image>(size: new Vector2(40f, 40f), at: new Vector2(0f, 300f)).Node.AddComponent<Button>();
        button.OnClick.AddListener(() => pressed++);
        var order = new List<string>();
        var area = OnCanvas<Image>(size: new Vector2(300f, 200f), at: new Vector2(0f, -200f)).Node.AddComponent<EventForward>();
        area.target = button.Node;
        area.SuccessAction = () => order.Add("success");
        area.OnAreaClick.AddListener(() => order.Add("area"));
        Host.Step();

        // The area's centre in window pixels: x 360, y 640 + 200 (window y runs down).
        Host.Click(360f, 840f);

        Assert.Equal(1, pressed);
        Assert.Equal(["success", "area"], order);

        // Without a target the click forwards nothing and runs neither handler: the list grows by
        // just the one "success" that the direct call adds.
        area.target = null;
        Host.Click(360f, 840f);
        Assert.Equal(1, pressed);
        area._DoSuccess();
        Assert.Equal(["success", "area", "success"], order);
    }

    [Fact]
    public void FlyingIconsLeaveOneByOneReachTheTargetAndGoBackToThePool()
    {
        var template = Node.CreateTemplate("flyer");
        var icon = UI.CreateRect("coin", template, new Vector2(20f, 20f));
        // An empty pool at the start means the three copies found in it at the end are the ones
        // that flew.
        template.AddComponent<BhvEasyPool>().initCacheSize = 0;
        template.AddComponent<UIImageFlyTo>().emitTime = 0.1f;
        var fly = Scene.Instantiate(template, _canvas.Node).GetComponent<UIImageFlyTo>()!;
        var target = new Vector3(500f, 900f, 0f);

        fly.Emit(target, count: 3, duration: 0.5f);
        // The icons leave at about 0.1, 0.2 and 0.3 s and fly for 0.5 s. So one is out at 0.15 s,
        // all three at 0.35 s, and the last has landed by about 0.8 s, before the check at 0.95 s.
        Host.StepFor(0.15f);
        Assert.Equal(1, Flying(fly));
        Host.StepFor(0.2f);
        Assert.Equal(3, Flying(fly));

        Host.StepFor(0.6f);

        Assert.Equal(0, Flying(fly));
        Assert.Equal(3, fly.bhvEasyPool!.stack.Count);
        Assert.All(fly.bhvEasyPool.stack, copy => Assert.True(Vector3.Distance(copy.Position, target) < 1e-3f));
    }

    /// <summary>
    /// Skips the first child, the coin the copies are made from; copies that are back in the pool
    /// are inactive and so not counted.
    /// </summary>
    private static int Flying(UIImageFlyTo fly) => fly.Node.Children.Skip(1).Count(c => c.ActiveSelf);

    [Fact]
    public void TheFrameRateWatcherCountsFramesOverHalfSecondWindowsOfRealTime()
    {
        // The rate is static and outlives a test, so it is cleared first.
        FPSWatcher.f_Fps = 0f;
        var watcher = Make<FPSWatcher>(w => w.targetFrameRate = 30);
        Assert.Equal(30, Application.TargetFrameRate);

        Host.StepFor(0.4f);
        // At 0.4 s the first window is still open, so no rate has been worked out.
        Assert.Equal(0f, FPSWatcher.f_Fps);
        Host.StepFor(0.2f);

        // The window closes at 0.5 s with 25 frames of 0.02 s, which is 50 a second. The frame
        // counter then starts again and holds only the few frames since.
        Assert.Equal(50f, FPSWatcher.f_Fps, 0);
        Assert.True(watcher.i_Frames < 10);
    }

    [Fact]
    public void ARollingSliderEasesToItsTargetAndReportsTheEndOnce()
    {
        var slider = OnCanvas<Slider>();
        slider.Node.SetActive(false);
        var roll = slider.Node.AddComponent<UIRollCustom>();
        roll.compType = UIRollCustom.ComponentType.Slider;
        roll.runWaitTimer = 0.2f;
        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);
        slider.Node.SetActive(true);
        Host.Step();
        // An end reported while the component starts up is not part of this roll, so the count
        // begins here.
        ends = 0;

        roll.targetValue = 0.8f;
        Host.StepFor(0.1f);
        // 0.1 s is half the wait, so nothing has moved; 0.2 s later the wait is over and the value
        // is on its way.
        Assert.Equal(0f, slider.Value);
        Assert.True(roll.isDelayWait);
        Host.StepFor(0.2f);
        Assert.InRange(slider.Value, 0.01f, 0.79f);
        Assert.True(Host.StepUntil(() => !roll.isScrolling, 5f));
        Host.Steps(5);

        Assert.Equal(1, ends);
        // The roll ends exactly on its target, while the slider is compared to two decimals. The
        // five extra frames would show a repeated end event.
        Assert.Equal(0.8f, roll.value);
        Assert.Equal(0.8f, slider.Value, 2);
    }

    [Fact]
    public void StoppingARollJumpsToTheTargetAndCancelsTheWait()
    {
        var roll = Make<UIRollCustom>(r => r.runWaitTimer = 1f);
        roll.ScrollTo(5f);
        Assert.True(roll.isDelayWait);

        roll.Stop();
        // Runs past the one-second wait, so a wait that was still pending would start the roll
        // again and show up here.
        Host.StepFor(1.5f);

        Assert.Equal(5f, roll.value);
        Assert.False(roll.isDelayWait);
        Assert.False(roll.isScrolling);
    }

    [Fact]
    public void AnObjectThatEndsItsLifeGoesBackToItsPoolOrIsDestroyed()
    {
        var pool = Make<BhvEasyPool>(p => p.initCacheSize = 0);
        var pooled = Make<BhvAutoDestroy>(d => { d.easePool = pool; d.lifeTimeMax = 0.2f; }, pool.Node);
        var told = Make<BhvAutoDestroy>(d => d.type = BhvAutoDestroy.TYPE.OnMessage);
        told.Node.Tag = "spark";

        Host.StepFor(0.3f);
        Assert.False(pooled.Node.ActiveSelf);
        Assert.Contains(pooled.Node, pool.stack);
        // The lifetime stops exactly at its maximum, although 0.3 s have passed.
        Assert.Equal(0.2f, pooled.lifeTime);

        // The message carries a tag, and an object answers only to its own: "other" leaves it
        // alone, "spark" ends it. A frame is stepped after each message before looking.
        told.Node.SendMessage("OnAutoDestroy", "other");
        Host.Step();
        Assert.False(told.Node.IsDestroyed);
        told.Node.SendMessage("OnAutoDestroy", "spark");
        Host.Step();
        Assert.True(told.Node.IsDestroyed);
    }

    [Fact]
    public void AParticleObjectEndsWhenItsBurstIsOver()
    {
        // Loop is on, yet the object must still end within 3 s, so a looping emitter may not keep
        // it alive.
        var particles = Make<ParticleEmitter>(p => { p.Loop = true; p.BurstCount = 5; p.Lifetime = 0.2f; p.LifetimeVariation = 0f; });
        particles.Node.SetActive(false);
        particles.Node.AddComponent<BhvAutoDestroy>().type = BhvAutoDestroy.TYPE.ParticleSystem;
        particles.Node.SetActive(true);
        particles.Play();

        Assert.True(Host.StepUntil(() => particles.Node.IsDestroyed, 3f));
    }
}
