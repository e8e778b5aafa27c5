using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Where the world part of the game scene stands, in world units (100 pixels of content art make
/// one unit): the board with its paper, the room around it and the camera poses. A camera looks
/// along +z, so smaller z is nearer the viewer.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>Centre of the board (the picture component's object).</summary>
    public static readonly Vector3 BoardCenter = Vector3.Zero;

    /// <summary>Size of a paper image ("bg/bg" + number) on the board.</summary>
    public static readonly Vector2 PaperSize = new(11.52f, 12.8f);

    /// <summary>The frame lies just behind the paper.</summary>
    public const float FrameDepth = 0.05f;

    /// <summary>The wall behind the board and its wallpaper repeats.</summary>
    public static readonly Vector3 WallCenter = new(0f, 6f, 2f);

    public static readonly Vector2 WallSize = new(90f, 64f);

    public static readonly Vector2 WallpaperRepeats = new(9f, 6.4f);

    /// <summary>The floor in front of the wall.</summary>
    public static readonly Vector3 FloorCenter = new(0f, -9f, -30f);

    public static readonly Vector2 FloorSize = new(90f, 64f);

    public static readonly Color RoomClearColor = new(0.93f, 0.88f, 0.8f, 1f);

    /// <summary>The play view: straight at the board, orthographic, with room above the board for
    /// the top bar and below it for the piece tray and the item buttons.</summary>
    public static readonly Vector3 GameCameraPosition = new(0f, -2.6f, -20f);

    public const float GameCameraSize = 11.6f;

    /// <summary>The room view the camera starts in: perspective, a little above the board.</summary>
    public static readonly Vector3 RoomCameraPosition = new(0f, 2f, -48f);

    public static readonly Vector3 RoomCameraAngles = new(6f, 0f, 0f);

    public const float RoomFieldOfView = 45f;

    /// <summary>The album view: nearer the wall, a little to the side.</summary>
    public static readonly Vector3 AlbumCameraPosition = new(-6f, 4f, -36f);

    public static readonly Vector3 AlbumCameraAngles = new(4f, 8f, 0f);

    public const float AlbumFieldOfView = 40f;

    /// <summary>The shop view: facing the board from a little nearer.</summary>
    public static readonly Vector3 ShopCameraPosition = new(0f, 1f, -38f);

    public static readonly Vector3 ShopCameraAngles = new(3f, 0f, 0f);

    public const float ShopFieldOfView = 45f;

    public const float NearClip = 0.3f;

    public const float FarClip = 200f;

    /// <summary>The board pieces' shader and its shadow defaults.</summary>
    public const string PieceShader = "piece";

    public static readonly Color PieceShadowColor = new(0.84f, 0.69f, 0.34f, 0.4f);

    public const float PieceShadowOffsetY = 0.05f;

    /// <summary>Draw order of the sample picture over the picture layers (root 1, colour 2).</summary>
    public const int SamplePictureOrder = 3;

    /// <summary>Alpha of the sample picture before the ready phase.</summary>
    public const float SamplePictureAlpha = 0.5f;

    /// <summary>The look of a burst of sparks on the board.</summary>
    public sealed record Sparks(
        int Order, int Count, float Radius, float Speed, float SpeedVariation, float Lifetime, float LifetimeVariation,
        float StartSize, float EndSize, float Gravity, Color StartColor, Color EndColor);

    /// <summary>Where a piece settles: a small burst of warm sparks that fall.</summary>
    public static readonly Sparks PlaceSparks = new(
        10, 24, 0.35f, 2.2f, 0.8f, 0.55f, 0.25f, 0.16f, 0.03f, -3f, new Color(1f, 0.93f, 0.62f, 1f), new Color(1f, 0.75f, 0.35f, 0f));

    /// <summary>At completion: sparkles rising from the picture's outline.</summary>
    public static readonly Sparks FinishSparks = new(
        11, 160, 0f, 1.2f, 0.6f, 1.4f, 0.4f, 0.22f, 0.04f, 0.8f, new Color(1f, 0.97f, 0.8f, 1f), new Color(1f, 0.85f, 0.45f, 0f));
}
