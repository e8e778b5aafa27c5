using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays out the tutorial layer under the window manager (720 × 1280 reference units) and puts the
/// tutorial's state machine beside the tray. The layer holds, in drawing order: the four mask
/// variants (an even dim; a dim with a clear spot over the control the step copies; one over the
/// picture on the board; one over the middle of the finger's way), the tip box, the holder of the
/// copied controls and the finger. Only the masks take touches: the finger and the tip let them
/// through to the copies below.
/// </summary>
public static class TutorialLayerBuilder
{
    public const string SpotArt = TutorialPaths.Spot;
    public const string RotateArt = TutorialPaths.Rotate;
    public const string FingerArt = UiPaths.Finger;

    /// <summary>The mask's colour: the room's dusk brown, letting the screen show through.</summary>
    public static readonly Color DimColor = new(0.1f, 0.07f, 0.05f, 0.62f);

    /// <summary>How far the dark sides of a spot reach out, so they cover the screen at any spot scale.</summary>
    public const float SpotReach = 4000f;

    public static readonly Vector2 ControlSpotSize = new(190f, 190f);
    public static readonly Vector2 BoardSpotSize = new(640f, 640f);
    public static readonly Vector2 PathSpotSize = new(380f, 170f);

    public static readonly Vector2 TipSize = new(480f, 150f);
    public const float TipPadding = 22f;
    public const int TipFontSize = 30;

    public const float FingerSize = 110f;

    /// <summary>Where the fingertip lies in the finger art, from the image's centre (a fraction of its size).</summary>
    public static readonly Vector2 FingerTip = new(-0.156f, 0.4f);

    public const float RotateTipsSize = 72f;

    /// <summary>What the build made, for the game's tools and tests.</summary>
    public sealed record TutorialLayer(TutorialManager Manager, TutorialFSM StateMachine);

    /// <summary>The last build's layer.</summary>
    public static TutorialLayer? Current { get; private set; }

    /// <summary>Builds the layer under <paramref name="parent"/> and the state machine on the HUD's tray.</summary>
    public static TutorialLayer Build(Node parent, UIGameMain hud)
    {
        var root = UI.CreateNode("TutorialManager", parent);
        root.Rect!.Stretch();
        var manager = root.AddComponent<TutorialManager>();
        var content = UI.CreateNode("content", root);
        content.Rect!.Stretch();
        manager.mContent = content.AddComponent<CanvasGroup>();
        manager.mMaskGroup = BuildMasks(content);
        (manager.mTextRoot, manager.mTipsText) = BuildTipBox(content);
        manager.mCopyRoot = BuildCopyHolder(content);
        manager.mMoveFinger = BuildFinger(content);
        content.SetActive(false);

        var stripNode = hud.mDragList?.Node ?? hud.Node;
        var machine = stripNode.GetComponent<TutorialFSM>() ?? stripNode.AddComponent<TutorialFSM>();
        machine.templateRotateTips = BuildRotateTips();
        machine.autoSortList = hud.mDragList;
        Current = new TutorialLayer(manager, machine);
        return Current;
    }

    private static UISwitchChild BuildMasks(Node content)
    {
        var masks = UI.CreateNode("masks", content);
        masks.Rect!.Stretch();
        masks.AddComponent<CanvasGroup>();
        var dim = CreateImage("dim", masks, CanvasArt.White);
        dim.RectTransform.Stretch();
        BuildSpotMask("controlSpot", masks, ControlSpotSize);
        BuildSpotMask("boardSpot", masks, BoardSpotSize);
        BuildSpotMask("pathSpot", masks, PathSpotSize);
        var choice = masks.AddComponent<UISwitchChild>();
        choice.index = TutorialManager.MASK_DIM;
        return choice;
    }

    // A variant that dims everything but a soft round spot: the spot's art with a clear middle,
    // and four dark sides reaching out from its edges.
    private static void BuildSpotMask(string name, Node masks, Vector2 size)
    {
        var variant = UI.CreateNode(name, masks);
        variant.Rect!.Stretch();
        var spot = UI.CreateRect(TutorialManager.SPOT_NAME, variant, size);
        CreateImage("hole", spot.Node, SpotArt).RectTransform.Stretch();
        Side("top", spot.Node, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0f), new Vector2(2f * SpotReach, SpotReach));
        Side("bottom", spot.Node, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * SpotReach, SpotReach));
        Side("left", spot.Node, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(SpotReach, 0f));
        Side("right", spot.Node, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(SpotReach, 0f));
        variant.SetActive(false);
    }

    private static void Side(string name, Node spot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size) =>
        CreateImage(name, spot, CanvasArt.White).RectTransform.Set(anchorMin, anchorMax, pivot, size, Vector2.Zero);

    private static (Node Root, Text Text) BuildTipBox(Node content)
    {
        var box = UI.Create<Image>("tips", content);
        box.Sprite = CanvasArt.Load(CanvasArt.Panel);
        box.Type = box.Sprite != null && box.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        box.RaycastTarget = false;
        box.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), TipSize, Vector2.Zero);
        var text = UI.Create<Text>("text", box.Node);
        text.RectTransform.Stretch(new Vector2(TipPadding), new Vector2(-TipPadding));
        text.FontSize = TipFontSize;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 18;
        text.ResizeTextMaxSize = TipFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = CanvasArt.TextDark;
        text.RaycastTarget = false;
        text.SupportRichText = true;
        // The tip types only what a step gives it.
        text.Node.AddComponent<UITextType>().activeAtStart = false;
        box.Node.SetActive(false);
        return (box.Node, text);
    }

    private static Node BuildCopyHolder(Node content)
    {
        var holder = UI.CreateNode("copies", content);
        holder.Rect!.Stretch();
        holder.AddComponent<CanvasGroup>();
        holder.SetActive(false);
        return holder;
    }

    // The finger's node stands where the fingertip points; its first child turns the image about it.
    private static Node BuildFinger(Node content)
    {
        var finger = UI.CreateRect("finger", content, Vector2.Zero).Node;
        var holder = UI.CreateRect("holder", finger, Vector2.Zero).Node;
        var image = CreateImage("image", holder, FingerArt);
        image.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(FingerSize), -FingerTip * FingerSize);
        image.Color = Color.White.WithAlpha(0f);
        finger.SetActive(false);
        return finger;
    }

    private static Node BuildRotateTips()
    {
        var template = UI.CreateTemplate("rotateTips");
        template.Rect!.SizeDelta = new Vector2(RotateTipsSize);
        var image = template.AddComponent<Image>();
        image.Sprite = CanvasArt.Load(RotateArt);
        image.RaycastTarget = false;
        return template;
    }

    private static Image CreateImage(string name, Node parent, string art)
    {
        var image = UI.Create<Image>(name, parent);
        image.Sprite = CanvasArt.Load(art);
        image.Color = art == FingerArt ? Color.White : DimColor;
        image.RaycastTarget = art != FingerArt;
        return image;
    }
}
