using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The board layouts of the last finished pictures, most recent first, at most three; kept in the
/// preference store as compact JSON under "pieceResultData" and shown in the room's wall frames.
/// </summary>
public sealed partial class GamePieceResult
{
    public const int MaxResults = 3;

    /// <summary>More pieces than any picture is cut into; a longer saved layout is damage.</summary>
    public const int MaxPieces = 1024;

    public List<Result> resultList = [];

    public string ToJson() => Json.ToJson(this);

    /// <summary>Replaces the list with the one held by <paramref name="text"/>; leaves it when the text holds no record.</summary>
    public void LoadFromJson(string? text)
    {
        if (!TryLoadFromJson(text, out var problem))
        {
            Log.Warning("pieceResultData is not a readable layout record; keeping the current layouts. " + problem);
        }
        else if (problem != null)
        {
            Log.Warning("pieceResultData: " + problem + ".");
        }
    }

    /// <summary>
    /// As <see cref="LoadFromJson"/>: false (the list left as it is) when the text holds no record.
    /// A record is taken without the layouts that no finished picture could have left (values
    /// that are not numbers, more pieces than a picture has, more than <see cref="MaxResults"/> layouts); <paramref name="problem"/> then says what was left out.
    /// </summary>
    public bool TryLoadFromJson(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }
        GamePieceResult read;
        try
        {
            read = Json.FromJson<GamePieceResult>(text);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return false;
        }
        var all = (read.resultList ?? []).Where(r => r != null).Select(r => r.Repaired()).ToList();
        var sound = all.Where(r => r.IsSound()).ToList();
        var leftOut = all.Count - sound.Count;
        resultList = sound.Take(MaxResults).ToList();
        if (leftOut > 0 || sound.Count > MaxResults)
        {
            problem = $"{leftOut} damaged layout(s) and {Math.Max(0, sound.Count - MaxResults)} beyond the last {MaxResults} were left out";
        }
        return true;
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
