using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public partial class PictureManager
{
    /// <summary>Beyond this difference (degrees) a piece lies at a wrong angle.</summary>
    public const float WRONG_ANGLE = 22.5f;

    /// <summary>
    /// How well the picture was laid, from 0 to 1: the mean of the pieces' scores (full within the
    /// inner distance of their targets, falling off beyond it, cut for pieces at a wrong angle),
    /// kept clear of just below a star threshold, and below the third star when a piece lies turned.
    /// </summary>
    public float GetResultProgress()
    {
        var config = GameConfig.Instance;
        var row = GameManager.Instance != null ? config.GetLevelData(GameManager.Instance.level) : null;
        var inner = row?.min_mag ?? config.gameMinMag;
        var falloff = row?.max_mag ?? config.gameMaxMag;
        var total = 0f;
        var count = 0;
        var allUpright = true;
        foreach (var piece in BoardPieces())
        {
            var target = GetTotalPieceById(piece.id);
            if (target == null)
            {
                continue;
            }
            var score = PositionScore(piece.Node.LocalPosition, target.Node.LocalPosition, inner, falloff);
            if (AngleDifference(piece.Node, target.Node) > WRONG_ANGLE)
            {
                score *= config.errorAngleScore;
                allUpright = false;
            }
            total += score;
            count++;
        }
        // No board piece at all gives nothing rather than an undefined mean.
        var p = count == 0 ? 0f : total / count;
        return AdjustProgress(p, allUpright, config.StarProgress);
    }

    /// <summary>The score of a piece by its distance from its target in the board plane.</summary>
    internal static float PositionScore(Vector3 piece, Vector3 target, float inner, float falloff)
    {
        var d = Vector2.Distance(new Vector2(piece.X, piece.Y), new Vector2(target.X, target.Y));
        if (d < inner)
        {
            return 1f;
        }
        return falloff <= 0f ? 0f : MathF.Max(0f, 1f - (d - inner) / falloff);
    }

    /// <summary>The mean score turned into progress: rounding up near 1, away from just-below thresholds, and the turned-piece cap.</summary>
    internal static float AdjustProgress(float p, bool allUpright, float[] thresholds)
    {
        if (p > 0.99f)
        {
            p = 1f;
        }
        foreach (var t in thresholds)
        {
            var gap = t - p;
            if (gap > 0f && gap < 0.05f)
            {
                p = t - 0.05f;
                break;
            }
        }
        if (!allUpright)
        {
            p = Math.Clamp(p, 0f, thresholds[2] - 0.02f);
        }
        return p;
    }

    /// <summary>Difference of the two local angles about the view axis, as stored (no wrap-around).</summary>
    private static float AngleDifference(Node piece, Node target) =>
        MathF.Abs(StoredAngle(piece.LocalEulerAngles.Z) - StoredAngle(target.LocalEulerAngles.Z));

    // An angle a rounding hair below 360 is the upright 0 it stands for.
    private static float StoredAngle(float degrees) => degrees > 360f - 1e-3f ? 0f : degrees;

    /// <summary>Keeps the finished layout (positions in the piece group, world angles) in the saved state.</summary>
    public void SaveUserHistoryCanvas()
    {
        var pieces = BoardPieces()
            .Select(p => (p.id, new Vector2(p.Node.LocalPosition.X, p.Node.LocalPosition.Y), StoredAngle(p.Node.EulerAngles.Z)))
            .ToList();
        GameSave.Instance.KeepPictureLayout(pieces, GameManager.Instance?.level);
    }

    /// <summary>Rebuilds a saved layout of a finished picture under <paramref name="parent"/> (the room's wall frames).</summary>
    public void LoadUserHistoryCanvas(GamePieceResult.Result result, Node parent)
    {
        var row = GameConfig.Instance.GetLevelData(result.pictureId);
        if (row == null)
        {
            return;
        }
        // A wall frame shows the picture small: its small copy (same layout and sizes, a sixteenth
        // of the pixels) when the content has one, else the full picture.
        var template = Resources.Load<Node>(HISTORY_TEMPLATE_LOAD_PATH + row.picture) ?? Resources.Load<Node>(TEMPLATE_LOAD_PATH + row.picture);
        if (template == null)
        {
            Log.Warning("No picture template for picture " + row.picture + "; the saved layout of level " + result.pictureId + " is not shown.");
            return;
        }
        var picture = PlaceTemplate(template, parent);
        // The finished colour layer would cover the pieces: the wall shows the picture as it was laid.
        picture.Find("color")?.SetActive(false);
        var root = picture.Find("root")?.GetComponent<SpriteRenderer>();
        if (root != null)
        {
            root.Sprite = Resources.Load<Sprite>(HISTORY_PAPER_LOAD_PATH + row.bg) ?? Resources.Load<Sprite>(PAPER_LOAD_PATH + row.bg);
        }
        var pieces = picture.Find("pieces");
        if (pieces == null)
        {
            return;
        }
        for (var i = 0; i < result.positions.Count && i < pieces.ChildCount; i++)
        {
            var child = pieces.GetChild(i);
            child.LocalPosition = new Vector3(result.positions[i].X, result.positions[i].Y, 0f);
            var angle = i < result.angles.Count ? result.angles[i] : 0f;
            child.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }
}
