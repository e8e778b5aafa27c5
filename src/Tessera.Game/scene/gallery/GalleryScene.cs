using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The gallery: every widget, behaviour and shader effect of the game at work, one tile each with
/// its name, on three pages (widgets, behaviours, effects) under a header with tabs. World objects
/// (sprites with effects, textured quads) stand behind their tiles through an orthographic camera.
/// </summary>
public static class GalleryScene
{
    /// <summary>Every page's tiles, in page order.</summary>
    public static IReadOnlyList<IReadOnlyList<GalleryTile>> Pages { get; } =
        [GalleryWidgets.Tiles, GalleryBehaviours.Tiles, GalleryEffects.Tiles];

    /// <summary>The last build's pager (for tests and tools).</summary>
    public static UIGallery? Current { get; private set; }

    public static void Register() => Scene.SetBuilder(Build);

    public static void Build()
    {
        // The tiles' texts look the language service up in the scene, as the game's do.
        new Node("I18N").AddComponent<QadUtils.I18n.I18N>();
        var camera = BuildCamera();
        var canvas = UI.CreateCanvas("Canvas");
        canvas.Node.SetActive(false);
        var scaler = canvas.Node.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = GallerySceneLayout.Reference;
        scaler.MatchWidthOrHeight = 0f;

        var gallery = canvas.Node.AddComponent<UIGallery>();
        BuildHeader(canvas.Node, gallery);
        for (var p = 0; p < Pages.Count; p++)
        {
            var page = UI.CreateNode("page " + GallerySceneLayout.Pages[p].Type, canvas.Node);
            page.Rect!.Stretch();
            page.SetActive(false);
            var world = new Node("world " + GallerySceneLayout.Pages[p].Type);
            world.SetActive(false);
            var kit = new GalleryKit(page, world, camera, Pages[p].Count, GallerySceneLayout.HeaderHeight);
            foreach (var tile in Pages[p])
            {
                tile.Build(kit, kit.Tile(tile.Name));
            }
            gallery.pages.Add(page);
            gallery.worlds.Add(world);
        }
        Current = gallery;
        canvas.Node.SetActive(true);
    }

    private static Camera BuildCamera()
    {
        var node = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, -UIGalleryAnchor.Depth) };
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = GallerySceneLayout.CameraSize;
        camera.ClearColor = GallerySceneLayout.Background;
        return camera;
    }

    private static void BuildHeader(Node canvas, UIGallery gallery)
    {
        var header = UI.CreateNode("header", canvas);
        header.Rect!.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, GallerySceneLayout.HeaderHeight), Vector2.Zero);
        var title = GalleryKit.Caption("title", header, GallerySceneLayout.Title, GallerySceneLayout.TitleFontSize, GalleryKit.Ink);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 64f), new Vector2(0f, -8f));
        var pages = GallerySceneLayout.Pages;
        for (var i = 0; i < pages.Length; i++)
        {
            var (key, type) = pages[i];
            var tab = GalleryKit.Picture("tab " + type, header, GallerySceneLayout.TabOnArt, GallerySceneLayout.TabSize, sliced: true);
            var x = (i - (pages.Length - 1) / 2f) * (GallerySceneLayout.TabSize.X + 8f);
            tab.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), GallerySceneLayout.TabSize, new Vector2(x, 10f));
            tab.RaycastTarget = true;
            GalleryKit.Caption("caption", tab.Node, key, GallerySceneLayout.TabFontSize, GalleryKit.Ink);
            var colors = tab.Node.AddComponent<UIColorIndex>();
            colors.colors = [GallerySceneLayout.TabOff, GallerySceneLayout.TabOn];
            tab.Node.AddComponent<Button>().OnClick.AddListener(() => gallery.OnButtonDown(type));
            gallery.tabs.Add(colors);
            gallery.pageTypes.Add(type);
        }
    }
}
