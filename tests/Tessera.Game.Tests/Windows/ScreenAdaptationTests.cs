/*
 * Checks how the canvas adapts to the screen's shape and how points travel between world, screen
 * and canvas. Most tests fix the screen size first, then build a canvas or camera, and compare the
 * outcome with numbers worked out from that size. The order matters, since scale factors and
 * insets are derived from the screen that is current when the components run. The last tests cover
 * two small helpers, one that fills a layout with cells and one that makes a node follow another.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>Canvas scaling by the screen's shape, the notch insets, and the screen ↔ canvas ↔ world conversions.</summary>
public sealed class ScreenAdaptationTests : WindowsTest
{
    /// <summary>An orthographic camera 10 units tall on screen, looking at the origin from z = -10.</summary>
    private static Camera OrthoCamera()
    {
        // The conversions are not handed a camera, so this one has to be findable as the scene's
        // main camera.
        var node = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, -10f) };
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = true;
        // The size is half the visible height, so 5 gives the 10 units that the expected pixels
        // per unit are computed from.
        camera.OrthographicSize = 5f;
        return camera;
    }

    /// <summary>The game's canvas set-up at the current screen size, brought up to date.</summary>
    private static (Canvas Canvas, CanvasWrapHelper Helper) GameCanvas()
    {
        var canvas = UI.CreateCanvas("Canvas");
        // The canvas is switched off while its components are added, so that they start together
        // on activation with the others already in place.
        canvas.Node.SetActive(false);
        canvas.Node.AddComponent<CanvasScalerManager>();
        var helper = canvas.Node.AddComponent<CanvasWrapHelper>();
        canvas.Node.SetActive(true);
        // Brings the scale factor and canvas size up to date at once, so a test can convert points
        // without stepping a frame.
        Canvas.ForceUpdateCanvases();
        return (canvas, helper);
    }

    /// <summary>
    /// The constructor does the work and the instance is not kept; call this before creating a
    /// canvas or camera.
    /// </summary>
    private static void UseScreen(int width, int height) => _ = new HeadlessHost(width, height, 0.02f);

    /// <summary>
    /// Width over height decides: 720 by 1280 gives 0.5625 and keeps the width match, while 768 by
    /// 1024 gives 0.75 and 1400 by 1000 gives 1.4, which both switch to the height. The cases leave
    /// open where between 0.5625 and 0.75 the switch lies.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(768, 1024, true)]
    [InlineData(1400, 1000, true)]
    public void WideScreensMatchTheCanvasToTheHeightAndTriggerTheFixes(int width, int height, bool matchesHeight)
    {
        UseScreen(width, height);
        var canvas = UI.CreateCanvas("Canvas");
        canvas.Node.SetActive(false);
        var scaler = canvas.Node.GetComponent<CanvasScaler>()!;
        // A value other than 0 or 1 shows whether the manager left the match alone or overwrote
        // it.
        scaler.MatchWidthOrHeight = 0.25f;
        var manager = canvas.Node.AddComponent<CanvasScalerManager>();
        var fix = UI.CreateNode("fix", canvas.Node).AddComponent<CanvasScalerFix>();
        fix.matchHeightScale = new Vector3(0.8f, 0.8f, 1f);
        var heard = 0;
        fix.onMatchHeight.AddListener(() => heard++);

        canvas.Node.SetActive(true);
        Host.Step();

        Assert.Same(manager, CanvasScalerManager.Instance);
        Assert.Equal(matchesHeight, manager.isMatchedHeightFull);
        Assert.Equal(matchesHeight ? 1f : 0.25f, scaler.MatchWidthOrHeight);
        // The event must fire exactly once on a wide screen, even though a frame has run after
        // activation.
        Assert.Equal(matchesHeight ? 1 : 0, heard);
        Assert.Equal(matchesHeight ? new Vector3(0.8f, 0.8f, 1f) : Vector3.One, fix.Node.LocalScale);
    }

    // Seen in the window: a portrait window put in full screen (F11) on a 5 : 4 monitor kept
    // matching the width, and the home screen's buttons ran over each other and off the screen.
    [Fact]
    public void TheMatchFollowsTheWindowWhenItChangesShape()
    {
        UseScreen(540, 960);
        var canvas = UI.CreateCanvas("Canvas");
        var scaler = canvas.Node.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = 0.25f;
        var manager = canvas.Node.AddComponent<CanvasScalerManager>();
        Host.Step();

        Screen.SetSize(1280, 1024);
        Host.Step();
        Assert.True(manager.isMatchedHeightFull);
        // Matching the height makes the scale 1024 / 1280 = 0.8; matching the width of 720 would
        // give about 1.78 and push content off the screen.
        Assert.Equal(1024f / 1280f, canvas.ScaleFactor, 4);

        Screen.SetSize(540, 960);
        Host.Step();
        Assert.False(manager.isMatchedHeightFull);
        // The match set before the manager was added comes back, so the manager has to remember it
        // while the height match is in force.
        Assert.Equal(0.25f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// Height over width decides: 1280 / 720 is about 1.78 and gets no insets, 1560 / 720 is about
    /// 2.17 and does, and 1280 / 640 shows that exactly 2 already counts as tall.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(720, 1560, true)]
    [InlineData(640, 1280, true)]
    public void TallScreensGetTheNotchInsets(int width, int height, bool notch)
    {
        UseScreen(width, height);
        var canvas = UI.CreateCanvas("Canvas");
        var panel = UI.CreateNode("panel", canvas.Node);
        // Offsets that start away from zero prove that the component writes them on an ordinary
        // screen too, instead of leaving them as they were.
        panel.Rect!.Stretch(new Vector2(5f), new Vector2(-5f));

        // The insets are expected as soon as the component is added, with no frame in between.
        var safe = panel.AddComponent<UISafeArea>();

        Assert.Equal(notch, safe.IsIPhoneX());
        Assert.Equal(notch ? new Vector2(0f, 34f) : Vector2.Zero, panel.Rect!.OffsetMin);
        Assert.Equal(notch ? new Vector2(0f, -52f) : Vector2.Zero, panel.Rect!.OffsetMax);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void WorldPointsMapToTheCanvasAndScreenTheSameWayAtEitherWindowSize(int width, int height)
    {
        UseScreen(width, height);
        OrthoCamera();
        var (canvas, helper) = GameCanvas();
        // At 1280 high this is 128 pixels per unit with a canvas scale of 1, at 1920 high it is
        // 192 with a scale of 1.5, so both sizes come to 128 canvas units per world unit.
        var pixelsPerUnit = height / 10f;
        var canvasPerUnit = pixelsPerUnit / canvas.ScaleFactor;

        // The canvas is 720 wide whatever the window, so canvas positions do not depend on it.
        Assert.Equal(new Vector2(720f, 1280f), helper.CanvasSize);
        var world = new Vector3(1.5f, -2f, 0f);
        var onCanvas = helper.WorldToCanvasPos(world);
        // Canvas positions are measured from the centre, so the point lands at (192, -256) at
        // either window size.
        Assert.Equal(1.5f * canvasPerUnit, onCanvas.X, 2);
        Assert.Equal(-2f * canvasPerUnit, onCanvas.Y, 2);
        // Z carries the depth from the camera: the point is at z = 0 and the camera at z = -10.
        Assert.Equal(10f, onCanvas.Z, 3);

        var screen = helper.GetPositionFromWorld(world);
        // Screen positions are measured from the bottom left corner, so half the screen is added:
        // at 720 by 1280 the point is at (552, 384).
        Assert.Equal(width / 2f + 1.5f * pixelsPerUnit, screen.X, 2);
        Assert.Equal(height / 2f - 2f * pixelsPerUnit, screen.Y, 2);

        Assert.Equal(new Vector2(screen.X, screen.Y), helper.CanvasPosToScreen(new Vector2(onCanvas.X, onCanvas.Y)), new VectorClose());
        Assert.Equal(new Vector2(onCanvas.X, onCanvas.Y), helper.ScreenToCanvasPos(new Vector2(screen.X, screen.Y)), new VectorClose());
        // A canvas point has no depth of its own; the second argument names the world z to land
        // on.
        var back = helper.CanvasPosToWorld(new Vector2(onCanvas.X, onCanvas.Y), 0f);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);

        // A sprite one unit wide shows 128 canvas units wide; its canvas copy gets that scale, enlarged by 1.15.
        Assert.Equal(1.15f * 128f / 100f, helper.GetCanvasScaler(), 3);
    }

    [Fact]
    public void ScreenPointsLieOnTheBoardPlaneUnderAPerspectiveCamera()
    {
        UseScreen(720, 1280);
        var node = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 1f, -20f) };
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        var board = new Vector3(2f, -3f, 0.5f);

        var screen = camera.WorldToScreenPoint(board);
        // Under perspective a screen point stands for a whole ray, so the z of the board plane
        // must be given to pick one point on it. With another z, X and Y would come out different
        // as well.
        var back = CanvasWrapHelper.ScreenToWorld(new Vector2(screen.X, screen.Y), 0.5f);

        Assert.Equal(board.X, back.X, 3);
        Assert.Equal(board.Y, back.Y, 3);
        Assert.Equal(board.Z, back.Z, 3);
    }

    [Fact]
    public void ASpriteCopiedToTheCanvasSitsOverItAtItsScreenSizeNamedByItsOrder()
    {
        UseScreen(720, 1280);
        OrthoCamera();
        var (canvas, helper) = GameCanvas();
        var piece = new Node("piece") { LocalPosition = new Vector3(1f, 1f, 0f), LocalEulerAngles = new Vector3(0f, 0f, 90f) };
        var sprite = piece.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture2D(100, 50), new Rect(0, 0, 100, 50), new Vector2(0.5f));
        sprite.SortingOrder = 42;

        var image = helper.SpriteToCanvasImage(sprite);

        // The sorting order is padded to three digits.
        Assert.Equal("042", image.Node.Name);
        Assert.Same(canvas.Node, image.Node.Parent);
        Assert.Same(sprite.Sprite, image.Sprite);
        // The size stays that of the sprite in pixels; the enlargement is applied through the
        // node's scale, here 1.15 × 1.28 = 1.472.
        Assert.Equal(new Vector2(100f, 50f), image.Node.Rect!.Size);
        // One world unit is 128 canvas units, and the copy is drawn in towards the centre by 2
        // percent, to 125.44.
        Assert.Equal(128f * 0.98f, image.Node.LocalPosition.X, 2);
        Assert.Equal(128f * 0.98f, image.Node.LocalPosition.Y, 2);
        Assert.Equal(90f, image.Node.LocalEulerAngles.Z, 2);
        Assert.Equal(helper.GetCanvasScaler(), image.Node.LocalScale.X, 4);
        Assert.True(image.Node.ActiveSelf);

        var holder = UI.CreateNode("holder", canvas.Node);
        sprite.Sprite = null;
        var empty = helper.SpriteToCanvasImage(sprite, holder);
        Assert.Same(holder, empty.Node.Parent);
        // Without a sprite an image is still made, but fully transparent, so no blank rectangle
        // shows.
        Assert.Equal(0f, empty.Color.A);
    }

    [Fact]
    public void AFilledLayoutMakesItsCellsAndAnEmptyOneSaysWhatItNeeds()
    {
        var holder = UI.CreateNode("row");
        holder.SetActive(false);
        var cell = UI.CreateNode("cell", holder);
        cell.LocalPosition = new Vector3(3f, 4f, 0f);
        // The count is set while the row is inactive, so it is known before the component starts
        // filling.
        holder.AddComponent<UILayoutFill>().maxCount = 5;
        holder.SetActive(true);
        // Five is the total number of children, not five more beside the cell that was already
        // there.
        Assert.Equal(5, holder.ChildCount);
        Assert.All(holder.Children, c => Assert.Equal(new Vector3(3f, 4f, 0f), c.LocalPosition));

        using var log = Log.Capture();
        // This row is active and has no child to copy, so the error comes while the component is
        // being added; the log capture must already be open.
        UI.CreateNode("empty row").AddComponent<UILayoutFill>();
        Assert.Contains(log.Errors, e => e.Contains("empty row", StringComparison.Ordinal) && e.Contains("template", StringComparison.Ordinal));
    }

    [Fact]
    public void ABoundObjectFollowsItsTargetsPlaceScaleAndAngle()
    {
        var target = new Node("target") { LocalPosition = new Vector3(4f, 5f, 6f), LocalScale = new Vector3(2f), LocalEulerAngles = new Vector3(0f, 0f, 30f) };
        var follower = new Node("copy").AddComponent<PositionBind>();
        follower.BindTransform(target);
        Host.Step();
        Assert.Equal(target.Position, follower.Node.Position);
        Assert.Equal(target.LocalScale, follower.Node.LocalScale);
        Assert.Equal(30f, follower.Node.EulerAngles.Z, 3);

        // Only the angle is released: the position goes on following the target to zero while the
        // angle stays at the 30 degrees copied last.
        follower.bindAngle = false;
        target.LocalPosition = Vector3.Zero;
        target.LocalEulerAngles = Vector3.Zero;
        Host.Step();
        Assert.Equal(Vector3.Zero, follower.Node.Position);
        Assert.Equal(30f, follower.Node.EulerAngles.Z, 3);
    }

    private sealed class VectorClose : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Allows for rounding in the round trips: points less than 0.01 apart count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Equal values must share a hash code, and closeness cannot be told from a hash of the
        /// coordinates, so one constant serves for all vectors.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
