namespace QadUtils.EasyCSV;

/// <summary>A row of the collect gifts table: one step of the progress gift.</summary>
public sealed class CSVCollectGift
{
    public int uid = -1;
    public string? type;
    public int id;
    public int count;
}
