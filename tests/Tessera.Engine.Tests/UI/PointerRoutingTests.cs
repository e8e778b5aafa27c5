/*
 * Tests which node receives pointer events, and in what order, for UI nodes and for world objects
 * with colliders. Target builds nodes whose recorders write into the one _journal, and the tests
 * compare that list after simulated clicks and drags. Small nested component classes redirect
 * drags or capture event data the recorder does not keep. Host pointer positions count y downward
 * from the top of the 720 x 1280 screen, while event data counts it upward; at the centre, (360,
 * 640), the two agree.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class PointerRoutingTests : EngineTest
{
    /// <summary>
    /// One list for all recorders of a test, so its order shows the order of events across nodes.
    /// It has to be emptied, not replaced, between gestures, because the recorders hold this same
    /// instance.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The image is what makes the node itself hittable; with image false, events reach the
    /// recorder only by way of a child that is hit.
    /// </summary>
    private PointerRecorder Target(Node parent, string name, Vector2 size, Vector2 position, bool image = true)
    {
        var node = UI.CreateRect(name, parent, size, position).Node;
        if (image)
        {
            node.AddComponent<Image>();
        }
        var recorder = node.AddComponent<PointerRecorder>();
        recorder.Journal = _journal;
        return recorder;
    }

    /// <summary>A tray piece: it hands sideways drags to the strip above it, keeps upward ones.</summary>
    private sealed class HandOffPiece : PointerRecorder
    {
        /// <summary>
        /// Decided once when the drag begins and kept until the next one, so the strip gets a
        /// matching begin, drag and end even if the pointer later changes direction.
        /// </summary>
        public bool Sideways;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            var d = eventData.Position - eventData.PressPosition;
            // A move of (100, 0) is sideways, (0, 140) is not, and an exact diagonal stays with
            // the piece.
            Sideways = MathF.Abs(d.X) > MathF.Abs(d.Y);
            if (Sideways)
            {
                PointerEvents.PassToParent(this, eventData, PointerEventKind.BeginDrag);
            }
        }

        public override void OnDrag(PointerEventData eventData)
        {
            base.OnDrag(eventData);
            if (Sideways)
            {
                PointerEvents.PassToParent(this, eventData, PointerEventKind.Drag);
            }
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            base.OnEndDrag(eventData);
            if (Sideways)
            {
                PointerEvents.PassToParent(this, eventData, PointerEventKind.EndDrag);
            }
        }
    }

    /// <summary>Gives the whole drag to its parent's handler as soon as it begins.</summary>
    private sealed class GiveAwayDrag : PointerRecorder
    {
        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            // The search starts at the parent, because this node handles drags too and would be
            // found first. Changing PointerDrag here sends the remaining drag events to the node
            // found.
            eventData.PointerDrag = PointerEvents.GetEventHandler(Node.Parent, PointerEventKind.Drag);
        }
    }

    [Fact]
    public void TheLaterSiblingOnTopTakesTheTap()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "below", new Vector2(200, 200), Vector2.Zero);
        Target(canvas.Node, "above", new Vector2(100, 100), Vector2.Zero);

        Host.Click(360, 640);
        // x = 440 lies outside the 100-unit square, which ends at 410, but inside the 200-unit
        // one, which ends at 460.
        Host.Click(360 + 80, 640);

        Assert.Equal(["above.down", "above.up", "above.click", "below.down", "below.up", "below.click"], _journal);
    }

    [Fact]
    public void ReorderingSiblingsChangesWhichIsOnTop()
    {
        var canvas = UI.CreateCanvas();
        var first = Target(canvas.Node, "first", new Vector2(100, 100), Vector2.Zero);
        Target(canvas.Node, "second", new Vector2(100, 100), Vector2.Zero);

        first.Node.SetAsLastSibling();
        Host.Click(360, 640);

        Assert.Equal(["first.down", "first.up", "first.click"], _journal);
    }

    [Fact]
    public void ChildrenAreAboveTheirParentAndHigherSortingCanvasesAboveLowerOnes()
    {
        var low = UI.CreateCanvas("low", sortingOrder: 5);
        var high = UI.CreateCanvas("high", sortingOrder: 10);
        Target(high.Node, "popup", new Vector2(100, 100), Vector2.Zero);
        var panel = Target(low.Node, "panel", new Vector2(600, 600), Vector2.Zero);
        Target(panel.Node, "child", new Vector2(100, 100), new Vector2(200, 0));
        // Puts the popup's canvas first among its siblings, so that only its higher sorting order
        // can place it on top.
        high.Node.SetAsFirstSibling();

        Host.Click(360, 640);
        // x = 560 is the centre of the child, beyond the popup's edge at 410. The third click, at
        // y = 840, misses both and meets only the panel.
        Host.Click(560, 640);
        Host.Click(360, 840);

        Assert.Equal(["popup.click", "child.click", "panel.click"], _journal.Where(e => e.EndsWith(".click")));
    }

    [Fact]
    public void EventsBubbleToTheNearestParentWithAHandler()
    {
        var canvas = UI.CreateCanvas();
        var card = Target(canvas.Node, "card", new Vector2(300, 300), Vector2.Zero, image: false);
        // The icon can be hit but has no handler, and the card has a handler but nothing to hit,
        // so the journal fills only if the event climbs from icon to card.
        UI.CreateRect("icon", card.Node, new Vector2(50, 50), Vector2.Zero).Node.AddComponent<Image>();

        Host.Click(360, 640);

        Assert.Equal(["card.down", "card.up", "card.click"], _journal);
    }

    [Fact]
    public void MaskedOutPartsOfChildrenTakeNoHits()
    {
        var canvas = UI.CreateCanvas();
        var back = Target(canvas.Node, "back", new Vector2(700, 700), Vector2.Zero);
        var viewport = UI.CreateRect("viewport", canvas.Node, new Vector2(200, 200), Vector2.Zero);
        viewport.Node.AddComponent<RectMask>();
        Target(viewport.Node, "long", new Vector2(600, 100), Vector2.Zero);

        Host.Click(360 + 50, 640);
        // x = 610 is within the 600-unit child, which reaches 660, but outside the mask, which
        // ends at 460, so the node behind gets the click.
        Host.Click(360 + 250, 640);

        Assert.Equal(["long.click", "back.click"], _journal.Where(e => e.EndsWith(".click")));
        Assert.NotNull(back);
    }

    [Fact]
    public void InactiveNodesDisabledTargetsAndPassThroughGroupsLetThePointerThrough()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "back", new Vector2(700, 700), Vector2.Zero);
        var top = Target(canvas.Node, "top", new Vector2(100, 100), Vector2.Zero);

        // Three ways of letting the pointer through are tried in turn. Each is undone before the
        // next, so every back.click has a single cause.
        top.Node.SetActive(false);
        Host.Click(360, 640);
        top.Node.SetActive(true);
        top.GetComponent<Image>()!.RaycastTarget = false;
        Host.Click(360, 640);
        top.GetComponent<Image>()!.RaycastTarget = true;
        top.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Host.Click(360, 640);

        Assert.Equal(["back.click", "back.click", "back.click"], _journal.Where(e => e.EndsWith(".click")));
    }

    [Fact]
    public void NonInteractableGroupSwallowsThePointerWithoutReacting()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "back", new Vector2(700, 700), Vector2.Zero);
        var dialog = Target(canvas.Node, "dialog", new Vector2(300, 300), Vector2.Zero);
        dialog.Node.AddComponent<CanvasGroup>().Interactable = false;

        Host.Click(360, 640);

        // The group still blocks the ray, so the node behind stays silent as well, and the
        // position counts as over UI.
        Assert.Empty(_journal);
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(360, 640)));
    }

    /// <summary>
    /// The two distances lie on either side of the drag threshold. Beyond it the release gives up
    /// and then end, with no click.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void ClickUnlessThePointerMovedPastTheDragThreshold(float moved, bool clicked)
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "tile", new Vector2(300, 300), Vector2.Zero);

        Host.PointerDown(360, 640);
        Host.Step();
        Host.PointerMove(360 + moved, 640);
        Host.Step();
        Host.PointerUp(360 + moved, 640);
        Host.Step();

        string[] expected = clicked
            ? ["tile.down", "tile.up", "tile.click"]
            : ["tile.down", "tile.begin", "tile.drag", "tile.up", "tile.end"];
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void DragThresholdIsInReferenceUnitsSoItScalesWithTheCanvas()
    {
        var host = new HeadlessHost(1080, 1920);
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "tile", new Vector2(300, 300), Vector2.Zero);
        // Lets the scaler settle at 1.5 before the drag. The 14 pixels are then about 9.3 canvas
        // units, still a click, whereas 14 units would be a drag.
        host.Step();

        host.Drag(new Vector2(540, 960), new Vector2(540 + 14, 960), 0.05f);

        Assert.Contains("tile.click", _journal);
    }

    [Fact]
    public void ReleaseOverAnotherObjectIsNoClick()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "a", new Vector2(100, 100), new Vector2(-200, 0));
        Target(canvas.Node, "b", new Vector2(100, 100), new Vector2(200, 0));

        Host.PointerDown(160, 640);
        Host.Step();
        Host.PointerUp(560, 640);
        Host.Step();

        // Going from a to b is also a drag, so those entries are filtered out. What remains shows
        // that a gets its release without a click and b gets nothing.
        Assert.Equal(["a.down", "a.up"], _journal.Where(e => !e.Contains("drag") && !e.Contains("begin") && !e.Contains("end")));
    }

    [Fact]
    public void PieceHandsSidewaysDragsToTheStripAndKeepsUpwardOnes()
    {
        var canvas = UI.CreateCanvas();
        var strip = Target(canvas.Node, "strip", new Vector2(700, 200), Vector2.Zero);
        var piece = UI.CreateRect("piece", strip.Node, new Vector2(100, 100), Vector2.Zero).Node;
        piece.AddComponent<Image>();
        piece.AddComponent<HandOffPiece>().Journal = _journal;

        Host.Drag(new Vector2(360, 640), new Vector2(460, 640), 0.1f);
        // A copy is taken because the shared list is cleared for the second gesture.
        var sideways = _journal.ToList();
        _journal.Clear();
        // y falls from 640 to 500, which is upward on the screen.
        Host.Drag(new Vector2(360, 640), new Vector2(360, 500), 0.1f);

        Assert.Equal("piece.down", sideways[0]);
        Assert.Contains("strip.begin", sideways);
        Assert.Equal(sideways.Count(e => e == "piece.drag"), sideways.Count(e => e == "strip.drag"));
        // The piece notes its own event before passing it on, so its entry precedes the strip's.
        Assert.Equal(["piece.end", "strip.end"], sideways.TakeLast(2));
        Assert.DoesNotContain(_journal, e => e.StartsWith("strip"));
        Assert.Contains("piece.end", _journal);
    }

    [Fact]
    public void BeginDragCanHandTheWholeDragToTheParent()
    {
        var canvas = UI.CreateCanvas();
        var list = Target(canvas.Node, "list", new Vector2(700, 200), Vector2.Zero);
        var item = UI.CreateRect("item", list.Node, new Vector2(100, 100), Vector2.Zero).Node;
        item.AddComponent<Image>();
        item.AddComponent<GiveAwayDrag>().Journal = _journal;

        Host.Drag(new Vector2(360, 640), new Vector2(460, 640), 0.1f);

        // The press is released as soon as the list takes over the drag: item.up follows
        // list.begin directly, before any list.drag, and the item gets no click.
        Assert.Equal(["item.down", "item.begin", "list.begin", "item.up"], _journal.Take(4));
        Assert.DoesNotContain("item.drag", _journal);
        Assert.Contains("list.drag", _journal);
        Assert.Equal("list.end", _journal[^1]);
    }

    [Fact]
    public void DragEventsCarryPressPositionAndDelta()
    {
        var canvas = UI.CreateCanvas();
        var tile = Target(canvas.Node, "tile", new Vector2(300, 300), Vector2.Zero);
        var seen = new List<(Vector2 Press, Vector2 Pos, Vector2 Delta)>();
        tile.Node.AddComponent<DragProbe>().Seen = seen;

        Host.PointerDown(360, 640);
        Host.Step();
        // Both moves are queued before one step, and each must still produce its own drag event.
        Host.PointerMove(380, 640);
        Host.PointerMove(390, 630);
        Host.Step();

        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal(new Vector2(360, 640), s.Press));
        // The host's y of 630 becomes 1280 - 630 = 650 in the event. Delta is measured from the
        // previous move, (380, 640), not from the press.
        Assert.Equal(new Vector2(390, 650), seen[1].Pos);
        Assert.Equal(new Vector2(10, 10), seen[1].Delta);
    }

    private sealed class DragProbe : Component, IDragHandler
    {
        public List<(Vector2, Vector2, Vector2)> Seen = [];

        /// <summary>
        /// Vector2 is a value type, so the stored entries keep the values they had at the time of
        /// the call.
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Seen.Add((eventData.PressPosition, eventData.Position, eventData.Delta));
    }

    [Fact]
    public void WorldObjectsGetEventsWhereNoUIIsHit()
    {
        var camera = new Node("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Node.Position = new Vector3(0, 0, -10);
        var board = new Node("board");
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 1);
        board.AddComponent<PointerRecorder>().Journal = _journal;
        var canvas = UI.CreateCanvas();
        // The button sits 400 units above the centre, which is y = 240 in host coordinates. The
        // canvas covers the board too, but has nothing hittable there, so the first click reaches
        // the collider.
        Target(canvas.Node, "button", new Vector2(100, 100), new Vector2(0, 400));

        Host.Click(360, 640);
        Host.Click(360, 240);
        var hit = EventSystem.Raycast(new Vector2(360, 640));

        Assert.Equal(["board.down", "board.up", "board.click", "button.down", "button.up", "button.click"], _journal);
        Assert.False(hit.IsUI);
        Assert.Equal(board, hit.Node);
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(360, 640)));
    }

    [Fact]
    public void DisabledEventSystemDeliversNothingAndEndsTheGestureUnderWay()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "tile", new Vector2(300, 300), Vector2.Zero);

        Host.PointerDown(360, 640);
        Host.Step();
        Host.PointerMove(400, 640);
        Host.Step();
        // The drag is already under way after a 40-unit move. The journal must still be closed
        // with up and end, and the click that follows must add nothing.
        EventSystem.Current.Enabled = false;
        Host.Step();
        Host.Click(360, 640);

        Assert.Equal(["tile.down", "tile.begin", "tile.drag", "tile.up", "tile.end"], _journal);
    }

    [Fact]
    public void WheelGoesToTheScrollHandlerUnderThePointer()
    {
        var canvas = UI.CreateCanvas();
        var area = UI.CreateRect("area", canvas.Node, new Vector2(300, 300), Vector2.Zero).Node;
        area.AddComponent<Image>();
        var probe = area.AddComponent<ScrollProbe>();

        Input.QueuePointer(PointerAction.Move, new Vector2(360, 640));
        Input.QueueScroll(2f);
        Host.Step();

        Assert.Equal(new Vector2(0, 2), probe.Delta);
    }

    private sealed class ScrollProbe : Component, IScrollHandler
    {
        public Vector2 Delta;

        /// <summary>
        /// Amounts are summed, so a wheel event delivered twice would show up as 4 instead of 2.
        /// </summary>
        public void OnScroll(PointerEventData eventData) => Delta += eventData.ScrollDelta;
    }

    private sealed class DropZone : Component, IDropHandler
    {
        public List<string> Dropped = [];

        /// <summary>
        /// Relies on PointerDrag being set while a drop is delivered; the name noted is that of the
        /// dragged node, not of this zone.
        /// </summary>
        public void OnDrop(PointerEventData eventData) => Dropped.Add(eventData.PointerDrag!.Name);
    }

    [Fact]
    public void ReleasingADragOverAnotherTargetDropsOnIt()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "card", new Vector2(100, 100), new Vector2(-200, 0));
        var bin = UI.CreateRect("bin", canvas.Node, new Vector2(100, 100), new Vector2(200, 0)).Node;
        bin.AddComponent<Image>();
        var zone = bin.AddComponent<DropZone>();

        Host.Drag(new Vector2(160, 640), new Vector2(560, 640), 0.1f);

        Assert.Equal(["card"], zone.Dropped);
        // The bin has no recorder, so the drop shows up only in the zone's list and the journal
        // ends with the card's own end.
        Assert.Equal("card.end", _journal[^1]);
    }

    private sealed class WorldDragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<Vector3> HitPoints = [];
        public int Ended;

        /// <summary>
        /// The first point comes from the raycast made at the press, the later ones from the
        /// raycast at the current pointer position.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) => HitPoints.Add(eventData.PointerPressRaycast.WorldPosition);

        public void OnDrag(PointerEventData eventData) => HitPoints.Add(eventData.PointerCurrentRaycast.WorldPosition);

        public void OnEndDrag(PointerEventData eventData) => Ended++;
    }

    [Fact]
    public void WorldDragsReportHitPointsAndAChosenCameraIsUsed()
    {
        var main = new Node("main").AddComponent<Camera>();
        main.Node.Tag = "MainCamera";
        main.Orthographic = true;
        // This camera looks at x = 100, far from the paper, which spans -3 to 3. The first drag
        // therefore hits nothing as long as the tagged camera is the one used.
        main.Node.Position = new Vector3(100, 0, -10);
        var board = new Node("board").AddComponent<Camera>();
        board.Orthographic = true;
        board.Node.Position = new Vector3(0, 0, -10);
        var paper = new Node("paper");
        paper.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 1);
        var probe = paper.AddComponent<WorldDragProbe>();

        Host.Drag(new Vector2(360, 640), new Vector2(360 + 128, 640), 0.1f);
        Assert.Empty(probe.HitPoints);

        // Picking the other camera explicitly puts the paper under the screen centre. The
        // 128-pixel drag then covers one world unit, from x = 0 to x = 1, and stays on the paper
        // throughout.
        EventSystem.Current.WorldCamera = board;
        Host.Drag(new Vector2(360, 640), new Vector2(360 + 128, 640), 0.1f);

        Assert.Equal(1, probe.Ended);
        Assert.Equal(0f, probe.HitPoints[0].X, 3);
        Assert.Equal(1f, probe.HitPoints[^1].X, 3);
    }

    [Fact]
    public void ARectScaledToNothingTakesNoHits()
    {
        var canvas = UI.CreateCanvas();
        Target(canvas.Node, "back", new Vector2(700, 700), Vector2.Zero);
        var popup = Target(canvas.Node, "popup", new Vector2(300, 300), Vector2.Zero);
        // The popup stays active and keeps its image, so its zero scale alone must let the first
        // click through to the node behind.
        popup.Node.LocalScale = Vector3.Zero;

        Host.Click(360, 640);
        popup.Node.LocalScale = Vector3.One;
        Host.Click(360, 640);

        Assert.Equal(["back.click", "popup.click"], _journal.Where(e => e.EndsWith(".click")));
    }
}
