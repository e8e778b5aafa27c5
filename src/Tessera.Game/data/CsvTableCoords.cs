namespace QadUtils.EasyCSV;

/// <summary>A cell position in a table: row and column, both from 0.</summary>
public readonly record struct CsvTableCoords(int row, int column);
