using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The board layouts of the last finished pictures, most recent first, at most three; kept in the
/// preference store as compact JSON under "pieceResultData" and shown in the room's wall frames.
/// </summary>
public sealed partial class GamePieceResult
{
    public const int MaxResults = 3;

    public List<Result> resultList = [];

    public string ToJson() => Json.ToJson(this);

    /// <summary>Replaces the list with the one held by <paramref name="text"/>; leaves it when the text holds no record.</summary>
    public void LoadFromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        GamePieceResult read;
        try
        {
            read = Json.FromJson<GamePieceResult>(text);
        }
        catch (FormatException e)
        {
            Log.Warning("pieceResultData is not a readable layout record; keeping the current layouts. " + e.Message);
            return;
        }
        resultList = (read.resultList ?? []).Where(r => r != null).Select(r => r.Repaired()).ToList();
    }

    /// <summary>
    /// Keeps <paramref name="result"/>: an entry for the same picture is replaced where it stands;
    /// a new one goes to the front, and the oldest drops out past three.
    /// </summary>
    public void Keep(Result result)
    {
        var index = resultList.FindIndex(r => r.pictureId == result.pictureId);
        if (index >= 0)
        {
            resultList[index] = result;
            return;
        }
        resultList.Insert(0, result);
        if (resultList.Count > MaxResults)
        {
            resultList.RemoveAt(resultList.Count - 1);
        }
    }
}
