using System.Text;

namespace QadUtils.EasyCSV;

/// <summary>
/// One comma-separated table held as rows of cell texts. Row 0 names the columns; rows may have
/// different cell counts. Reads never fail: a position or name the table lacks reads as "".
/// </summary>
public sealed class CsvTable
{
    public const char DEFAULT_SEPARATOR = ',';
    public const char ESCAPE_CHAR = '"';
    public const char CR = '\r';
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public const int DEFAULT_COLUMN_COUNT = 50;
    public const int DEFAULT_ROW_COUNT = 999;

    /// <summary>
    /// The longest text a table is parsed from. The game's tables are a few kilobytes; a text of
    /// hundreds of kilobytes is damage, and reading it into rows and records takes some two
    /// hundred times its size in memory.
    /// </summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>The cell separator used by every table; set through <see cref="CsvHelper.Init"/>.</summary>
    public static char s_Separator = DEFAULT_SEPARATOR;

    public static readonly IReadOnlyDictionary<LineBreak, string> lineBreakDict = new Dictionary<LineBreak, string>
    {
        [LineBreak.CRLF] = CRLF,
        [LineBreak.LF] = "\n",
        [LineBreak.CR] = "\r",
    };

    private LineBreak m_LineBreak = LineBreak.None;
    private readonly string m_Name;
    private readonly List<List<string>> m_RawDataList = new(DEFAULT_ROW_COUNT);
    private readonly List<int> m_RowLines = new(DEFAULT_ROW_COUNT);
    private int m_LinesAppended;
    private readonly Dictionary<string, int> columnNameDict = new(DEFAULT_COLUMN_COUNT, StringComparer.Ordinal);
    private readonly Dictionary<string, int> rowIdDict = new(DEFAULT_ROW_COUNT, StringComparer.Ordinal);
    private readonly bool m_FirstColumnIsID;
    private readonly bool m_ResolveColumnName;
    private readonly StringBuilder m_Buffer = new();

    public CsvTable(string name, string? data = "", bool resolveColumnName = true, bool firstColumnIsID = true)
    {
        m_Name = name;
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        Append(data);
        if (m_ResolveColumnName && m_RawDataList.Count > 0)
        {
            ResolveColumnNames(m_RawDataList[0]);
        }
    }

    public string Name => m_Name;

    public int RowCount => m_RawDataList.Count;

    public IReadOnlyList<IReadOnlyList<string>> RawDataList => m_RawDataList;

    /// <summary>The line-break kind found in the first non-empty text appended.</summary>
    public LineBreak LineBreak => m_LineBreak;

    public string Read(int row, int column)
    {
        if (row < 0 || row >= m_RawDataList.Count)
        {
            return "";
        }
        var cells = m_RawDataList[row];
        return column >= 0 && column < cells.Count ? cells[column] : "";
    }

    public string Read(int row, string columnName) => Read(row, GetColumnByColumnName(columnName));

    public string Read(string id, string columnName) => Read(GetRowByID(id), GetColumnByColumnName(columnName));

    public string Read(string id, int column) => Read(GetRowByID(id), column);

    /// <summary>The line of the text (from 1) that row <paramref name="row"/> starts on, for messages; 0 for a row the table lacks.</summary>
    public int LineOf(int row) => row >= 0 && row < m_RowLines.Count ? m_RowLines[row] : 0;

    public int GetRowByID(string id) => id != null && rowIdDict.TryGetValue(id, out var row) ? row : -1;

    public int GetColumnByColumnName(string name) =>
        !string.IsNullOrEmpty(name) && columnNameDict.TryGetValue(name, out var column) ? column : -1;

