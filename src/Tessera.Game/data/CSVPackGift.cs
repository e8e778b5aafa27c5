namespace QadUtils.EasyCSV;

/// <summary>A row of the pack gifts table; also made in code for one-off grants.</summary>
public sealed class CSVPackGift
{
    public int uid = -1;
    public string? type;
    public int id;
    public int count;
    public int weight;
}
