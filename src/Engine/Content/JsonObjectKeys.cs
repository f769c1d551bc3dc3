/*
 * Collects a JSON object's members by name while reporting unknown and repeated keys to the file
 * reader, and words a JSON value for use in error messages.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>The members of a JSON object, checked against the keys its place allows.</summary>
internal static class JsonObjectKeys
{
    public static Dictionary<string, JsonElement> Read(JsonElement element, FileReader file, Site site, IReadOnlySet<string> allowed, string what)
    {
        // Ordinal comparison makes "Name" and "name" two different keys.
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                file.Error(site, $"unknown key '{property.Name}' in {what} (allowed: {string.Join(", ", allowed)})");
                continue;
            }

            // TryAdd keeps the first value, so the later values of a repeated key are dropped once
            // reported.
            if (!members.TryAdd(property.Name, property.Value))
            {
                file.Error(site, $"key '{property.Name}' appears twice in {what}");
            }
        }

        return members;
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString(),
    };

    /// <summary>
    /// The result is at most 40 characters: a text of 41 keeps its first 37 and gets three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
