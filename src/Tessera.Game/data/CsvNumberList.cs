using System.Globalization;

namespace QadUtils.EasyCSV;

/// <summary>
/// Reads a comma-separated list of integers held in one cell ("3,5,,7"). A part that is not an
/// integer counts as 0 and the value -1 is left out, so a list can be padded with -1.
/// </summary>
public static class CsvNumberList
{
    public static List<int> Parse(string? text)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }
        foreach (var part in text.Split(','))
        {
            var value = int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (value != -1)
            {
                list.Add(value);
            }
        }
        return list;
    }
}