    /// <summary>Parses <paramref name="data"/> and adds its rows at the end of the table; a text longer than <see cref="MaxTextLength"/> adds none (with an error logged).</summary>
    public void Append(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return;
        }
        if (data.Length > MaxTextLength)
        {
            Log.Error($"Table \"{m_Name}\" is {data.Length} characters long, more than a table can be ({MaxTextLength}); it is read as empty.");
            return;
        }
        if (m_LineBreak == LineBreak.None)
        {
            m_LineBreak = DetectLineBreak(data);
        }
        var first = m_RawDataList.Count;
        Parse(data);
        if (m_FirstColumnIsID)
        {
            IndexRowIds(first);
        }
    }

    /// <summary>The table as text, cells quoted where they hold a separator, quote or line break.</summary>
    public string GetData(LineBreak lineBreak, char separator)
    {
        var newline = lineBreakDict.TryGetValue(lineBreak, out var text) ? text : "\n";
        var sb = new StringBuilder();
        foreach (var row in m_RawDataList)
        {
            for (var i = 0; i < row.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(separator);
                }
                AppendQuoted(sb, row[i], separator);
            }
            sb.Append(newline);
        }
        return sb.ToString();
    }

    private static LineBreak DetectLineBreak(string data)
    {
        if (data.Contains(CRLF, StringComparison.Ordinal))
        {
            return LineBreak.CRLF;
        }
        if (data.Contains(CR))
        {
            return LineBreak.CR;
        }
        return data.Contains(LF) ? LineBreak.LF : LineBreak.None;
    }

    // Quotes are counted per cell: the odd ones from the third on are literal, so a doubled quote
    // inside a quoted cell gives one quote and a cell of just two quotes is empty. While the count
    // is odd we are inside quotes and separators and line breaks belong to the cell.
    private void Parse(string data)
    {
        var separator = s_Separator;
        var cell = m_Buffer.Clear();
        var row = new List<string>();
        var quotes = 0;
        // Lines are counted across appended texts, quoted line breaks included, so messages can
        // point at the line a row starts on.
        var line = m_LinesAppended + 1;
        var rowLine = line;
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            if (c == CR || (c == LF && (i == 0 || data[i - 1] != CR)))
            {
                line++;
            }
            if (c == ESCAPE_CHAR)
            {
                quotes++;
                if (quotes >= 3 && (quotes & 1) == 1)
                {
                    cell.Append(c);
                }
                continue;
            }
            if ((quotes & 1) == 1)
            {
                cell.Append(c);
                continue;
            }
            if (c == separator)
            {
                row.Add(cell.ToString());
                cell.Clear();
                quotes = 0;
            }
            else if (c == LF || c == CR)
            {
                if (c == CR && i + 1 < data.Length && data[i + 1] == LF)
                {
                    i++;
                }
                row.Add(cell.ToString());
                m_RawDataList.Add(row);
                m_RowLines.Add(rowLine);
                rowLine = line;
                row = new List<string>(row.Count);
                cell.Clear();
                quotes = 0;
            }
            else
            {
                cell.Append(c);
            }
        }
        // A last line ending in an empty cell is dropped with its whole row: a text that ends with
        // a line break therefore adds no empty last row.
        if (cell.Length > 0)
        {
            row.Add(cell.ToString());
            m_RawDataList.Add(row);
            m_RowLines.Add(rowLine);
        }
        cell.Clear();
        m_LinesAppended = data[^1] is CR or LF ? line - 1 : line;
    }

    private void IndexRowIds(int firstNewRow)
    {
        for (var r = firstNewRow; r < m_RawDataList.Count; r++)
        {
            var cells = m_RawDataList[r];
            if (cells.Count > 0 && cells[0].Length > 0)
            {
                rowIdDict[cells[0]] = r;
            }
        }
    }

    private void ResolveColumnNames(List<string> header)
    {
        for (var c = 0; c < header.Count; c++)
        {
            if (header[c].Length > 0)
            {
                columnNameDict[header[c]] = c;
            }
        }
    }

    private static void AppendQuoted(StringBuilder sb, string cell, char separator)
    {
        var needsQuotes = cell.IndexOfAny([separator, ESCAPE_CHAR, CR, LF]) >= 0;
        if (!needsQuotes)
        {
            sb.Append(cell);
            return;
        }
        sb.Append(ESCAPE_CHAR).Append(cell.Replace("\"", "\"\"", StringComparison.Ordinal)).Append(ESCAPE_CHAR);
    }
}
