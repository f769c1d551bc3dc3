/*
 * Parses the JSON form of a UI material and describes the same form as a JSON schema. Read goes
 * through the object once, gathers the name and the float entries, and only then builds the
 * material. A mismatch is thrown as a FormatException, because Read knows the element but not its
 * place in a file. Schema and Read state the same keys separately, so a new key has to be added to
 * both.
 */
using System.Text.Json;
using Engine.UI;

namespace Engine.Content;

/// <summary>
/// Reads a <see cref="UiMaterial"/>: <c>{ "name": "VerticalBlur", "floats": { "_BlurStrength": 0 } }</c>. Copies
/// of a template share the one material read, until an image takes its own copy.
/// </summary>
internal static class UiMaterialReader
{
    private const string Shape = "a UI material is { \"name\": TEXT, \"floats\": { NAME: NUMBER, ... } }";

    /// <summary>
    /// Builds a new tree on each call; a JSON node can have only one parent, so a shared instance
    /// could not be placed in two schemas.
    /// </summary>
    public static System.Text.Json.Nodes.JsonObject Schema() => new()
    {
        ["description"] = Shape,
        ["type"] = "object",
        ["additionalProperties"] = false,
        ["required"] = new System.Text.Json.Nodes.JsonArray("name"),
        ["properties"] = new System.Text.Json.Nodes.JsonObject
        {
            ["name"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "string" },
            ["floats"] = new System.Text.Json.Nodes.JsonObject
            {
                ["type"] = "object",
                ["additionalProperties"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "number" },
            },
        },
    };

    public static UiMaterial Read(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{Shape}, not {JsonObjectKeys.Describe(json)}");
        }

        string? name = null;
        // Held back until the loop ends, because the constructor needs the name and "floats" may
        // come first.
        var floats = new List<(string, float)>();
        foreach (var property in json.EnumerateObject())
        {
            // The guards test the value's kind too, so a known key with a wrong value, such as
            // "name": 5, falls to the default case like an unknown key.
            switch (property.Name)
            {
                case "name" when property.Value.ValueKind == JsonValueKind.String:
                    name = property.Value.GetString();
                    break;
                case "floats" when property.Value.ValueKind == JsonValueKind.Object:
                    foreach (var entry in property.Value.EnumerateObject())
                    {
                        if (entry.Value.ValueKind != JsonValueKind.Number)
                        {
                            throw new FormatException($"the UI material's float '{entry.Name}' must be a number, not {JsonObjectKeys.Describe(entry.Value)}");
                        }

                        floats.Add((entry.Name, entry.Value.GetSingle()));
                    }

                    break;
                default:
                    throw new FormatException($"{Shape}; the key '{property.Name}' is not one of them or has the wrong type");
            }
        }

        // Catches an absent key, which leaves null, as well as an empty or blank text.
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new FormatException($"{Shape}: the name is missing");
        }

        var material = new UiMaterial(name);
        foreach (var (key, value) in floats)
        {
            material.SetFloat(key, value);
        }

        return material;
    }
}
