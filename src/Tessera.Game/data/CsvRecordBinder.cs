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

    public T Fill(CsvTable table, int row)
    {
        object record = new T();
        foreach (var field in _fields)
        {
            var cell = table.Read(row, field.Name);
            if (cell.Length == 0)
            {
                continue;
            }
            field.SetValue(record, Convert(table, row, field, cell));
        }
        return (T)record;
    }

    private static object Convert(CsvTable table, int row, FieldInfo field, string cell)
    {
        if (field.FieldType == typeof(string))
        {
            return cell;
        }
        if (field.FieldType == typeof(int)
            && int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            return i;
        }
        // "NaN", "Infinity" and numbers beyond a float are no distance or price a table can mean.
        if (field.FieldType == typeof(float)
            && float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
        {
            return f;
        }
        throw new CsvDataException(table.Name, row, field.Name, cell, field.FieldType, table.LineOf(row));
    }
}
