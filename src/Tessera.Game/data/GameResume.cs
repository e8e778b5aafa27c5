using System.Text;
using System.Text.Json;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The levels the player left part-way, most recently played first, at most
/// <see cref="MaxLevels"/>. Stored as one JSON text under "resumeData": {"levels":[…]}, one
/// <see cref="LevelProgress"/> object per level. Each entry's text is made when the entry is kept,
/// so writing the state after a drop serialises only the level that changed. A save without the
/// key (from before levels could be resumed) has nothing to resume; an entry that cannot be read
/// is left out with a warning, and that level starts afresh.
/// </summary>
public sealed class GameResume
{
    public const string KEY = "resumeData";

    /// <summary>How many levels left part-way are kept; starting one more forgets the oldest.</summary>
    public const int MaxLevels = 5;

    private readonly List<(LevelProgress Progress, string Json)> _levels = [];

    /// <summary>The levels kept, most recently played first.</summary>
    public IReadOnlyList<LevelProgress> Levels => _levels.Select(l => l.Progress).ToList();

    /// <summary>The saved progress of <paramref name="level"/>, or null.</summary>
    public LevelProgress? Find(int level) => _levels.FirstOrDefault(l => l.Progress.level == level).Progress;

    /// <summary>Keeps <paramref name="progress"/> as the latest of its level, at the front; the oldest level beyond the limit is dropped.</summary>
    public void Keep(LevelProgress progress)
    {
        _levels.RemoveAll(l => l.Progress.level == progress.level);
        _levels.Insert(0, (progress, Json.ToJson(progress)));
        if (_levels.Count > MaxLevels)
        {
            _levels.RemoveAt(_levels.Count - 1);
        }
    }

    /// <summary>Forgets the progress of <paramref name="level"/> (it was finished, or started over); true when there was some.</summary>
    public bool Forget(int level) => _levels.RemoveAll(l => l.Progress.level == level) > 0;

    public void Clear() => _levels.Clear();

    /// <summary>The stored text.</summary>
    public string ToJson()
    {
        var text = new StringBuilder("{\"levels\":[");
        text.AppendJoin(',', _levels.Select(l => l.Json));
        return text.Append("]}").ToString();
    }

    /// <summary>
    /// Replaces the kept levels with those of <paramref name="text"/> (nothing when it is empty).
    /// Each entry is read on its own: one that is not a level's progress as the game writes it is
    /// left out with a warning, as is a second entry of the same level and any beyond the limit.
    /// </summary>
    public void LoadFromJson(string? text)
    {
        _levels.Clear();
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        List<string> entries;
        try
        {
            entries = EntryTexts(text);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Warning($"The saved progress of levels left part-way cannot be read ({e.Message}); those levels start afresh.");
            return;
        }
        foreach (var entry in entries)
        {
            AddRead(entry);
        }
    }

    /// <summary>Puts the stored text in the preference store (not flushed).</summary>
    public void Write() => Preferences.SetString(KEY, ToJson());

    /// <summary>Reads the stored text; a value of another kind is damage, reported and ignored.</summary>
    public void Read(IPreferenceReader store)
    {
        if (store.HasKey(KEY) && store.KindOf(KEY) != PreferenceKind.String)
        {
            Log.Warning($"The saved value {KEY} is not stored as a text; no level is resumed.");
            _levels.Clear();
            return;
        }
        LoadFromJson(store.GetString(KEY, ""));
    }

    private static List<string> EntryTexts(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("levels", out var levels)
            || levels.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it holds no list of levels");
        }
        return levels.EnumerateArray().Select(e => e.GetRawText()).ToList();
    }

    private void AddRead(string entry)
    {
        LevelProgress progress;
        try
        {
            progress = Json.FromJson<LevelProgress>(entry);
        }
        catch (FormatException e)
        {
            Log.Warning($"A saved level left part-way cannot be read ({e.Message}); it starts afresh.");
            return;
        }
        var problem = progress.Problem();
        if (problem == null && Find(progress.level) != null)
        {
            problem = "the level is saved twice";
        }
        if (problem == null && _levels.Count >= MaxLevels)
        {
            problem = $"more than {MaxLevels} levels are saved";
        }
        if (problem != null)
        {
            Log.Warning($"The saved progress of level {progress.level} cannot be used: {problem}; the level starts afresh.");
            return;
        }
        _levels.Add((progress, Json.ToJson(progress)));
    }
}
