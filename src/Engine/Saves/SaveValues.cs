/*
 * Encodes each saved value with a tag for its type, so that a later read can refuse a type that
 * does not fit instead of misreading it. SaveFile calls Encode when a key is set and TryDecode
 * when it is read, while SaveStore runs CheckEntry over each entry loaded from disk. TryDecode
 * relies on that check for the presence of a known tag. A new tag needs a place in Tags, Encode,
 * TryDecode and TagOf together, or files that hold it are rejected on load or cannot be read back.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Saves;

/// <summary>
/// Turns typed values into the entries of a save file and back. Each entry is {"type": TAG, "value": ...}; a date
/// keeps its kind beside it. Records are written field by field as plain JSON objects.
/// </summary>
internal static class SaveValues
{
    public const string Bool = "bool";
    public const string Int = "int";
    public const string Long = "long";
    public const string Float = "float";
    public const string Double = "double";
    public const string Text = "string";
    public const string Date = "date";
    public const string Texts = "strings";
    public const string Record = "record";

    /// <summary>
    /// Seven fraction digits are whole ticks of 100 nanoseconds, so a DateTime comes back exactly.
    /// The text has no zone; the kind is stored apart.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>
    /// Compared by exact case: "int" is known and "Int" is not.
    /// </summary>
    private static readonly HashSet<string> Tags = new(StringComparer.Ordinal) { Bool, Int, Long, Float, Double, Text, Date, Texts, Record };

    /// <summary>
    /// Public fields are left out by the serializer unless IncludeFields is set, so records made of
    /// fields would be stored empty without it.
    /// </summary>
    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Picks the tag from the value itself, so an int 5 becomes {"type": "int", "value": 5} even
    /// when T is object. Only a null falls back on the declared T. Whatever no earlier case
    /// matches, an enum or a list of ints for instance, is stored as a record.
    /// </summary>
    public static JsonObject Encode<T>(T value)
    {
        var (tag, node) = value switch
        {
            bool b => (Bool, JsonValue.Create(b)),
            int i => (Int, JsonValue.Create(i)),
            long l => (Long, JsonValue.Create(l)),
            float f => (Float, JsonValue.Create(f)),
            double d => (Double, JsonValue.Create(d)),
            string s => (Text, JsonValue.Create(s)),
            DateTime date => (Date, JsonValue.Create(DateTime.SpecifyKind(date, DateTimeKind.Unspecified).ToString(DateFormat, CultureInfo.InvariantCulture))),
            IEnumerable<string> list => (Texts, (JsonNode?)new JsonArray(list.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray())),
            null => (TagOf(typeof(T)), null),
            _ => (Record, JsonSerializer.SerializeToNode(value, value.GetType(), RecordOptions)),
        };

        var entry = new JsonObject { ["type"] = tag, ["value"] = node };
        if (value is DateTime stamp)
        {
            entry["kind"] = stamp.Kind.ToString();
        }

        return entry;
    }

    /// <summary>Reads an entry as T; false with a reason when the stored type does not fit.</summary>
    public static bool TryDecode<T>(JsonObject entry, out T value, out string? problem)
    {
        // Set before any check, so a failed read hands back the default of T along with the
        // reason.
        value = default!;
        problem = null;
        var tag = (string)entry["type"]!;
        var node = entry["value"];
        var type = typeof(T);
        try
        {
            if (node == null)
            {
                // A stored null is a successful read for a reference type, whatever the tag, so
                // the caller gets null and not its own default. A value type cannot hold it and
                // fails.
                if (!type.IsValueType)
                {
                    return true;
                }

                problem = $"it holds no value, read as {type.Name}";
                return false;
            }

            object? result = null;
            if (type == typeof(bool) && tag == Bool)
            {
                result = node.GetValue<bool>();
            }
            else if (IsNumber(type) && tag is Int or Long or Float or Double)
            {
                // The four number tags are interchangeable as long as the number fits: a stored
                // int 5 reads as float 5, but a long 3000000000 read as int is refused.
                result = ReadNumber(node, type);
                if (result == null)
                {
                    problem = $"its {tag} {node.ToJsonString()} does not fit a {type.Name}";
                    return false;
                }
            }
            else if (type == typeof(string) && tag == Text)
            {
                result = node.GetValue<string>();
            }
            else if (type == typeof(DateTime) && tag == Date)
            {
                // An entry without a kind counts as Unspecified. An unknown kind name throws
                // ArgumentException, which the catch below turns into a failed read.
                var kind = Enum.Parse<DateTimeKind>((string?)entry["kind"] ?? nameof(DateTimeKind.Unspecified));
                var parsed = DateTime.ParseExact(node.GetValue<string>(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);
                // Only labels the parsed time with its kind; the clock time is not shifted to
                // another zone.
                result = DateTime.SpecifyKind(parsed, kind);
            }
            else if (tag == Texts && (type == typeof(List<string>) || type == typeof(string[]) || type == typeof(IReadOnlyList<string>) || type == typeof(IList<string>)))
            {
                // Null elements stay null. The list is built anew, so changes the caller makes to
                // it do not reach the stored entry.
                var list = node.AsArray().Select(n => n?.GetValue<string>()).ToList();
                result = type == typeof(string[]) ? list.ToArray() : list;
            }
            else if (tag == Record && TagOf(type) == Record)
            {
                result = node.Deserialize(type, RecordOptions);
            }
            else
            {
                problem = $"it holds a {tag}, read as {type.Name}";
                return false;
            }

            // Unboxing needs the exact type, which is why ReadNumber produces the requested type
            // and not the stored one.
            value = (T)result!;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Content that does not match its tag, such as a malformed date, ends here as a reason
            // that SaveFile logs before it uses the default.
            problem = $"its {tag} value cannot be read as {type.Name} ({ex.Message})";
            return false;
        }
    }

    /// <summary>Why an entry read from storage is not a save entry, or null when it is one.</summary>
    public static string? CheckEntry(JsonNode? node)
    {
        // Looks only at the shape of the entry; whether the value suits its tag shows later in
        // TryDecode. One reason returned here makes SaveStore set the whole file aside, not just
        // this entry.
        if (node is not JsonObject entry)
        {
            return "an entry is not an object";
        }

        if (entry["type"] is not JsonValue tagValue || !tagValue.TryGetValue<string>(out var tag) || !Tags.Contains(tag))
        {
            return "an entry has no known \"type\"";
        }

        // Asks for the key rather than the value, because Encode writes null as a present "value"
        // that indexing could not tell from a missing one.
        return entry.ContainsKey("value") ? null : "an entry has no \"value\"";
    }

    /// <summary>
    /// Maps a declared type to its tag, for nulls in Encode and to make sure in TryDecode that a
    /// record is not read into a type with a tag of its own.
    /// </summary>
    private static string TagOf(Type type)
    {
        if (type == typeof(bool))
        {
            return Bool;
        }

        if (type == typeof(int))
        {
            return Int;
        }

        if (type == typeof(long))
        {
            return Long;
        }

        if (type == typeof(float))
        {
            return Float;
        }

        if (type == typeof(double))
        {
            return Double;
        }

        if (type == typeof(string))
        {
            return Text;
        }

        if (type == typeof(DateTime))
        {
            return Date;
        }

        return typeof(IEnumerable<string>).IsAssignableFrom(type) ? Texts : Record;
    }

    private static bool IsNumber(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    /// <summary>
    /// Goes through the JSON text of the number, because GetValue on a node created in memory as an
    /// int would not convert it to a float. Null means that the number does not fit, as with 1.5
    /// read as int.
    /// </summary>
    private static object? ReadNumber(JsonNode node, Type type)
    {
        try
        {
            return node.Deserialize(type, RecordOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
