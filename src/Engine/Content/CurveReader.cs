using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Content;

/// <summary>
/// Reads a <see cref="KeyedCurve"/>: a list of keys, each <c>[time, value]</c> or <c>[time, value, slope]</c>,
/// in order of rising time: <c>[[0, 0], [0.5, 1], [1, 0]]</c> rises and falls back.
/// </summary>
internal static class CurveReader
{
    private const string Shape = "a curve is a list of keys [time, value] or [time, value, slope] in rising time";

    /// <summary>The shape above as a JSON Schema, for the content format's schema.</summary>
    public static System.Text.Json.Nodes.JsonObject Schema() => new()
    {
        ["description"] = Shape,
        ["type"] = "array",
        ["minItems"] = 1,
        ["items"] = new System.Text.Json.Nodes.JsonObject
        {
            ["type"] = "array",
            ["items"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "number" },
            ["minItems"] = 2,
            ["maxItems"] = 3,
        },
    };

    public static KeyedCurve Read(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() == 0)
        {
            throw new FormatException($"{Shape}, not {JsonObjectKeys.Describe(json)}");
        }

        var keys = new List<CurveKey>();
        var index = 0;
        foreach (var key in json.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is not (2 or 3)
                || key.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
            {
                throw new FormatException($"{Shape}; key {index} is {JsonObjectKeys.Describe(key)}");
            }

            var n = key.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            keys.Add(new CurveKey(n[0], n[1], n.Length == 3 ? n[2] : null));
            index++;
        }

        try
        {
            return new KeyedCurve(keys);
        }
        catch (ArgumentException ex)
        {
            throw new FormatException($"{Shape}; {ex.Message}");
        }
    }
}
