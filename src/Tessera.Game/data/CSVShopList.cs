namespace QadUtils.EasyCSV;

/// <summary>A row of the shop pages table.</summary>
public sealed class CSVShopList
{
    public int uid = -1;
    public string? type;
    public int order;
    public string? item;
    public string? cost_type;
    public int cost;

    /// <summary>The skin uids shown on the page, in table order.</summary>
    public int[] GetPageItemUID() => CsvNumberList.Parse(item).ToArray();
}
