using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Builds the room around the board: the papered wall, the skirting board, the floorboards with
/// their coverings, the three wall frames for the last finished pictures and the picture card,
/// with the room component that dresses them; and the board's frame with one variant per frame
/// image, each carrying the marker where the paper lies.
/// </summary>
public static class RoomBuilder
{
    /// <summary>The room root (inactive) and its room component; the frame board is added by <see cref="BuildFrameBoard"/>.</summary>
    public static (Node Room, RoomManager Manager) BuildRoom()
    {
        var room = new Node("Room");
        room.SetActive(false);
        var manager = room.AddComponent<RoomManager>();
        manager.mRoot = room;
        manager.modelTexture = BuildWall(room);
        BuildSkirting(room);
        manager.mFloorSwitch = BuildFloor(room);
        manager.mFrameBoardRoots = RoomLayout.WallFrames.Select((p, i) => BuildWallFrame(room, i, p)).ToArray();
        BuildPreviewCard(room);
        return (room, manager);
    }

    /// <summary>The frame behind the paper: a switch over one variant per frame image, each loaded when first shown.</summary>
    public static FrameBoardManager BuildFrameBoard(Node board, Node paper)
    {
        BuildBacking(board);
        var frame = new Node("frame", board) { LocalPosition = new Vector3(0f, 0f, GameSceneLayout.FrameDepth) };
        var variants = frame.AddComponent<UISwitchChild>();
        variants.parent = frame;
        var marker = CanvasArt.Load(CanvasArt.White);
        for (var i = 0; i < RoomLayout.SkinImageCount; i++)
        {
            var variant = new Node("frame" + i, frame);
            variant.SetActive(false);
            // Same order as the wall and the paper: the distance puts it after the wall, before the paper.
            variant.AddComponent<SpriteRenderer>().SortingOrder = 0;
            variant.AddComponent<RoomArtLoader>().path = RoomPaths.Frame + i;
            // Where the paper lies in this frame: the board's own plane.
            var place = new Node("paper", variant) { LocalPosition = new Vector3(0f, 0f, -GameSceneLayout.FrameDepth) };
            place.AddComponent<SpriteRenderer>().Sprite = marker;
        }
        var manager = frame.AddComponent<FrameBoardManager>();
        manager.mBoardRoot = variants;
        manager.mPaperRoot = paper;
        manager.ChangeBoardAnimate = true;
        return manager;
    }

    // The board's back, filling the frame's opening behind the paper: when the paper fades (the
    // ready phase pulses it) the board shows, not the wallpaper behind the frame.
    private static void BuildBacking(Node board)
    {
        var backing = new Node("backing", board) { LocalPosition = new Vector3(0f, 0f, RoomLayout.BackingDepth) };
        var sprite = backing.AddComponent<SpriteRenderer>();
        sprite.Sprite = CanvasArt.Load(CanvasArt.White);
        sprite.Color = RoomLayout.BackingColor;
        if (sprite.Sprite != null)
        {
            var size = sprite.Sprite.Size;
            backing.LocalScale = new Vector3(GameSceneLayout.PaperSize.X / size.X, GameSceneLayout.PaperSize.Y / size.Y, 1f);
        }
    }

    private static WallPaperManager BuildWall(Node room)
    {
        var wall = new Node("wall", room) { LocalPosition = GameSceneLayout.WallCenter };
        var quad = wall.AddComponent<QuadRenderer>();
        // The wall and the floor are the backdrop: everything else in the room is drawn over them,
        // however its distance compares with theirs (a long wall's centre is nearer than its foot).
        quad.SortingOrder = RoomLayout.WallOrder;
        quad.Size = GameSceneLayout.WallSize;
        quad.UvRect = new Rect(0f, 0f, GameSceneLayout.WallpaperRepeats.X, GameSceneLayout.WallpaperRepeats.Y);
        var paper = wall.AddComponent<WallPaperManager>();
        paper.meshRenderer = quad;
        paper.textures = new SkinTextureList(RoomPaths.Wallpaper, RoomLayout.SkinImageCount);
        return paper;
    }

