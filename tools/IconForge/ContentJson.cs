/*
 * Parses a JSON file afresh on each call, giving its root or the strings of one array inside its
 * "fields" object.
 */
using System.Text.Json;

namespace IconForge;

/// <summary>Reads the game's content files, which allow comments and trailing commas.</summary>
public static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path), Options).RootElement;

    /// <summary>
    /// A missing property throws at the call itself; the strings are read as the caller enumerates.
    /// </summary>
    public static IEnumerable<string> ReadStrings(string path, string field) =>
        Read(path).GetProperty("fields").GetProperty(field).EnumerateArray().Select(e => e.GetString()!);
}
