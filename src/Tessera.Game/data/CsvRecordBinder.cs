using System.Globalization;
using System.Reflection;

namespace QadUtils.EasyCSV;

/// <summary>
/// Fills the public fields of a record type from a table row, in declaration order, each from the
/// column of the same name. Empty cells leave the field at its initial value; int, float and string
/// fields are supported; a cell that does not convert throws <see cref="CsvDataException"/>. The
/// field list is worked out once per type.
/// </summary>
internal sealed class CsvRecordBinder<T> where T : new()
{
    public static readonly CsvRecordBinder<T> Instance = new();

    private readonly FieldInfo[] _fields;

    private CsvRecordBinder()
    {
        _fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        foreach (var field in _fields)
        {
            if (field.FieldType != typeof(int) && field.FieldType != typeof(float) && field.FieldType != typeof(string))
            {
                throw new NotSupportedException($"{typeof(T).Name}.{field.Name}: table fields must be int, float or string.");
            }
        }
    }

    public T Fill(CsvTable table, int row) => TryFill(table, row, out var record, out var error) ? record : throw error!;

    /// <summary>
    /// The record of the row, or false with the error of its first cell that does not convert.
    /// The error is made but not thrown: a table damaged throughout has an error for every row,
    /// and throwing each would cost far more than reading the table.
    /// </summary>
    public bool TryFill(CsvTable table, int row, out T record, out CsvDataException? error)
    {
        object filled = new T();
        record = default!;
        error = null;
        foreach (var field in _fields)
        {
            var cell = table.Read(row, field.Name);
            if (cell.Length == 0)
            {
                continue;
            }
            if (!TryConvert(field.FieldType, cell, out var value))
            {
                error = new CsvDataException(table.Name, row, field.Name, cell, field.FieldType, table.LineOf(row));
                return false;
            }
            field.SetValue(filled, value);
        }
        record = (T)filled;
        return true;
    }

    private static bool TryConvert(Type type, string cell, out object value)
    {
        value = cell;
        if (type == typeof(string))
        {
            return true;
        }
        if (type == typeof(int) && int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            value = i;
            return true;
        }
        // "NaN", "Infinity" and numbers beyond a float are no distance or price a table can mean.
        if (type == typeof(float) && float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
        {
            value = f;
            return true;
        }
        return false;
    }
}
