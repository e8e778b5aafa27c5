namespace QadUtils.EasyCSV;

/// <summary>A row of the levels table.</summary>
public sealed class CSVLevelData
{
    public int uid;
    public int chapter;
    public int id;
    public int coin;
    public string? type;
    public int cost;
    public int picture;
    public int bg;
    public string? pieces;
    public float min_mag;
    public float max_mag;

    /// <summary>The ids of the pieces played in the level; empty when the whole picture is played.</summary>
    public List<int> GetDisplayPieces() => CsvNumberList.Parse(pieces);
}