    private static void BuildSkirting(Node room)
    {
        var skirting = new Node("skirting", room) { LocalPosition = RoomLayout.SkirtingCenter };
        var quad = skirting.AddComponent<QuadRenderer>();
        quad.Size = RoomLayout.SkirtingSize;
        quad.UvRect = new Rect(0f, 0f, RoomLayout.SkirtingRepeats, 1f);
        skirting.AddComponent<RoomArtLoader>().path = RoomPaths.Skirting;
    }

    // The floorboards, and over them a switch of coverings: none, a round rug or a runner.
    private static UISwitchChild BuildFloor(Node room)
    {
        var floor = new Node("floor", room) { LocalPosition = GameSceneLayout.FloorCenter, LocalEulerAngles = new Vector3(90f, 0f, 0f) };
        var boards = floor.AddComponent<QuadRenderer>();
        boards.SortingOrder = RoomLayout.FloorOrder;
        boards.Size = GameSceneLayout.FloorSize;
        boards.UvRect = new Rect(0f, 0f, GameSceneLayout.FloorSize.X / RoomLayout.FloorTile, GameSceneLayout.FloorSize.Y / RoomLayout.FloorTile);
        floor.AddComponent<RoomArtLoader>().path = RoomPaths.Floor;

        var coverings = new Node("coverings", room);
        var choice = coverings.AddComponent<UISwitchChild>();
        choice.parent = coverings;
        for (var i = 0; i < RoomLayout.RugSizes.Length; i++)
        {
            var covering = new Node("covering" + i, coverings)
            {
                LocalPosition = RoomLayout.RugCenter,
                LocalEulerAngles = new Vector3(90f, 0f, 0f),
            };
            covering.SetActive(false);
            if (RoomLayout.RugSizes[i] == Vector2.Zero)
            {
                continue;
            }
            covering.AddComponent<QuadRenderer>().Size = RoomLayout.RugSizes[i];
            covering.AddComponent<RoomArtLoader>().path = RoomPaths.Rug + i;
        }
        return choice;
    }

    // A small walnut frame with a mat; the anchor in front of the mat receives the finished picture.
    private static Node BuildWallFrame(Node room, int index, Vector3 position)
    {
        var frame = new Node("wallFrame" + index, room) { LocalPosition = position, LocalScale = new Vector3(RoomLayout.WallFrameScale) };
        frame.AddComponent<SpriteRenderer>();
        frame.AddComponent<RoomArtLoader>().path = RoomPaths.WallFrame;
        var mat = new Node("mat", frame) { LocalPosition = new Vector3(0f, 0f, 0.02f) };
        var matSprite = mat.AddComponent<SpriteRenderer>();
        matSprite.Sprite = CanvasArt.Load(CanvasArt.White);
        matSprite.Color = RoomLayout.MatColor;
        if (matSprite.Sprite != null)
        {
            var size = matSprite.Sprite.Size;
            mat.LocalScale = new Vector3(RoomLayout.WallFrameOpening.X / size.X, RoomLayout.WallFrameOpening.Y / size.Y, 1f);
        }
        return new Node("picture", frame) { LocalScale = new Vector3(RoomLayout.WallPictureScale) };
    }

    // The level's paper and finished picture on a card taped to the wall beside the board.
    private static void BuildPreviewCard(Node room)
    {
        var card = new Node("pictureCard", room)
        {
            LocalPosition = RoomLayout.PreviewCard,
            LocalEulerAngles = new Vector3(0f, 0f, RoomLayout.PreviewTilt),
        };
        var picture = new Node("picture", card) { LocalScale = new Vector3(RoomLayout.PreviewScale) };
        picture.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var paper = new Node("paper", picture).AddComponent<SpriteRenderer>();
        var finished = new Node("fin", picture) { LocalPosition = new Vector3(0f, 0f, -0.05f) }.AddComponent<SpriteRenderer>();
        finished.SortingOrder = 1;
        var tape = new Node("tape", card) { LocalPosition = RoomLayout.PreviewTape, LocalScale = new Vector3(RoomLayout.PreviewTapeScale) };
        tape.AddComponent<SpriteRenderer>().SortingOrder = 2;
        tape.AddComponent<RoomArtLoader>().path = RoomPaths.Tape;
        var preview = card.AddComponent<SkinPreviewMananger>();
        preview.root = card;
        preview.mPaperSprite = paper;
        preview.mFinishSprite = finished;
    }
}
