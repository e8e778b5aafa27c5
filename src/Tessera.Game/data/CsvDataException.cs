namespace QadUtils.EasyCSV;

/// <summary>
/// A table cell that does not convert to the type of its record field. The tables ship with the
/// game, so this is a broken build input: start-up stops with a message naming the place.
/// </summary>
public sealed class CsvDataException : FormatException
{
    public CsvDataException(string table, int row, string column, string cell, Type fieldType)
        : base($"Table \"{table}\", row {row}, column \"{column}\": the cell \"{cell}\" is not a valid {Describe(fieldType)}.")
    {
        Table = table;
        Row = row;
        Column = column;
        Cell = cell;
    }

    public string Table { get; }

    public int Row { get; }

    public string Column { get; }

    public string Cell { get; }

    private static string Describe(Type type) => type == typeof(int) ? "integer" : type == typeof(float) ? "number" : type.Name;
}
