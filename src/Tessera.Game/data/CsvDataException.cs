namespace QadUtils.EasyCSV;

/// <summary>
/// A table cell that does not convert to the type of its record field; the message names the
/// table, the row (from 0, the header being row 0), the column and the line of the file the row starts on.
/// </summary>
public sealed class CsvDataException : FormatException
{
    public CsvDataException(string table, int row, string column, string cell, Type fieldType, int line = 0)
        : base($"Table \"{table}\", row {row}, column \"{column}\": the cell \"{Shorten(cell)}\" is not a valid {Describe(fieldType)}"
            + (line > 0 ? $" (line {line} of the file)." : "."))
    {
        Table = table;
        Row = row;
        Column = column;
        Cell = cell;
        Line = line;
    }

    /// <summary>The line of the table text the row starts on, from 1; 0 when not known.</summary>
    public int Line { get; }

    public string Table { get; }

    public int Row { get; }

    public string Column { get; }

    public string Cell { get; }

    private static string Describe(Type type) => type == typeof(int) ? "integer" : type == typeof(float) ? "number" : type.Name;

    private static string Shorten(string cell) => cell.Length > 60 ? cell[..60] + "…" : cell;
}
