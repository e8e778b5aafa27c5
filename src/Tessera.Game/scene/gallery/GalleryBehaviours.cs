/*
 * Builds the demonstrations on the gallery's page of motion and timing behaviours. GalleryScene
 * walks the tile list while the page is still inactive and hands each builder a GalleryKit and an
 * empty stage node to fill. A builder makes its pictures, attaches the behaviour being shown and,
 * where that behaviour needs prompting, starts a repeating timer that drives it. The class holds
 * no running state: whatever changes later lives in the components or in variables captured by the
 * timer callbacks. Most builders work with canvas pictures, while the sprite and texture
 * flip-books use world objects fitted over their stage.
 */
using System.Globalization;
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The gallery's page of motion and timing behaviours, each moving something of its own.</summary>
public static class GalleryBehaviours
{
    /// <summary>
    /// List order is grid order, left to right and then down, and each name becomes the tile's
    /// caption. The count also sets the row height: 13 entries in 3 columns give (13 + 2) / 3 = 5
    /// rows, so one more still fits in row five while a sixteenth would start a sixth and may make
    /// every tile shorter.
    /// </summary>
    public static IReadOnlyList<GalleryTile> Tiles { get; } =
    [
        new(nameof(BhvSine), Sine),
        new(nameof(BhvShake), Shake),
        new(nameof(BhvTimer), Timer),
        new(nameof(BhvMoveTo), MoveTo),
        new(nameof(BhvPin), Pin),
        new(nameof(BhvRotate), Rotate),
        new(nameof(BhvRotateAround), RotateAround),
        new(nameof(BhvCircleLayout), CircleLayout),
        new(nameof(BhvCameraFollow), CameraFollow),
        new(nameof(BhvBullet), Bullet),
        new(nameof(BhvAutoDestroy), AutoDestroy),
        new(nameof(BhvSpriteIndex), SpriteIndex),
        new(nameof(BhvTextureIndex), TextureIndex),
    ];

    /// <summary>
    /// Adds the component while its node is switched off, so the fields are filled in before the
    /// node is active with it. The node's own active flag is put back afterwards rather than forced
    /// on, so a node that came in switched off stays off.
    /// </summary>
    private static T Configured<T>(Node node, Action<T> configure) where T : Component, new()
    {
        var wasActive = node.ActiveSelf;
        node.SetActive(false);
        var component = node.AddComponent<T>();
        configure(component);
        node.SetActive(wasActive);
        return component;
    }

    private static void Sine(GalleryKit kit, Node stage)
    {
        var bob = GalleryKit.Picture("bob", stage, CanvasArt.Star, new Vector2(56f), new Vector2(-45f, 0f));
        Configured<BhvSine>(bob.Node, s => { s.movement = BhvSine.Movement.vertical; s.period = 1.6f; s._magnitude = kit.StageSize.Y * 0.28f; });
        var breathe = GalleryKit.Picture("breathe", stage, GallerySceneLayout.Coin, new Vector2(56f), new Vector2(45f, 0f));
        Configured<BhvSine>(breathe.Node, s => { s.movement = BhvSine.Movement.scale; s.wave = SineBase.Wave.triangle; s.period = 1.2f; s._magnitude = 0.3f; });
    }

    private static void Shake(GalleryKit kit, Node stage)
    {
        var box = GalleryKit.Picture("gift", stage, GallerySceneLayout.Gift, new Vector2(80f));
        var shake = Configured<BhvShake>(box.Node, s => { s.intensity = new Vector3(7f, 7f, 0f); s.shakeTime = 0.75f; });
        // The interval is longer than the 0.75 shake time, which leaves a short rest of about 0.15
        // before the next shake.
        GalleryKit.Every(stage, 0.9f, shake.OnEventShake);
    }

    private static void Timer(GalleryKit kit, Node stage)
    {
        var dial = GalleryKit.Picture("dial", stage, GallerySceneLayout.Circle, new Vector2(90f));
        dial.Color = new Color(0.45f, 0.35f, 0.28f, 0.25f);
        var hand = GalleryKit.Picture("progress", stage, GallerySceneLayout.Circle, new Vector2(90f));
        hand.Type = ImageType.Filled;
        hand.FillMethod = FillMethod.Radial360;
        hand.FillOrigin = 2;
        hand.Color = GalleryKit.Accent;
        var count = GalleryKit.Label("count", stage, "0", 34, CanvasArt.TextLight);
        count.FontStyle = FontStyle.Bold;
        // Captured by the timer's callback, so the count lives as long as that callback and starts
        // again from zero when the page is rebuilt.
        var calls = 0;
        var timer = GalleryKit.Every(hand.Node, 1.2f, () => count.Value = (++calls).ToString(CultureInfo.CurrentCulture));
        // The fill is read from the same timer that raises the count, so the dial and the number
        // cannot drift apart.
        hand.Node.AddComponent<UIGalleryProgress>().Follow(timer.GetProgress, v => hand.FillAmount = v);
    }

