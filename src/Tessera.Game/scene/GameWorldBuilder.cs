using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Builds the world part of the game scene: the room (<see cref="RoomBuilder"/>), the board
/// (frame, paper, sample picture, picture, placed-piece group, piece template, effects, a plane
/// for pointer rays), the camera rig and the game flow. Everything is built under inactive roots so that every component's fields
/// are set before it wakes; <see cref="GameScene"/> activates the roots.
/// </summary>
public static class GameWorldBuilder
{
    public sealed record World(Node Room, Node Cameras, Node Board, Node Flow, GameManager Game, PictureManager Pictures, CameraManager Rig);

    public static World Build()
    {
        var (room, roomManager) = RoomBuilder.BuildRoom();
        var (camerasRoot, rig, mainCamera) = BuildCameras();
        var (board, pictures) = BuildBoard(mainCamera);
        roomManager.frameBoard = RoomBuilder.BuildFrameBoard(board, pictures.paperRoot!);
        roomManager.mPreviewCamera = rig.shopCamera;
        var flow = Inactive("GameManager");
        var game = flow.AddComponent<GameManager>();
        game.AssignTableAssetsFromResources();
        game.cameras = rig;
        return new World(room, camerasRoot, board, flow, game, pictures, rig);
    }

    private static Node Inactive(string name)
    {
        var node = new Node(name);
        node.SetActive(false);
        return node;
    }

    private static (Node Root, CameraManager Rig, Camera Main) BuildCameras()
    {
        var root = Inactive("Cameras");
        var main = new Node("Main Camera", root)
        {
            Tag = "MainCamera",
            LocalPosition = GameSceneLayout.RoomCameraPosition,
            LocalEulerAngles = GameSceneLayout.RoomCameraAngles,
        };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = GameSceneLayout.RoomFieldOfView;
        camera.NearClip = GameSceneLayout.NearClip;
        camera.FarClip = GameSceneLayout.FarClip;
        camera.ClearColor = GameSceneLayout.RoomClearColor;
        main.AddComponent<CameraProjectionChange>();

        var rig = root.AddComponent<CameraManager>();
        rig.mainCamera = camera;
        rig.gameCamera = Marker(root, "GameCamera", GameSceneLayout.GameCameraPosition, Vector3.Zero, GameSceneLayout.RoomFieldOfView);
        rig.gameCamera.Orthographic = true;
        rig.gameCamera.OrthographicSize = GameSceneLayout.GameCameraSize;
        rig.levelCamera = Marker(root, "LevelCamera", GameSceneLayout.AlbumCameraPosition, GameSceneLayout.AlbumCameraAngles, GameSceneLayout.AlbumFieldOfView);
        rig.shopCamera = Marker(root, "ShopCamera", GameSceneLayout.ShopCameraPosition, GameSceneLayout.ShopCameraAngles, GameSceneLayout.ShopFieldOfView);
        return (root, rig, camera);
    }

    // A pose for the main camera to fly to; it draws nothing itself.
    private static Camera Marker(Node parent, string name, Vector3 position, Vector3 angles, float fieldOfView)
    {
        var node = new Node(name, parent) { LocalPosition = position, LocalEulerAngles = angles };
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = GameSceneLayout.NearClip;
        camera.FarClip = GameSceneLayout.FarClip;
        camera.Enabled = false;
        return camera;
    }

    private static (Node Board, PictureManager Pictures) BuildBoard(Camera mainCamera)
    {
        var board = Inactive("Board");
        board.LocalPosition = GameSceneLayout.BoardCenter;
        // The whole board plane answers pointer rays, so a piece let go beside the paper still
        // lands on the board and is turned away there.
        board.AddComponent<PlaneCollider>();

        var paper = new Node("paper", board);
        var bg = new Node("bg", paper).AddComponent<SpriteRenderer>();
        bg.SortingOrder = 0;
        var fin = new Node("fin", paper).AddComponent<SpriteRenderer>();
        fin.SortingOrder = GameSceneLayout.SamplePictureOrder;
        fin.Color = Color.White.WithAlpha(GameSceneLayout.SamplePictureAlpha);

        var pieces = new Node("pieces", board);
        var pictures = board.AddComponent<PictureManager>();
        pictures.paperRoot = paper;
        pictures.paperFinishPic = fin;
        pictures.gamePuzzleGroup = pieces;
        pictures.mPictureCamera = mainCamera;
        pictures.pieceTemplate = BuildPieceTemplate();
        pictures.placeParticle = BuildPlaceParticle(board);
        pictures.finishShapeParticle = BuildFinishParticle(board);
        return (board, pictures);
    }

    /// <summary>A small burst of warm sparks where a piece settles.</summary>
    private static ParticleEmitter BuildPlaceParticle(Node board) =>
        Emitter(board, "placeParticle", GameSceneLayout.PlaceSparks);

    /// <summary>Sparkles rising from the outline of the whole picture when it is complete.</summary>
    private static ParticleEmitter BuildFinishParticle(Node board) =>
        Emitter(board, "finishShapeParticle", GameSceneLayout.FinishSparks);

    private static ParticleEmitter Emitter(Node board, string name, GameSceneLayout.Sparks look)
    {
        var emitter = new Node(name, board).AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = SortingLayers.PictureDrag;
        emitter.SortingOrder = look.Order;
        emitter.BurstCount = look.Count;
        emitter.Radius = look.Radius;
        emitter.Speed = look.Speed;
        emitter.SpeedVariation = look.SpeedVariation;
        emitter.Lifetime = look.Lifetime;
        emitter.LifetimeVariation = look.LifetimeVariation;
        emitter.StartSize = look.StartSize;
        emitter.EndSize = look.EndSize;
        emitter.Gravity = new Vector3(0f, look.Gravity, 0f);
        emitter.StartColor = look.StartColor;
        emitter.EndColor = look.EndColor;
        return emitter;
    }

    /// <summary>The board piece: its sprite with the shadowed piece material, and the red error overlay.</summary>
    private static Node BuildPieceTemplate()
    {
        var template = Node.CreateTemplate("boardPiece");
        var renderer = template.AddComponent<SpriteRenderer>();
        var material = new Material(GameSceneLayout.PieceShader);
        material.SetColor(GamePuzzlePiece.SHADOW_COLOR_PROPERTY, GameSceneLayout.PieceShadowColor);
        material.SetFloat(GamePuzzlePiece.SHADOW_OFFSET_PROPERTY, GameSceneLayout.PieceShadowOffsetY);
        renderer.SharedMaterial = material;
        renderer.SortingLayerName = SortingLayers.PictureDrag;
        template.AddComponent<GamePuzzlePiece>();
        var error = new Node("error", template);
        error.AddComponent<SpriteRenderer>().SortingLayerName = SortingLayers.PictureDrag;
        error.SetActive(false);
        return template;
    }
}
