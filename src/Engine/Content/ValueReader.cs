/*
 * Converts JSON elements into .NET values by field type and writes them into objects through
 * reflection. ReadFields looks up each key in a field map and passes the value to TryRead, which
 * picks a reader for the type; lists, records and inline assets call back into TryRead or
 * ReadFields, so nested data takes the same path. Mismatches found here are recorded on the
 * FileReader with a Site that says where, and the method returns false, so one pass can report
 * several errors. The FileReader also supplies the loader, the ids of the file's objects and the
 * error list, whose length tells whether a nested object was read cleanly.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Content;

/// <summary>Turns a JSON value into a value of a field's type, reporting every mismatch to the file.</summary>
internal sealed class ValueReader
{
    /// <summary>
    /// These three sets are the keys passed to JsonObjectKeys.Read for a reference, an inline asset
    /// and a layer mask. Their comparer is ordinal, so "Ref" is not "ref".
    /// </summary>
    private static readonly HashSet<string> RefKeys = new(StringComparer.Ordinal) { "ref", "path", "component" };
    private static readonly HashSet<string> InlineDataKeys = new(StringComparer.Ordinal) { "type", "fields" };
    private static readonly HashSet<string> MaskKeys = new(StringComparer.Ordinal) { "layers" };

    /// <summary>
    /// Caches the names of each enum type. It is static, so all readers share it, and concurrent,
    /// so readers on different threads can fill it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, string[]> EnumNames = new();

    private readonly FileReader _file;

    public ValueReader(FileReader file)
    {
        _file = file;
    }

    /// <summary>Sets every field named in a JSON object; a field the type does not offer is an error.</summary>
    public void ReadFields(object target, JsonElement fields, Dictionary<string, FieldInfo> map, Site site)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            _file.Error(site, $"fields must be an object, not {JsonObjectKeys.Describe(fields)}");
            return;
        }

        // JSON enumeration yields repeated keys, so they are caught here. The first one counts: {
        // "speed": 1, "speed": 2 } sets 1 and reports the second, and the second is not tried even
        // if the first failed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in fields.EnumerateObject())
        {
            var fieldSite = site.Member(property.Name);
            if (!seen.Add(property.Name))
            {
                _file.Error(fieldSite, "the field is set twice");
                continue;
            }

            if (!map.TryGetValue(property.Name, out var field))
            {
                _file.Error(fieldSite, $"{target.GetType().Name} has no designer field '{property.Name}'");
                continue;
            }

            // The bounds are checked on the converted value and only if the conversion worked.
            // When either step fails the field keeps the value it had before, and the loop goes on
            // to the next field.
            if (TryRead(property.Value, field.FieldType, fieldSite, out var value) && WithinBounds(field, value, fieldSite))
            {
                field.SetValue(target, value);
            }
        }
    }

    /// <summary>Checks a number, or each number of a list, against the bounds its field declares.</summary>
    private bool WithinBounds(FieldInfo field, object? value, Site site)
    {
        // A field without declared bounds accepts any value that could be read.
        var bounds = FieldMap.BoundsOf(field);
        if (bounds == null)
        {
            return true;
        }

        // Arrays implement IList as well, so this covers both array and List fields.
        if (value is IList list)
        {
            var ok = true;
            for (var i = 0; i < list.Count; i++)
            {
                // The &= operator does not short-circuit, so each element is checked and two bad
                // numbers in one list give two errors, each at its own index.
                ok &= WithinBounds(bounds, list[i], site.Item(i));
            }

            return ok;
        }

        return WithinBounds(bounds, value, site);
    }

    /// <summary>
    /// Checks a single value. Whatever FieldMap.IsNumber does not accept passes, so bounds have no
    /// effect on it.
    /// </summary>
    private bool WithinBounds(DesignerFieldAttribute bounds, object? value, Site site)
    {
        if (!FieldMap.IsNumber(value?.GetType()))
        {
            return true;
        }

        // Check returns null for a good number, or a phrase that completes the sentence "it ...".
        // The format shows at most four decimals, which hides the noise of widening: 0.1f becomes
        // 0.10000000149 as a double but prints as 0.1.
        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        var broken = bounds.Check(number);
        return broken == null || Fail(site, $"{number.ToString("0.####", CultureInfo.InvariantCulture)} is out of bounds: it {broken}");
    }

    /// <summary>
    /// Picks the reader by type, and the order of the tests matters. A custom reader comes first
    /// and so overrides the built-in forms; the scene types and records come before the general
    /// class test, which would otherwise treat them as assets. A false result means the value must
    /// not be used, even if it is not null: a list with bad elements still comes back partly
    /// filled.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        if (_file.Loader.TryCustomReader(type, out var custom))
        {
            // A custom reader has no Site and signals a mismatch by throwing. These exception
            // types, which include the InvalidOperationException that JsonElement throws for a
            // wrong kind, become an error at this site; others pass through to the caller.
            try
            {
                value = custom(json);
                return true;
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException)
            {
                return Fail(site, ex.Message);
            }
        }

        if (type == typeof(string))
        {
            // JSON null is accepted, and GetString then returns null, so a text field can be
            // cleared from a file.
            if (json.ValueKind is JsonValueKind.String or JsonValueKind.Null)
            {
                value = json.GetString();
                return true;
            }

            return Expected(site, "a text", json);
        }

        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = json.GetBoolean();
                return true;
            }

            return Expected(site, "true or false", json);
        }

        if (type.IsEnum)
        {
            return TryReadEnum(json, type, site, out value);
        }

        // IsPrimitive is also true for char, IntPtr and UIntPtr, which TryReadNumber refuses
        // itself. bool is primitive too, but was handled above.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return TryReadNumber(json, type, site, out value);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
            || type == typeof(Color) || type == typeof(Rect))
        {
            return TryReadMath(json, type, site, out value);
        }

        if (type.IsArray)
        {
            return TryReadArray(json, type, site, out value);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return TryReadList(json, type, site, out value);
        }

        // Each interface type ends here, because an interface field can be filled by a component
        // or, through a path, by a data asset.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return TryReadObjectReference(json, type, site, out value);
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            return TryReadDataAsset(json, type, site, out value);
        }

        if (FieldMap.IsRecord(type))
        {
            return TryReadRecord(json, type, site, out value);
        }

        // What remains is a concrete class outside the System namespaces, read as an asset by
        // path. A class without a namespace is let in, since null is not equal to true.
        if (type.IsClass && !type.IsAbstract && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            return TryReadAsset(json, type, site, out value);
        }

        return Fail(site, $"fields of type {type.Name} cannot be set from a file");
    }

    private bool TryReadNumber(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        // An int or uint field also takes an object, which is read as a layer mask, so this must
        // come before the test that demands a number.
        if ((type == typeof(int) || type == typeof(uint)) && json.ValueKind == JsonValueKind.Object)
        {
            return TryReadLayerMask(json, type, site, out value);
        }

        if (json.ValueKind != JsonValueKind.Number)
        {
            return Expected(site, $"a number ({Keyword(type)})", json);
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            var number = json.GetDouble();
            // Casting a larger double to float would give infinity without an exception. For
            // example, 1e39 is above the float limit of about 3.4e38 and is refused here.
            if (type == typeof(float) && Math.Abs(number) > float.MaxValue)
            {
                return Fail(site, $"{json.GetRawText()} is too large for a float");
            }

            // The three branches have no common type, so each is boxed as its own type. A float
            // field needs a boxed float, because setting a field by reflection widens numbers but
            // does not narrow a double.
            value = type == typeof(float) ? (float)number : type == typeof(double) ? number : json.GetDecimal();
            return true;
        }

        if (type == typeof(char) || type == typeof(IntPtr) || type == typeof(UIntPtr))
        {
            return Fail(site, $"fields of type {type.Name} cannot be set from a file");
        }

        // Fails for a fraction such as 2.5 and for a number outside the range of long. Only a
        // ulong field gets a second try, which covers 9223372036854775808 up to
        // 18446744073709551615.
        if (!json.TryGetInt64(out var whole))
        {
            if (type == typeof(ulong) && json.TryGetUInt64(out var big))
            {
                value = big;
                return true;
            }

            return Fail(site, $"expected a whole number ({Keyword(type)}), got {json.GetRawText()}");
        }

        // ChangeType checks the target's range: 300 for a byte or -1 for a uint throws
        // OverflowException, which is reported with the C# name of the type.
        try
        {
            value = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Fail(site, $"{whole} is out of range for {Keyword(type)}");
        }
    }

    /// <summary>
    /// Turns a list of layers into a bit mask with one bit per layer: layers 0 and 3 give 1 | 8 =
    /// 9, an empty list gives 0, and a repeated layer changes nothing.
    /// </summary>
    private bool TryReadLayerMask(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        var members = JsonObjectKeys.Read(json, _file, site, MaskKeys, "a layer mask");
        if (!members.TryGetValue("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
        {
            return Fail(site, "a layer mask is {\"layers\": [layer names]}");
        }

        uint mask = 0;
        var ok = true;
        var index = 0;
        // A bad layer does not end the loop, so the other layers are still checked. The index
        // counts each entry, good or bad, so an error points at the right place in the file.
        foreach (var layer in layers.EnumerateArray())
        {
            if (TryReadLayer(layer, site.Item(index), out var n))
            {
                mask |= 1u << n;
            }
            else
            {
                ok = false;
            }

            index++;
        }

        // Layer 31 sets the top bit, which is outside the positive range of int. The unchecked
        // cast keeps the bits and gives a negative int instead of an overflow. The boxed type has
        // to match the field, hence the two cases.
        value = type == typeof(int) ? unchecked((int)mask) : mask;
        return ok;
    }

    /// <summary>
    /// One object layer: its name from the layer-name table. Without a table (a content folder that names no
    /// layers) a whole number 0..31 is read instead.
    /// </summary>
    public bool TryReadLayer(JsonElement json, Site site, out int layer)
    {
        layer = 0;
        // When the table itself is broken, its error is passed to the file through Inherit and no
        // further message is written about this layer.
        var names = _file.Loader.LayerNames(out var broken);
        if (broken != null)
        {
            _file.Inherit(broken);
            return false;
        }

        if (json.ValueKind == JsonValueKind.String)
        {
            if (names == null)
            {
                return Fail(site, $"layer '{json.GetString()}' has no meaning: there is no layer-name table ({Physics.LayerNames.Path}.json)");
            }

            if (names.TryIndexOf(json.GetString()!, out layer))
            {
                return true;
            }

            return Fail(site, $"'{json.GetString()}' is not a layer name (names: {string.Join(", ", names.Names)})");
        }

        // Once a table exists a number is refused, so files use names only. From here on the value
        // is known not to be a string.
        if (names != null)
        {
            return Fail(site, $"a layer is written by its name ({string.Join(", ", names.Names)}), not {JsonObjectKeys.Describe(json)}");
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. A number
        // out of range, such as 40, is left in layer although the result is false, so callers must
        // look at the result first.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out layer) && layer is >= 0 and <= 31)
        {
            return true;
        }

        return Fail(site, $"a layer is a whole number 0..31, not {JsonObjectKeys.Describe(json)}");
    }

    /// <summary>
    /// Reads an enum by its exact, case-sensitive names. A number is refused both as a JSON number
    /// and as text, although Enum.Parse alone would take "3".
    /// </summary>
    private bool TryReadEnum(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String)
        {
            return Expected(site, $"a name of {type.Name}", json);
        }

        var text = json.GetString()!;
        var names = EnumNames.GetOrAdd(type, static t => Enum.GetNames(t));
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Only a [Flags] enum may combine names: "A , B" becomes the parts "A" and "B". For other
        // enums the whole text counts as one name, so "A, B" fails the check below instead of
        // being combined by Enum.Parse.
        var parts = flags ? text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { text };
        // A flags text that is empty or holds only commas leaves no parts. It is refused here, so
        // no value is made out of nothing.
        if (parts.Length == 0 || parts.Any(p => !names.Contains(p, StringComparer.Ordinal)))
        {
            return Fail(site, $"'{text}' is not a name of {type.Name} (names: {string.Join(", ", names)})");
        }

        value = Enum.Parse(type, string.Join(", ", parts), ignoreCase: false);
        return true;
    }

    /// <summary>
    /// Reads the vector, quaternion, colour and rectangle types from a list of numbers, with hex
    /// text as a second form for colours. TryRead calls it only for those six types.
    /// </summary>
    private bool TryReadMath(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        if (type == typeof(Color) && json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString(), out var hex))
            {
                value = hex;
                return true;
            }

            return Fail(site, $"'{json.GetString()}' is not a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)])");
        }

        if (!TryReadFloats(json, out var n))
        {
            return Expected(site, $"a list of numbers ({Shape(type)})", json);
        }

        // Type and count together choose the form, so a quaternion is read as Euler angles from
        // three numbers and as raw components from four. A count that does not fit the type
        // reaches the default case, which names the expected form.
        switch (type.Name, n.Length)
        {
            case (nameof(Vector2), 2):
                value = new Vector2(n[0], n[1]);
                return true;
            case (nameof(Vector3), 3):
                value = new Vector3(n[0], n[1], n[2]);
                return true;
            case (nameof(Vector4), 4):
                value = new Vector4(n[0], n[1], n[2], n[3]);
                return true;
            case (nameof(Quaternion), 3):
                value = QuaternionMath.Euler(n[0], n[1], n[2]);
                return true;
            case (nameof(Quaternion), 4):
                var q = new Quaternion(n[0], n[1], n[2], n[3]);
                // Normalizing divides by the length, so a zero quaternion would give NaN
                // components. The limit is on the squared length, so 1e-8 refuses lengths below
                // 0.0001. A longer one is scaled: [0, 0, 0, 2] becomes (0, 0, 0, 1).
                if (q.LengthSquared() < 1e-8f)
                {
                    return Fail(site, "a rotation quaternion cannot be zero");
                }

                value = Quaternion.Normalize(q);
                return true;
            case (nameof(Color), 3):
                value = new Color(n[0], n[1], n[2]);
                return true;
            case (nameof(Color), 4):
                value = new Color(n[0], n[1], n[2], n[3]);
                return true;
            case (nameof(Rect), 4):
                value = new Rect(n[0], n[1], n[2], n[3]);
                return true;
            default:
                return Fail(site, $"expected {Shape(type)}, got {n.Length} numbers");
        }
    }

    /// <summary>
    /// Describes the expected form for error messages. The last arm serves Rect, the only one of
    /// the six types not listed above it.
    /// </summary>
    private static string Shape(Type type) => type.Name switch
    {
        nameof(Vector2) => "[x, y]",
        nameof(Vector3) => "[x, y, z]",
        nameof(Vector4) => "[x, y, z, w]",
        nameof(Quaternion) => "Euler degrees [x, y, z] or a quaternion [x, y, z, w]",
        nameof(Color) => "[r, g, b] or [r, g, b, a] from 0 to 1",
        _ => "[x, y, width, height]",
    };

    /// <summary>
    /// Gives all the numbers or none: [1, "a"] returns false and leaves the empty array. An empty
    /// JSON list succeeds with length 0, and it is up to the caller to refuse that count. Nothing
    /// is reported here, so the caller also has to write the error.
    /// </summary>
    internal static bool TryReadFloats(JsonElement json, out float[] numbers)
    {
        numbers = Array.Empty<float>();
        if (json.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var list = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                return false;
            }

            list[i++] = item.GetSingle();
        }

        numbers = list;
        return true;
    }

    /// <summary>
    /// Reads the elements as a list of the same element type and copies them into an array, so both
    /// kinds share the same rules and errors. JSON null gives a null list, which skips the copy and
    /// leaves the array field null.
    /// </summary>
    private bool TryReadArray(JsonElement json, Type type, Site site, out object? value)
    {
        var elementType = type.GetElementType()!;
        var ok = TryReadList(json, typeof(List<>).MakeGenericType(elementType), site, out var list);
        if (list is IList items)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            items.CopyTo(array, 0);
            list = array;
        }

        value = list;
        return ok;
    }

    /// <summary>
    /// Reads each element through TryRead, so lists of records, references or further lists work
    /// without extra code. JSON null succeeds and gives a null list, not an empty one.
    /// </summary>
    private bool TryReadList(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (json.ValueKind != JsonValueKind.Array)
        {
            return Expected(site, "a list", json);
        }

        var elementType = type.GetGenericArguments()[0];
        // The parameterless constructor: a constructor with arguments goes through reflection's slow binder.
        var list = (IList)Activator.CreateInstance(type)!;
        var ok = true;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A failed element is left out, but the loop goes on to report the others. [1, "x", 3]
            // for a list of int gives the list 1, 3, an error at item 1 and a false result, so
            // ReadFields does not set it.
            if (TryRead(item, elementType, site.Item(i), out var element))
            {
                list.Add(element);
            }
            else
            {
                ok = false;
            }

            i++;
        }

        value = list;
        return ok;
    }

    private bool TryReadRecord(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        // Only a class record can be null; for a struct, JSON null goes on to the error below.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return true;
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            return Expected(site, $"an object ({type.Name})", json);
        }

        // Typed as object on purpose: a struct is boxed here, and ReadFields writes into that same
        // box. A typed copy would lose the fields set by reflection.
        object record;
        try
        {
            record = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException)
        {
            // An exception thrown inside the constructor arrives wrapped, so the inner message is
            // the one worth showing.
            return Fail(site, $"{type.Name} cannot be made from a file: {ex.InnerException?.Message ?? ex.Message}");
        }

        // ReadFields returns nothing, so success is judged by whether the error count grew. This
        // also covers errors from records nested deeper.
        var errorsBefore = _file.Errors.Count;
        ReadFields(record, json, FieldMap.RecordFieldsOf(type), site);
        value = record;
        return _file.Errors.Count == errorsBefore;
    }

    /// <summary>
    /// The JSON kind decides where the target is looked up: a text is a path outside the file, an
    /// object is an id inside it. Null is a valid value and clears the field.
    /// </summary>
    private bool TryReadObjectReference(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                return TryReadTemplateReference(json.GetString()!, type, site, out value);
            case JsonValueKind.Object:
                return TryReadLocalReference(json, type, site, out value);
            default:
                return Expected(site, "a template path, {\"ref\": \"id\"} or null", json);
        }
    }

    private bool TryReadTemplateReference(string path, Type type, Site site, out object? value)
    {
        value = null;
        // Only an interface field can take a data file here. The asset is resolved as a plain
        // DataAsset, so whether it implements the interface has to be checked afterwards.
        if (type.IsInterface && _file.Loader.IsDataFile(path))
        {
            var asset = _file.Loader.ResolveAsset(path, typeof(DataAsset), _file, site);
            if (asset == null)
            {
                return false;
            }

            if (!type.IsInstanceOfType(asset))
            {
                return Fail(site, $"data asset '{path}' is a {asset.GetType().Name}, which does not implement {type.Name}");
            }

            value = asset;
            return true;
        }

        var root = _file.Loader.ResolveTemplate(path, _file, site);
        // The file and site were handed to the loader, so no message is added here when it finds
        // nothing.
        if (root == null)
        {
            return false;
        }

        return TryPick(root, type, site, $"template '{path}'", out value);
    }

    /// <summary>
    /// Resolves {"ref": "id"} in stages: find the id, walk down "path" if given, then choose the
    /// component. The variable what keeps a description of the current target, so later errors name
    /// the object actually reached.
    /// </summary>
    private bool TryReadLocalReference(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        var members = JsonObjectKeys.Read(json, _file, site, RefKeys, "a reference");
        if (!members.TryGetValue("ref", out var idElement) || idElement.ValueKind != JsonValueKind.String)
        {
            return Fail(site, "a reference inside the file is {\"ref\": \"id\"} (with an optional \"path\" below it and an optional \"component\" class)");
        }

        if (_file.Ids == null)
        {
            return Fail(site, "a data file holds no objects to refer to");
        }

        var id = idElement.GetString()!;
        // An id in this set fails without a message of its own, so it does not get the unknown-id
        // error below.
        if (_file.UnbuiltIds.Contains(id))
        {
            return false;
        }

        if (!_file.Ids.TryGetValue(id, out var target))
        {
            return Fail(site, $"no object or component with id '{id}' in this file");
        }

        var what = $"'{id}'";
        if (members.TryGetValue("path", out var pathElement))
        {
            if (pathElement.ValueKind != JsonValueKind.String)
            {
                return Expected(site, "a path of child names", pathElement);
            }

            var path = pathElement.GetString()!;
            // An id can stand for an object or for a component; from a component the walk starts
            // at the object that holds it.
            var start = target as SceneObject ?? ((Component)target).Object;
            var found = FindPath(start, path);
            if (found == null)
            {
                return Fail(site, $"no object at path '{path}' below '{id}'");
            }

            // After a path the target is an object, so the component branch below no longer
            // applies.
            target = found;
            what = $"'{id}/{path}'";
        }

        if (members.TryGetValue("component", out var componentElement))
        {
            return TryPickNamedComponent(target as SceneObject ?? ((Component)target).Object, componentElement, type, site, what, out value);
        }

        // The id names this very component, so it is used directly when it fits. Asking its object
        // for a component of the type could return another one when several match.
        if (target is Component component)
        {
            if (type.IsInstanceOfType(component))
            {
                value = component;
                return true;
            }

            target = component.Object;
            // A component that does not fit can still stand for its object, but only when the
            // field wants the object or its Transform. Other types are an error, not a search
            // among the neighbouring components.
            if (type != typeof(SceneObject) && type != typeof(Transform))
            {
                return Fail(site, $"{what} is a {component.GetType().Name}, not a {type.Name}");
            }
        }

        // The cast holds: a component target has either returned or been replaced by its object.
        return TryPick((SceneObject)target, type, site, what, out value);
    }

    /// <summary>A component named by class, for fields of a wider type (a list of components) and placed templates.</summary>
    private bool TryPickNamedComponent(SceneObject obj, JsonElement name, Type type, Site site, string what, out object? value)
    {
        value = null;
        if (name.ValueKind != JsonValueKind.String)
        {
            return Expected(site, "a component class name", name);
        }

        var found = ContentLoader.Types.Find(name.GetString()!, typeof(Component), out var error);
        if (found == null)
        {
            return Fail(site, error!);
        }

        // The named class must fit the field before the object is searched, so a wrong class gives
        // an error about types and not about a missing component.
        if (!type.IsAssignableFrom(found))
        {
            return Fail(site, $"{found.Name} is not a {type.Name}");
        }

        value = obj.GetComponent(found);
        return value != null || Fail(site, $"{what} has no {found.Name} component");
    }

    /// <summary>
    /// Takes from an object what the field's type asks for: the object itself, its Transform, or
    /// the component that GetComponent returns for the type, which may be an interface.
    /// </summary>
    private bool TryPick(SceneObject obj, Type type, Site site, string what, out object? value)
    {
        value = null;
        if (type == typeof(SceneObject))
        {
            value = obj;
            return true;
        }

        if (type == typeof(Transform))
        {
            value = obj.Transform;
            return true;
        }

        value = obj.GetComponent(type);
        return value != null || Fail(site, $"{what} has no {type.Name} component");
    }

    /// <summary>
    /// Walks down one child name at a time and returns null at the first name not found. Empty
    /// parts and "." are skipped, so "a//./b" equals "a/b" and an empty path returns the start.
    /// There is no way up: ".." is looked up as a child name.
    /// </summary>
    internal static SceneObject? FindPath(SceneObject start, string path)
    {
        var current = start;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == ".")
            {
                continue;
            }

            var child = current.Transform.Find(name);
            if (child == null)
            {
                return null;
            }

            current = child.Object;
        }

        return current;
    }

    /// <summary>
    /// Accepts a path to a shared asset, an inline object with "type" and "fields", or null. An
    /// inline asset is a new instance that belongs to this value.
    /// </summary>
    private bool TryReadDataAsset(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                return TryReadAsset(json, type, site, out value);
            case JsonValueKind.Object:
                var members = JsonObjectKeys.Read(json, _file, site, InlineDataKeys, "an inline data asset");
                // The field's own type is used unless "type" names another one, which must be
                // assignable to the field.
                var concrete = type;
                if (members.TryGetValue("type", out var typeName))
                {
                    if (typeName.ValueKind != JsonValueKind.String)
                    {
                        return Expected(site, "a data asset type name", typeName);
                    }

                    var found = ContentLoader.Types.Find(typeName.GetString()!, typeof(DataAsset), out var error);
                    if (found == null)
                    {
                        return Fail(site, error!);
                    }

                    if (!type.IsAssignableFrom(found))
                    {
                        return Fail(site, $"{found.Name} is not a {type.Name}");
                    }

                    concrete = found;
                }

                // Tested after "type" was applied, since an abstract field type is fine as long as
                // the file names a concrete class.
                if (concrete.IsAbstract)
                {
                    return Fail(site, $"{type.Name} is abstract: name the asset's \"type\"");
                }

                // Counted before the fields are read, because ReadFields reports problems only
                // through the error list.
                var errorsBefore = _file.Errors.Count;
                var asset = (DataAsset)Activator.CreateInstance(concrete, nonPublic: true)!;
                if (members.TryGetValue("fields", out var fields))
                {
                    ReadFields(asset, fields, FieldMap.DesignerFieldsOf(concrete), site);
                }

                // The hook is handed to AfterFields and not called here. The lambda captures the
                // asset and its site, so an error from the hook can still be placed.
                _file.AfterFields(() => _file.RunLoadedHook(asset, site));
                value = asset;
                return _file.Errors.Count == errorsBefore;
            default:
                return Expected(site, $"a path of a {type.Name} asset, an inline asset object or null", json);
        }
    }

    /// <summary>
    /// Reads an asset by its path, both for general classes and for the text form of data assets.
    /// Null succeeds with a null value, while a path that does not resolve returns false; the
    /// loader got the file and site, so nothing is added here.
    /// </summary>
    private bool TryReadAsset(JsonElement json, Type type, Site site, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (json.ValueKind != JsonValueKind.String)
        {
            return Expected(site, $"a resource path of a {type.Name} asset", json);
        }

        value = _file.Loader.ResolveAsset(json.GetString()!, type, _file, site);
        return value != null;
    }

    /// <summary>
    /// Names a number type by its C# keyword for messages. Types without an arm, such as char, show
    /// their .NET name.
    /// </summary>
    private static string Keyword(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => "byte",
        TypeCode.SByte => "sbyte",
        TypeCode.Int16 => "short",
        TypeCode.UInt16 => "ushort",
        TypeCode.Int32 => "int",
        TypeCode.UInt32 => "uint",
        TypeCode.Int64 => "long",
        TypeCode.UInt64 => "ulong",
        TypeCode.Single => "float",
        TypeCode.Double => "double",
        TypeCode.Decimal => "decimal",
        _ => type.Name,
    };

    private bool Expected(Site site, string expected, JsonElement got) =>
        Fail(site, $"expected {expected}, got {JsonObjectKeys.Describe(got)}");

    /// <summary>
    /// Records the error and returns false, so that a reader can end with "return Fail(...)". The
    /// out value must be assigned before that, which is why the readers start with value = null.
    /// </summary>
    private bool Fail(Site site, string message)
    {
        _file.Error(site, message);
        return false;
    }
}