    private static void MoveTo(GalleryKit kit, Node stage)
    {
        // Half the stage less 26 units: the coin is 44 wide, so its half of 22 stays 4 units
        // inside the edge even at the furthest target.
        var half = kit.StageSize / 2f - new Vector2(26f);
        var mover = GalleryKit.Picture("mover", stage, GallerySceneLayout.Coin, new Vector2(44f));
        var move = Configured<BhvMoveTo>(mover.Node, m => { m.isRotateToTarget = false; m.setSpeed(0f, 420f, 900f); });
        GalleryKit.Every(stage, 1.1f, () =>
        {
            // A point of the stage, counted from its centre (the stage's own origin is its top edge).
            var centre = stage.Rect!.Rect.Center;
            var local = new Vector3(centre.X + MyRandom.Range(-half.X, half.X), centre.Y + MyRandom.Range(-half.Y, half.Y), 0f);
            move.setSpeed(0f, 420f, 900f);
            // The target is picked in the stage's own space, so it has to be converted before it
            // is passed on as a world position.
            move.MoveTo(stage.TransformPoint(local));
        });
    }

    private static void Pin(GalleryKit kit, Node stage)
    {
        var ring = GalleryKit.Picture("target", stage, GallerySceneLayout.Circle, new Vector2(58f), new Vector2(-kit.StageSize.X * 0.3f, 0f));
        ring.Color = new Color(0.4f, 0.6f, 0.9f, 0.6f);
        // Starts at -0.3 of the stage width and swings to +0.3 and back without end, giving the
        // pinned star a moving target.
        ring.Node.LocalMoveX(kit.StageSize.X * 0.3f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(ring.Node);
        var pinned = GalleryKit.Picture("pinned", stage, CanvasArt.Star, new Vector2(40f));
        pinned.Node.AddComponent<BhvPin>().Pin(ring.Node);
    }

    private static void Rotate(GalleryKit kit, Node stage)
    {
        var wheel = GalleryKit.Picture("wheel", stage, GallerySceneLayout.Cog, new Vector2(84f));
        wheel.Node.AddComponent<BhvRotate>().angle = new Vector3(0f, 0f, -120f);
    }

    private static void RotateAround(GalleryKit kit, Node stage)
    {
        var sun = GalleryKit.Picture("pivot", stage, GallerySceneLayout.Glow, new Vector2(60f));
        sun.Color = new Color(1f, 0.8f, 0.3f, 1f);
        // The starting offset from the pivot sets the size of the orbit: 0.36 of the stage height,
        // straight above the centre.
        var planet = GalleryKit.Picture("orbiter", stage, CanvasArt.Star, new Vector2(34f), new Vector2(0f, kit.StageSize.Y * 0.36f));
        var orbit = planet.Node.AddComponent<BhvRotateAround>();
        orbit.pivot = sun.Node;
        orbit.rotateAxis = Vector3.UnitZ;
        orbit.speed = 140f;
    }

    private static void CircleLayout(GalleryKit kit, Node stage)
    {
        var ring = UI.CreateNode("ring", stage);
        ring.Rect!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f), Vector2.Zero);
        for (var i = 0; i < 7; i++)
        {
            GalleryKit.Picture("coin" + i, ring, GallerySceneLayout.Coin, new Vector2(28f));
        }
        // Added after the seven coins, which all start at the ring's centre, so the layout has its
        // children when the ring becomes active again.
        var layout = Configured<BhvCircleLayout>(ring, c => c.circleAxis = BhvCircleLayout.CircleAxis.Vertical);
        ring.AddComponent<BhvRotate>().angle = new Vector3(0f, 0f, 60f);
        // The behaviour's radius is in world units; on the canvas those are screen pixels.
        var radius = kit.StageSize.Y * 0.36f;
        // Multiplies by the ring's current scale each time it is read, so the circle keeps its
        // share of the tile when the canvas is resized. A radius of 72 canvas units at scale 1.5
        // gives 108.
        ring.AddComponent<UIGalleryProgress>().Follow(() => radius * ring.LossyScale.Y, r => layout.radius = r);
    }

    private static void CameraFollow(GalleryKit kit, Node stage)
    {
        // An invisible point at the stage's centre, there only for the leader to circle.
        var pivot = UI.CreateRect("centre", stage, new Vector2(4f)).Node;
        var leader = GalleryKit.Picture("leader", stage, GallerySceneLayout.Finger, new Vector2(40f), new Vector2(kit.StageSize.X * 0.32f, 0f));
        var orbit = leader.Node.AddComponent<BhvRotateAround>();
        orbit.pivot = pivot;
        orbit.rotateAxis = Vector3.UnitZ;
        orbit.speed = 110f;
        var trailer = GalleryKit.Picture("follower", stage, CanvasArt.Lock, new Vector2(44f));
        Configured<BhvCameraFollow>(trailer.Node, f => { f.followTarget = leader.Node; f.followLerpSpeed = 2.5f; });
    }

    private static void Bullet(GalleryKit kit, Node stage)
    {
        var muzzle = new Vector3(-kit.StageSize.X / 2f + 20f, -kit.StageSize.Y / 2f + 20f, 0f);
        // The callback equips the template, not a single spark, so it runs once, before the pool
        // is switched on.
        var magazine = SparkPool("sparks", stage, CanvasArt.Star, 22f, muzzle, 0.9f, spark =>
        {
            var bullet = spark.AddComponent<BhvBullet>();
            bullet.acceleration = 60f;
            bullet.gravity = 90f;
        });
        GalleryKit.Every(stage, 0.18f, () =>
        {
            // An empty answer from the pool skips this shot; the next tick tries again. At one
            // shot per 0.18 and a life of 0.9, about five sparks are out at once, within the eight
            // cached.
            if (magazine.Get() is not { } spark)
            {
                return;
            }
            // The spark's forward axis points along its flight; its picture is turned back to face the viewer.
            var heading = MyRandom.Range(35f, 70f) * Mathf.Deg2Rad;
            spark.Rotation = Facing.Towards(new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f));
            // Must follow the line above, since it cancels the rotation just given to the spark.
            // It relies on the picture being the spark's first child.
            spark.GetChild(0).LocalRotation = Quaternion.Inverse(spark.Rotation);
            var bullet = spark.GetComponent<BhvBullet>()!;
            bullet.speed = MyRandom.Range(150f, 220f);
            // Sparks are reused, so the lifetime is restarted for each flight.
            bullet.GetComponent<BhvAutoDestroy>()!.ResetLifeTime();
        });
    }

    private static void AutoDestroy(GalleryKit kit, Node stage)
    {
        var bubbles = SparkPool("bubbles", stage, GallerySceneLayout.Circle, 30f, Vector3.Zero, 0.7f);
        var half = kit.StageSize / 2f - new Vector2(20f);
        GalleryKit.Every(stage, 0.12f, () =>
        {
            if (bubbles.Get() is not { } bubble)
            {
                return;
            }
            bubble.LocalPosition = new Vector3(MyRandom.Range(-half.X, half.X), MyRandom.Range(-half.Y, half.Y), 0f);
            // Shrunk again on each use, because a reused bubble may still have the full size of
            // its last showing. The growth takes 0.5, inside the 0.7 life.
            bubble.LocalScale = Vector3.One * 0.2f;
            bubble.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(bubble);
            bubble.GetComponent<BhvAutoDestroy>()!.ResetLifeTime();
        });
    }

    /// <summary>A pool of small pictures under the stage that return to it when their life is over.</summary>
    private static BhvEasyPool SparkPool(string name, Node stage, string art, float size, Vector3 at, float life, Action<Node>? extra = null)
    {
        var poolNode = UI.CreateNode(name, stage);
        poolNode.Rect!.Stretch();
        // Kept off until the template, its lifetime and the cache size are all set; switching it
        // on is the last step.
        poolNode.SetActive(false);
        var template = UI.CreateNode("spark", poolNode);
        template.Rect!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(size), new Vector2(at.X, at.Y));
        // The picture is a child rather than part of the template itself, so it can be turned
        // separately from the node that moves.
        var picture = GalleryKit.Picture("picture", template, art, new Vector2(size));
        picture.Color = GalleryKit.Accent;
        extra?.Invoke(template);
        var pool = poolNode.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 8;
        var lifetime = template.AddComponent<BhvAutoDestroy>();
        lifetime.lifeTimeMax = life;
        // Links the template back to the pool, which is how a spark whose life is over finds its
        // way home.
        lifetime.easePool = pool;
        poolNode.SetActive(true);
        return pool;
    }

    private static void SpriteIndex(GalleryKit kit, Node stage)
    {
        var frames = GallerySceneLayout.Icons.Select(CanvasArt.Load).ToArray();
        // The fit to the stage is worked out from the first frame's size and is not renewed when
        // the frame changes.
        var renderer = kit.Sprite("flip-book", stage, frames[0], 0.8f);
        renderer.Node.SetActive(false);
        var book = renderer.Node.AddComponent<BhvSpriteIndex>();
        book.sprites = frames;
        renderer.Node.SetActive(true);
        GalleryKit.Every(stage, 0.3f, () => book.index = (book.index + 1) % frames.Length);
    }

    private static void TextureIndex(GalleryKit kit, Node stage)
    {
        var node = kit.Anchored("slides", stage, Vector2.One, 0.9f);
        var quad = new Node("quad", node).AddComponent<QuadRenderer>();
        var textures = Enumerable.Range(0, 4).Select(i => Resources.Load<Texture2D>(GallerySceneLayout.Preview + (GallerySceneLayout.Picture + i))).ToArray();
        quad.Size = new Vector2(1f, 1f);
        var slides = quad.Node.AddComponent<BhvTextureIndex>();
        slides.textures = textures;
        slides.index = 0;
        // The remainder wraps the index from 3 back to 0, so the four pictures repeat every 1.4
        // seconds.
        GalleryKit.Every(stage, 0.35f, () => slides.index = (slides.index + 1) % textures.Length);
    }
}
