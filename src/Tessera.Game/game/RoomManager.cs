using QadEvents;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Dresses the room from the saved state: the selected frame and paper skins go to the board's
/// frame and the wall (through the frame and wallpaper events), the floor shows its covering,
/// and the last finished pictures are rebuilt in the wall frames as the player laid them.
/// </summary>
public sealed class RoomManager : Component
{
    /// <summary>The floor covering the room starts with.</summary>
    public const int FLOOR_VARIANT = 1;

    public static RoomManager? Instance;

    public WallPaperManager? modelTexture;
    public FrameBoardManager? frameBoard;

    /// <summary>The floor coverings, one child each.</summary>
    public UISwitchChild? mFloorSwitch;

    /// <summary>One anchor per wall frame; anchor i shows the i-th most recent finished picture.</summary>
    public Node[] mFrameBoardRoots = [];
    public Node? mRoot;
    public Camera? mFrameOnlyCamera;
    public Camera? mPreviewCamera;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (mFloorSwitch != null)
        {
            mFloorSwitch.index = FLOOR_VARIANT;
        }
        UpdateSceneSkin();
        LoadFrameDataFromSave();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Shows the selected frame on the board and the selected paper on the wall.</summary>
    public void UpdateSceneSkin()
    {
        var save = GameSave.Instance;
        if (SelectedSkin(save.lastSelectFrameUID, "frame") is { } frame)
        {
            GlobalEvent.Dispatcher(GlobalEvents.UpdateWallFrame, frame.id);
        }
        if (SelectedSkin(save.lastSelectPaperUID, "paper") is { } paper)
        {
            GlobalEvent.Dispatcher(GlobalEvents.UpdateWallPaper, paper.id);
        }
    }

    /// <summary>Rebuilds the saved layouts of the last finished pictures, most recent first, one per wall frame.</summary>
    public void LoadFrameDataFromSave()
    {
        var results = GameSave.Instance.pieceResultData.resultList;
        var pictures = PictureManager.Instance;
        for (var i = 0; i < results.Count && i < mFrameBoardRoots.Length; i++)
        {
            var anchor = mFrameBoardRoots[i];
            if (anchor == null)
            {
                continue;
            }
            foreach (var child in anchor.Children.ToArray())
            {
                Scene.DestroyImmediate(child);
            }
            pictures?.LoadUserHistoryCanvas(results[i], anchor);
        }
    }

    // The skin row of a selection; a selection the table does not know is reported and left out.
    private static CSVSkinItem? SelectedSkin(int uid, string kind)
    {
        var row = GameManager.ConfigCsvSkinItem.FirstOrDefault(s => s.uid == uid);
        if (row == null)
        {
            Log.Warning("The selected " + kind + " skin " + uid + " has no row in the skin table; the room keeps its " + kind + ".");
        }
        return row;
    }
}
