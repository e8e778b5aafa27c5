namespace QadUtils.EasyCSV;

/// <summary>
/// The process-wide registry of parsed tables, by exact name, and the conversion of their rows
/// into typed records (columns bound to public fields by exact name).
/// </summary>
public static class CsvHelper
{
    private static readonly Dictionary<string, CsvTable> tableDict = new(StringComparer.Ordinal);

    /// <summary>Sets the cell separator used when tables are parsed.</summary>
    public static void Init(char separator = ',')
    {
        CsvTable.s_Separator = separator;
    }

    /// <summary>Parses <paramref name="data"/> into a new table registered as <paramref name="csvName"/>, replacing any table of that name.</summary>
    public static CsvTable Create(string csvName, string? data = "", bool resolveColumnName = true, bool firstColumnIsID = true)
    {
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName] = table;
        return table;
    }

    public static CsvTable? Get(string csvName) => tableDict.TryGetValue(csvName, out var table) ? table : null;

    public static void Clear() => tableDict.Clear();

    /// <summary>
    /// One record per row from <paramref name="startRow"/> on; an unregistered table gives an empty
    /// list. A cell that does not convert throws its <see cref="CsvDataException"/>.
    /// </summary>
    public static List<T> ConvertToList<T>(string csvName, int startRow = 2) where T : new()
    {
        var badRows = new List<CsvDataException>();
        var list = ConvertToList<T>(csvName, startRow, badRows, out _);
        return badRows.Count == 0 ? list : throw badRows[0];
    }

    /// <summary>The most errors <see cref="ConvertToList{T}(string, int, List{CsvDataException}, out int)"/> lists; the rest are only counted.</summary>
    public const int MaxListedBadRows = 100;

    /// <summary>
    /// As <see cref="ConvertToList{T}(string, int)"/>, but a row with a cell that does not convert
    /// is left out, so the sound rows are still read: the errors of the first
    /// <see cref="MaxListedBadRows"/> such rows are added to <paramref name="badRows"/>, and
    /// <paramref name="badRowCount"/> counts them all.
    /// </summary>
    public static List<T> ConvertToList<T>(string csvName, int startRow, List<CsvDataException> badRows, out int badRowCount) where T : new()
    {
        var list = new List<T>();
        badRowCount = 0;
        var table = Get(csvName);
        if (table == null)
        {
            return list;
        }
        var binder = CsvRecordBinder<T>.Instance;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            if (binder.TryFill(table, row, out var record, out var error))
            {
                list.Add(record);
            }
            else if (++badRowCount <= MaxListedBadRows)
            {
                badRows.Add(error!);
            }
        }
        return list;
    }

    /// <summary>Records keyed by the first cell of their row; a later row with the same first cell wins.</summary>
    public static Dictionary<string, T> ConvertToDictionary<T>(string csvName, int startRow = 2) where T : new()
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        var table = Get(csvName);
        if (table == null)
        {
            return map;
        }
        var binder = CsvRecordBinder<T>.Instance;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            map[table.Read(row, 0)] = binder.Fill(table, row);
        }
        return map;
    }

    /// <summary>The record of one row; a fresh record when the row or table does not exist.</summary>
    public static T PaddingData<T>(string csvName, int row) where T : new()
    {
        var table = Get(csvName);
        if (row < 0 || table == null || row > table.RowCount)
        {
            return new T();
        }
        return CsvRecordBinder<T>.Instance.Fill(table, row);
    }

    /// <summary>The record of the row whose first cell is <paramref name="id"/>.</summary>
    public static T PaddingData<T>(string csvName, string id) where T : new()
    {
        var table = Get(csvName);
        return table == null ? new T() : PaddingData<T>(csvName, table.GetRowByID(id));
    }
}
