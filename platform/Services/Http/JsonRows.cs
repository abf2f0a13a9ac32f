using System.Globalization;
using System.Text.Json;

namespace AeroAces.Services;

/// <summary>
/// The data server's row answers: a JSON array of objects whose fields are read by name, as text or as integer.
/// A missing or empty field reads as empty text, and as 0 when read as an integer; so does a field that is not a
/// number. A number with a fraction is cut toward zero.
/// </summary>
public sealed class JsonRows
{
    private readonly List<Dictionary<string, string>> _rows;

    private JsonRows(List<Dictionary<string, string>> rows) => _rows = rows;

    /// <summary>Number of rows.</summary>
    public int Count => _rows.Count;

    /// <summary>Reads <paramref name="text"/>; false when it is not JSON or not an array of objects.</summary>
    public static bool TryParse(string? text, out JsonRows rows)
    {
        rows = new JsonRows(new List<Dictionary<string, string>>());
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return false;
                var row = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var field in item.EnumerateObject())
                {
                    row[field.Name] = field.Value.ValueKind switch
                    {
                        JsonValueKind.String => field.Value.GetString() ?? "",
                        JsonValueKind.Null or JsonValueKind.Undefined => "",
                        _ => field.Value.GetRawText(),
                    };
                }
                rows._rows.Add(row);
            }
            return true;
        }
        catch (JsonException)
        {
            rows = new JsonRows(new List<Dictionary<string, string>>());
            return false;
        }
    }

    /// <summary>Whether row <paramref name="row"/> carries <paramref name="field"/>.</summary>
    public bool Has(int row, string field) => _rows[row].ContainsKey(field);

    /// <summary>The field as text; empty text when it is empty or missing.</summary>
    public string GetText(int row, string field) => _rows[row].TryGetValue(field, out var v) ? v : "";

    /// <summary>The field as an integer; 0 when it is empty, missing or not a number.</summary>
    public int GetInt(int row, string field)
    {
        var text = GetText(row, field).Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return i;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            && !double.IsNaN(d) && d > int.MinValue - 1.0 && d < int.MaxValue + 1.0)
            return (int)Math.Truncate(d);
        return 0;
    }
}
