/*
 * Assembles the demo's world in code: Build makes the camera first, then a DemoMotion component
 * that the helpers feed, and hands over to DemoUi last. AddSpinners fills the motion's list and
 * AddGlowing returns the material whose glow it changes, so once Build has returned, DemoMotion's
 * Update drives those sprites and the camera's projection frame by frame. The greeting lines are
 * the one thing kept here, and DemoUi reads them for its text panel.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>
/// The feature demo: every kind of thing the desktop draws and plays, in one scene. The world
/// holds rotated and scaled sprites under a camera that blends between perspective and
/// orthographic, a sprite with an animated shader, jigsaw-like tiles with soft shadows across
/// the sorting layers, and a particle burst shaped by a sprite's outline. Above it the canvas of
/// <see cref="DemoUi"/>.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// DemoUi joins these with line breaks into a single text, so each entry takes one line of the
    /// greetings panel and a longer list needs a taller box there.
    /// </summary>
    public static readonly string[] Greetings =
    [
        "English: Welcome to the puzzle room",
        "Русский: Добро пожаловать в комнату головоломок",
        "Español: Bienvenido a la sala de rompecabezas",
        "Português: Bem-vindo à sala de quebra-cabeças",
        "Français: Bienvenue dans la salle des puzzles",
        "Deutsch: Willkommen im Puzzlezimmer – schön!",
        "简体中文：欢迎来到拼图房间",
        "繁體中文：歡迎來到拼圖房間",
        "日本語：パズルの部屋へようこそ",
        "한국어: 퍼즐 방에 오신 것을 환영합니다",
    ];

    public static void Build()
    {
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        cameraNode.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent<Camera>();
        // From 10 units away, a vertical field of 51.3° reaches 10 × tan(25.65°) ≈ 4.8 units from
        // centre to edge, the same as the orthographic size. Sprites at z = 0 therefore keep their
        // size while DemoMotion blends the two projections; changing distance, angle or size alone
        // would make the blend zoom.
        camera.OrthographicSize = 4.8f;
        camera.FieldOfView = 51.3f;
        camera.ClearColor = new Color(0.93f, 0.88f, 0.8f);

        var motion = new Node("Demo").AddComponent<DemoMotion>();
        motion.Camera = camera;
        AddSpinners(motion);
        AddShadowedPieces();
        motion.Glowing = AddGlowing();
        AddParticles();
        DemoUi.Build(DemoArt.Tile(64, new Color(0.3f, 0.75f, 0.7f), new Color(0.1f, 0.35f, 0.5f), "raw"));
    }

    private static void AddSpinners(DemoMotion motion)
    {
        var warm = DemoArt.Tile(96, new Color(0.95f, 0.55f, 0.25f), new Color(0.85f, 0.2f, 0.35f), "tile-warm");
        var cool = DemoArt.Tile(96, new Color(0.2f, 0.6f, 0.9f), new Color(0.3f, 0.3f, 0.8f), "tile-cool");
        for (var i = 0; i < 6; i++)
        {
            var node = new Node($"Spinner {i}");
            // Two rows of three, each sprite half a unit deeper than the last, so the perspective
            // view spreads them in depth. Spinner 2 lands at (2.2, 3.4), in the orthographic view
            // about (293, 453) pixels from the centre of a 720 × 1280 window, which is where
            // DemoGlass puts its pane.
            node.LocalPosition = new Vector3(-2.2f + (i % 3) * 2.2f, 3.4f - (i / 3) * 1.5f, i * 0.5f);
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = i % 2 == 0 ? warm : cool;
            r.SortingOrder = i;
            // The place in this list sets the speed: DemoMotion turns the first at 20° a second
            // and the sixth at 70°.
            motion.Spinners.Add(node);
        }
    }

    private static void AddShadowedPieces()
    {
        var piece = DemoArt.Tile(128, new Color(0.55f, 0.8f, 0.45f), new Color(0.2f, 0.55f, 0.35f), "piece");
        // One layer per piece, indexed by the loop below, so the two counts must stay equal.
        string[] layers = [SortingLayers.Default, SortingLayers.Picture, SortingLayers.PictureDrag];
        for (var i = 0; i < 3; i++)
        {
            var node = new Node($"Piece {i}");
            node.LocalPosition = new Vector3(-1.2f + i * 1.0f, 0.2f - i * 0.35f, 0);
            node.LocalEulerAngles = new Vector3(0, 0, -10f + i * 10f);
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = piece;
            r.SortingLayerName = layers[i];
            var m = r.Material;
            m.ShaderName = "piece";
            // The with clause replaces the alpha, so the shader gets 0.6 and not 0.4.
            m.SetColor("_ShadowColor", new Color(0.84f, 0.69f, 0.34f, 0.4f) with { A = 0.6f });
            m.SetFloat("_OriginOffsetY", 0.12f);
        }
    }

    private static Material AddGlowing()
    {
        var node = new Node("Glowing");
        node.LocalPosition = new Vector3(2.1f, 0f, 0);
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = DemoArt.Tile(128, new Color(0.9f, 0.9f, 0.95f), new Color(0.6f, 0.6f, 0.7f), "glow");
        var m = r.Material;
        m.ShaderName = "Demo/Pulse";
        m.SetColor("_GlowColor", new Color(1f, 0.8f, 0.1f));
        // Returned so that DemoMotion can swing its _Glow between 0 and 1.
        return m;
    }

    private static void AddParticles()
    {
        var shapeNode = new Node("Particle shape");
        shapeNode.LocalPosition = new Vector3(0, -1.6f, 0);
        var shape = shapeNode.AddComponent<SpriteRenderer>();
        shape.Sprite = DemoArt.Tile(128, new Color(0.95f, 0.85f, 0.4f), new Color(0.9f, 0.6f, 0.2f), "shape");
        shape.Color = new Color(1, 1, 1, 0.35f);
        var emitter = new Node("Particles", shapeNode).AddComponent<ParticleEmitter>();
        // The emitter takes its outline from this renderer, so the sprite has to be set before.
        emitter.ShapeBy(shape);
        emitter.SortingLayerName = SortingLayers.PostEffect;
        emitter.StartColor = new Color(1f, 0.9f, 0.3f);
        // Zero alpha at the end lets particles fade out instead of vanishing at once.
        emitter.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        emitter.StartSize = 0.18f;
        emitter.BurstCount = 80;
        emitter.Loop = true;
        emitter.EmissionRate = 60f;
        emitter.Speed = 0.8f;
        emitter.Gravity = new Vector3(0, -0.5f, 0);
        emitter.PlayOnAwake = true;
        emitter.SetSeed(7);
    }
}
