/*
 * Runs the gallery scene headlessly and checks it by reflection and by text snapshots instead of
 * by a list of expected values per tile. The constructor registers the content, then the scene,
 * and loads it, so each test starts from a built gallery. The two page theories stop the automatic
 * turning, show one page and let it settle before they look up its tiles by name. What belongs to
 * a tile is gathered by Anchored, which State feeds to Describe to write out as one string; two
 * such strings that differ mean the tile has changed.
 */
using System.Reflection;
using System.Text;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Gallery;

/// <summary>The gallery scene in the headless host with the real content: every tile is there, named, and at work.</summary>
public sealed class GalleryTests : GameStateTest
{
    /// <summary>
    /// The same folder as GameSceneTest uses; Dispose leaves it on disk, so later runs find it
    /// filled.
    /// </summary>
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-game-tests-content");
    private readonly FolderResourceProvider _shipped = new();

    public GalleryTests()
    {
        Resources.AddProvider(_shipped);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), CacheFolder);
        GalleryScene.Register();
        Scene.LoadNow();
        Host.Step();
    }

    /// <summary>
    /// Undoes the registrations before the base class tears down, so the next test does not meet
    /// this one's provider or catalogue.
    /// </summary>
    public override void Dispose()
    {
        ContentLibrary.Unregister();
        Resources.RemoveProvider(_shipped);
        base.Dispose();
    }

    private static UIGallery Gallery => GalleryScene.Current!;

    public static TheoryData<int> PageNumbers => [0, 1, 2];

    // The gallery's texts looked the language service up, found none and made one of their own,
    // with a warning at every start.
    [Fact]
    public void TheGalleryBuildsWithTheLanguageServiceItsTextsUse()
    {
        // The constructor has already loaded the scene once, before this capture began; the second
        // load puts the warnings of a whole build into the log.
        using var log = Log.Capture();
        Scene.LoadNow();
        Host.StepFor(0.5f);

        Assert.Empty(log.Warnings);
        Assert.Same(QadUtils.I18n.I18N.Instance, Scene.FindObjectOfType<QadUtils.I18n.I18N>());
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void EveryTileShowsItsNameAndHoldsTheComponentItIsNamedFor(int page)
    {
        Gallery.autoTurn = false;
        Gallery.Show(page);
        Host.StepFor(0.5f);

        foreach (var tile in GalleryScene.Pages[page])
        {
            // Single makes a missing tile fail here, and also two children sharing a name.
            var node = Gallery.pages[page].Children.Single(c => c.Name == tile.Name);
            Assert.Equal(tile.Name, node.Find("caption")!.GetComponent<Text>()!.Value);
            // The tile's name must match exactly one type name in the game's assembly, whatever
            // its namespace; a second type of that name would throw.
            var type = typeof(GalleryScene).Assembly.GetTypes().Single(t => t.Name == tile.Name);
            var inWorld = Anchored(node).SelectMany(n => n.GetComponentsInChildren<Component>());
            Assert.True(node.GetComponentsInChildren<Component>().Concat(inWorld).Any(c => type.IsInstanceOfType(c) && c.IsActiveAndEnabled),
                $"{tile.Name}: no live component of its type");
        }
    }

    [Theory]
    [MemberData(nameof(PageNumbers))]
    public void EveryTileKeepsChanging(int page)
    {
        Gallery.autoTurn = false;
        Gallery.Show(page);
        Host.StepFor(0.5f);
        var tiles = GalleryScene.Pages[page].ToDictionary(t => t.Name, t => Gallery.pages[page].Children.Single(c => c.Name == t.Name));
        // The baseline is taken once and each look compares with it, at about 0.45, 0.9 and 1.35
        // seconds; a tile passes if any one look differs.
        var before = tiles.ToDictionary(t => t.Key, t => State(t.Value));
        var moved = new HashSet<string>();

        // Looked at three times, so a demonstration whose steps happen to come full circle at
        // one moment is still seen moving at another.
        for (var look = 0; look < 3; look++)
        {
            Host.StepFor(0.45f);
            moved.UnionWith(tiles.Where(t => State(t.Value) != before[t.Key]).Select(t => t.Key));
        }

        Assert.Empty(tiles.Keys.Except(moved));
    }

    [Fact]
    public void PagesTurnByThemselvesUntilATabIsPressed()
    {
        Assert.Equal(0, Gallery.CurrentPage);
        Host.StepFor(Gallery.pageSeconds + 0.1f);
        Assert.Equal(1, Gallery.CurrentPage);
        Assert.True(Gallery.worlds[1].ActiveSelf);
        Assert.False(Gallery.worlds[0].ActiveSelf);

        // The effects tab, pressed where the player sees it.
        var tab = Gallery.tabs[2].Node.Rect!.WorldRect.Center;
        // Rects count y from the bottom and the host's pointer from the top, hence the flip: on a
        // screen 1280 high, a tab centred at y 1200 is clicked at 80.
        Host.Click(tab.X, Screen.Height - tab.Y);
        // Two full periods pass, so a timer still running would have left page 2.
        Host.StepFor(Gallery.pageSeconds * 2f);

        Assert.Equal(2, Gallery.CurrentPage);
        Assert.Equal(1, Gallery.tabs[2].index);
        Assert.Equal(0, Gallery.tabs[0].index);
    }

    /// <summary>
    /// The world objects placed over a tile's stage or its inside, and for an effect of the
    /// camera's whole image (named after a <see cref="PostEffectsBase"/>) the camera it sits on.
    /// </summary>
    private static IEnumerable<Node> Anchored(Node tile)
    {
        // Inactive anchors are included, so a world object that a demonstration switches off stays
        // in the snapshot and its ActiveSelf shows the change.
        var placed = Scene.FindObjectsOfType<UIGalleryAnchor>(includeInactive: true)
            .Where(a => a.stage != null && a.stage.Node.IsChildOf(tile))
            .Select(a => a.Node);
        var onCamera = typeof(GalleryScene).Assembly.GetTypes().Any(t => t.Name == tile.Name && t.IsSubclassOf(typeof(PostEffectsBase)));
        return onCamera ? placed.Append(Camera.Main!.Node) : placed;
    }

    /// <summary>What a tile shows and holds now: its objects' places, colours, texts, pictures, materials and settings.</summary>
    private static string State(Node tile)
    {
        var text = new StringBuilder();
        foreach (var root in Anchored(tile).Prepend(tile))
        {
            Describe(root, text);
        }
        return text.ToString();
    }

    private static void Describe(Node node, StringBuilder text)
    {
        text.Append(node.Name).Append(node.ActiveSelf).Append(node.Position).Append(node.Rotation).Append(node.LocalScale);
        foreach (var component in node.Components)
        {
            text.Append(component.GetType().Name);
            switch (component)
            {
                // The first matching case wins, so Graphic stands after the specific kinds and
                // catches only what they leave.
                case Text label: text.Append(label.Value).Append(label.Color); break;
                case Image image: text.Append(image.Sprite?.Name).Append(image.Color).Append(image.FillAmount); break;
                case RawImage raw: text.Append(raw.UvRect).Append(raw.Color); break;
                case Graphic graphic: text.Append(graphic.Color); break;
                case SpriteRenderer sprite: text.Append(sprite.Sprite?.Name).Append(sprite.Color); break;
                case QuadRenderer quad: text.Append(quad.Texture?.Name).Append(quad.UvRect); break;
            }
            var material = component switch
            {
                Renderer r => r.SharedMaterial,
                Graphic g => g.Material,
                _ => null,
            };
            if (material != null)
            {
                text.AppendJoin(',', material.Floats).AppendJoin(',', material.Colors).AppendJoin(',', material.Vectors).AppendJoin(',', material.Textures.Select(t => t.Value?.Name));
            }
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                // Only value types and strings are written, as other objects often print just
                // their type name; a public counter that ticks therefore counts as change.
                if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                {
                    text.Append(field.GetValue(component));
                }
            }
        }
        foreach (var child in node.Children)
        {
            Describe(child, text);
        }
    }
}
