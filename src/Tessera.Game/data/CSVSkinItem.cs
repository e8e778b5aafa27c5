namespace QadUtils.EasyCSV;

/// <summary>A row of the skins table: a board frame or paper.</summary>
public sealed class CSVSkinItem
{
    public int uid = -1;
    public string? type;
    public int id;
    public int unlock;
}
