/*
 * Builds one JSON Schema document from the types and layer names the loader knows, and writes it
 * to disk. Build fills the shared _defs with named definitions that point to one another by $ref,
 * so nested content needs no copies. FieldsSchema turns a class's fields into properties,
 * ValueSchema picks the schema for one field type, and record types met on the way wait in
 * _records until Build drains them. Build can run only once per writer, because it makes _defs
 * part of its result and a JsonNode can have only one parent.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Content;

/// <summary>
/// Writes the content format as a JSON Schema (draft 2020-12), from what the loader knows: every component and
/// data-asset class with its designer fields, their types, bounds and enum names, and the layer names. An editor
/// given the schema completes and checks content files as they are typed. The schema is looser than the loader in
/// one way only: it cannot see whether a path or an id leads somewhere.
/// </summary>
internal sealed class SchemaWriter
{
    public const string FileName = "content.schema.json";

    private readonly ContentLoader _loader;
    private readonly JsonObject _defs = new();
    private readonly Queue<(string Key, Type Type)> _records = new();
    private readonly HashSet<string> _recordKeys = new(StringComparer.Ordinal);

    public SchemaWriter(ContentLoader loader)
    {
        _loader = loader;
    }

    public JsonObject Build()
    {
        var components = ContentLoader.Types.All(typeof(Component));
        var data = ContentLoader.Types.All(typeof(DataAsset));

        _defs["layer"] = LayerSchema();
        _defs["layerMask"] = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject { ["layers"] = new JsonObject { ["type"] = "array", ["items"] = Ref("layer") } },
            ["required"] = new JsonArray("layers"),
            ["additionalProperties"] = false,
        };
        _defs["vector3"] = Numbers(3, 3);
        _defs["reference"] = new JsonObject
        {
            ["description"] = "an object or component of this file by its id, optionally a path below it and a component class",
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["ref"] = new JsonObject { ["type"] = "string" },
                ["path"] = new JsonObject { ["type"] = "string" },
                ["component"] = Names(components),
            },
            ["required"] = new JsonArray("ref"),
            ["additionalProperties"] = false,
        };

        // The key prefixes must match those passed to Typed, whose cases point to these
        // definitions through the same Key method: c for components here, d for data assets below.
        foreach (var (type, _) in components)
        {
            _defs[Key("c", type)] = FieldsSchema(FieldMap.DesignerFieldsOf(type), type);
        }

        foreach (var (type, _) in data)
        {
            _defs[Key("d", type)] = FieldsSchema(FieldMap.DesignerFieldsOf(type), type);
        }

        _defs["component"] = Typed(components, "c", new JsonObject
        {
            ["type"] = Names(components),
            ["id"] = new JsonObject { ["type"] = "string", ["minLength"] = 1 },
            ["enabled"] = new JsonObject { ["type"] = "boolean" },
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, "type", requireType: true);
        _defs["override"] = Typed(components, "c", new JsonObject
        {
            ["path"] = new JsonObject { ["type"] = "string" },
            ["component"] = Names(components),
            ["index"] = new JsonObject { ["type"] = "integer", ["minimum"] = 0 },
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, "component", requireType: true);
        _defs["object"] = ObjectSchema();
        _defs["placement"] = PlacementSchema();
        // The presence of "template" chooses one shape, so errors are reported against that shape
        // alone. A node with both "template" and "components" fails, as a placement has no
        // "components".
        _defs["node"] = new JsonObject
        {
            ["if"] = new JsonObject { ["type"] = "object", ["required"] = new JsonArray("template") },
            ["then"] = Ref("placement"),
            ["else"] = Ref("object"),
        };

        // Runs after the component and data-asset loops, since their fields fill the queue. A
        // record's own fields may queue further records during this loop, so it goes on until none
        // is left.
        while (_records.Count > 0)
        {
            var (key, type) = _records.Dequeue();
            _defs[key] = FieldsSchema(FieldMap.RecordFieldsOf(type), type);
        }

        // Typed puts just "type" in the required list, so "kind" is added afterwards and both are
        // demanded.
        var dataFile = Typed(data, "d", new JsonObject
        {
            ["kind"] = new JsonObject { ["const"] = ContentLoader.DataKind },
            ["type"] = Names(data),
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, "type", requireType: true);
        ((JsonArray)dataFile["required"]!).Add("kind");

        // additionalProperties looks only at the properties beside it, so the root leaves it out
        // and each kind's branch sets it. For the same reason each branch lists "kind" again;
        // without that, the key would be refused as unknown.
        return new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Content file",
            ["description"] = "A scene, a template or a data asset of the content folder (comments and trailing commas allowed)",
            ["type"] = "object",
            ["required"] = new JsonArray("kind"),
            ["properties"] = new JsonObject
            {
                ["kind"] = new JsonObject { ["enum"] = new JsonArray(ContentLoader.SceneKind, ContentLoader.TemplateKind, ContentLoader.DataKind) },
            },
            ["allOf"] = new JsonArray(
                When("kind", ContentLoader.SceneKind, new JsonObject
                {
                    ["type"] = "object",
                    ["properties"] = new JsonObject
                    {
                        ["kind"] = new JsonObject { ["const"] = ContentLoader.SceneKind },
                        ["objects"] = new JsonObject { ["type"] = "array", ["items"] = Ref("node") },
                    },
                    ["additionalProperties"] = false,
                }),
                When("kind", ContentLoader.TemplateKind, new JsonObject
                {
                    ["type"] = "object",
                    ["properties"] = new JsonObject
                    {
                        ["kind"] = new JsonObject { ["const"] = ContentLoader.TemplateKind },
                        ["root"] = Ref("node"),
                    },
                    ["required"] = new JsonArray("root"),
                    ["additionalProperties"] = false,
                }),
                When("kind", ContentLoader.DataKind, dataFile)),
            ["$defs"] = _defs,
        };
    }

    /// <summary>
    /// Creates the folder when needed and replaces an existing schema file. Build runs before the
    /// file is opened, so if it throws, the old schema stays.
    /// </summary>
    public string Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        File.WriteAllText(path, Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        return path;
    }

    private JsonNode LayerSchema()
    {
        // Without layer names a layer is a number from 0 to 31, both ends allowed; with them, only
        // the listed names pass.
        var names = _loader.LayerNames(out _);
        if (names == null)
        {
            return new JsonObject { ["type"] = "integer", ["minimum"] = 0, ["maximum"] = 31 };
        }

        var list = new JsonArray();
        foreach (var name in names.Names)
        {
            list.Add(name);
        }

        return new JsonObject { ["description"] = "a layer name of " + Physics.LayerNames.Path + ".json", ["enum"] = list };
    }

    /// <summary>
    /// Children refer back to "node", so the tree can nest to any depth, and a child may itself be
    /// a template placement.
    /// </summary>
    private JsonObject ObjectSchema() => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["name"] = new JsonObject { ["type"] = "string" },
            ["id"] = new JsonObject { ["type"] = "string", ["minLength"] = 1 },
            ["active"] = new JsonObject { ["type"] = "boolean" },
            ["layer"] = Ref("layer"),
            ["position"] = Ref("vector3"),
            ["rotation"] = Numbers(3, 4),
            ["scale"] = new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, Ref("vector3")) },
            ["components"] = new JsonObject { ["type"] = "array", ["items"] = Ref("component") },
            ["children"] = new JsonObject { ["type"] = "array", ["items"] = Ref("node") },
        },
        ["additionalProperties"] = false,
    };

    private JsonObject PlacementSchema() => new()
    {
        ["type"] = "object",
        ["properties"] = new JsonObject
        {
            ["template"] = new JsonObject { ["type"] = "string", ["description"] = "the resource path of a template" },
            ["id"] = new JsonObject { ["type"] = "string", ["minLength"] = 1 },
            ["name"] = new JsonObject { ["type"] = "string" },
            ["active"] = new JsonObject { ["type"] = "boolean" },
            ["position"] = Ref("vector3"),
            ["rotation"] = Numbers(3, 4),
            ["scale"] = new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "number" }, Ref("vector3")) },
            ["overrides"] = new JsonObject { ["type"] = "array", ["items"] = Ref("override") },
        },
        ["required"] = new JsonArray("template"),
        ["additionalProperties"] = false,
    };

    /// <summary>An object whose "fields" follow the class named under <paramref name="typeKey"/>.</summary>
    private static JsonObject Typed(List<(Type Type, string[] Names)> types, string prefix, JsonObject properties, string typeKey, bool requireType)
    {
        // One if/then case per class, chosen by any of its names. For a class that files may call
        // Door or Game.Door, both names sit in one enum and lead to the same "fields" definition.
        var cases = new JsonArray();
        foreach (var (type, names) in types)
        {
            var named = new JsonArray();
            foreach (var name in names)
            {
                named.Add(name);
            }

            // The required entry keeps a case from matching when the key is missing: properties
            // alone passes for an absent key, and then the fields of every class would apply at
            // once.
            cases.Add(new JsonObject
            {
                ["if"] = new JsonObject
                {
                    ["properties"] = new JsonObject { [typeKey] = new JsonObject { ["enum"] = named } },
                    ["required"] = new JsonArray(typeKey),
                },
                ["then"] = new JsonObject { ["properties"] = new JsonObject { ["fields"] = Ref(Key(prefix, type)) } },
            });
        }

        var schema = new JsonObject
        {
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = false,
            ["required"] = requireType ? new JsonArray(typeKey) : new JsonArray(),
        };
        // JSON Schema does not allow an empty allOf, so it is left out when there are no classes;
        // DataAssetSchema has to allow for that.
        if (cases.Count > 0)
        {
            schema["allOf"] = cases;
        }

        return schema;
    }

    /// <summary>
    /// Sorting the fields by ordinal name keeps their order in the written file stable. Unlisted
    /// keys are refused, so a misspelled field shows up in the editor.
    /// </summary>
    private JsonObject FieldsSchema(Dictionary<string, FieldInfo> fields, Type owner)
    {
        var properties = new JsonObject();
        foreach (var (name, field) in fields.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            var value = ValueSchema(field.FieldType);
            if (FieldMap.BoundsOf(field) is { } bounds && value is JsonObject bounded)
            {
                ApplyBounds(bounded, bounds);
            }

            properties[name] = value;
        }

        return new JsonObject
        {
            ["description"] = owner.Name,
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = false,
        };
    }

    /// <summary>Bounds go on the number itself, or on the items of a list of numbers.</summary>
    private static void ApplyBounds(JsonObject schema, DesignerFieldAttribute bounds)
    {
        // A list's schema is an anyOf whose first option is the array, so its items get the
        // bounds. An int field also has an anyOf, but its first option has no items; the bounds
        // then sit beside the anyOf, where they limit numbers and leave a layer mask object alone.
        var target = schema;
        if (schema["anyOf"] is JsonArray options && options[0] is JsonObject list && list["items"] is JsonObject items)
        {
            target = items;
        }

        // NaN marks a bound that is not set. Above is exclusive, unlike Min: with Above at 0, the
        // value 0 fails and 0.01 passes.
        if (!double.IsNaN(bounds.Min))
        {
            target["minimum"] = bounds.Min;
        }

        if (!double.IsNaN(bounds.Max))
        {
            target["maximum"] = bounds.Max;
        }

        if (!double.IsNaN(bounds.Above))
        {
            target["exclusiveMinimum"] = bounds.Above;
        }
    }

    /// <summary>
    /// The first matching rule wins, so narrow rules must stay ahead of broad ones. The method
    /// calls itself for list elements only; records and data assets are pointed to by $ref, so
    /// classes that refer to each other do not loop.
    /// </summary>
    private JsonNode ValueSchema(Type type)
    {
        // A custom schema from the loader goes ahead of the built-in rules. It is cloned because a
        // JsonNode can have only one parent, and because ApplyBounds may write into the result.
        if (_loader.TryCustomSchema(type, out var custom))
        {
            return custom.DeepClone();
        }

        if (type == typeof(string))
        {
            return new JsonObject { ["type"] = new JsonArray("string", "null") };
        }

        if (type == typeof(bool))
        {
            return new JsonObject { ["type"] = "boolean" };
        }

        if (type.IsEnum)
        {
            var names = new JsonArray();
            foreach (var name in Enum.GetNames(type))
            {
                names.Add(name);
            }

            if (!type.IsDefined(typeof(FlagsAttribute), false))
            {
                return new JsonObject { ["enum"] = names };
            }

            // With names A and B the pattern is ^\s*(A|B)(\s*,\s*(A|B))*\s*$, which accepts "A"
            // and "A, B" but neither "A," nor an empty text.
            var one = "(" + string.Join("|", Enum.GetNames(type)) + ")";
            return new JsonObject
            {
                ["type"] = "string",
                ["description"] = "names of " + type.Name + " joined by commas: " + string.Join(", ", Enum.GetNames(type)),
                ["pattern"] = $"^\\s*{one}(\\s*,\\s*{one})*\\s*$",
            };
        }

        // float and double are primitives too, so they must be caught before the next test or they
        // would become integers; decimal is not a primitive and would miss it.
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return new JsonObject { ["type"] = "number" };
        }

        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr))
        {
            var whole = new JsonObject { ["type"] = "integer" };
            // long and ulong get no limits, because a double cannot hold theirs exactly:
            // 9223372036854775807 would round up to 9223372036854775808. For byte the limits are 0
            // and 255.
            if (type != typeof(long) && type != typeof(ulong))
            {
                whole["minimum"] = Convert.ToDouble(type.GetField("MinValue")!.GetValue(null));
                whole["maximum"] = Convert.ToDouble(type.GetField("MaxValue")!.GetValue(null));
            }

            // int and uint fields may also be written as a layer mask object; the other integer
            // types take a number only.
            return type == typeof(int) || type == typeof(uint)
                ? new JsonObject { ["anyOf"] = new JsonArray(whole, Ref("layerMask")) }
                : whole;
        }

        if (type == typeof(Vector2))
        {
            return Numbers(2, 2);
        }

        if (type == typeof(Vector3))
        {
            return Ref("vector3");
        }

        if (type == typeof(Vector4) || type == typeof(Rect))
        {
            return Numbers(4, 4);
        }

        if (type == typeof(Quaternion))
        {
            return Numbers(3, 4);
        }

        if (type == typeof(Color))
        {
            return new JsonObject
            {
                ["anyOf"] = new JsonArray(
                    new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$" },
                    Numbers(3, 4, 0, 1)),
            };
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // The array option must stay first: ApplyBounds looks at option 0 for the items that
            // take the bounds.
            return new JsonObject
            {
                ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "array", ["items"] = ValueSchema(element) }, new JsonObject { ["type"] = "null" }),
            };
        }

        // This test and the data-asset test below must come before the plain class rule near the
        // end, which would offer such a field a resource path only, without references or inline
        // assets.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return new JsonObject
            {
                ["anyOf"] = new JsonArray(
                    new JsonObject { ["type"] = "string", ["description"] = "a template path" + (type.IsInterface ? " or a data asset path" : string.Empty) },
                    Ref("reference"),
                    new JsonObject { ["type"] = "null" }),
            };
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            return DataAssetSchema(type);
        }

        if (FieldMap.IsRecord(type))
        {
            var key = Key("r", type);
            // Add returns false for a known key, so a record used by many fields, or one that
            // contains itself, is queued once. Only a $ref is returned here; Build writes the
            // definition later.
            if (_recordKeys.Add(key))
            {
                _records.Enqueue((key, type));
            }

            return type.IsValueType ? Ref(key) : new JsonObject { ["anyOf"] = new JsonArray(Ref(key), new JsonObject { ["type"] = "null" }) };
        }

        // A class without a namespace also passes: the null-conditional call gives null, which is
        // not true.
        if (type.IsClass && !type.IsAbstract && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            return new JsonObject { ["type"] = new JsonArray("string", "null"), ["description"] = "the resource path of a " + type.Name };
        }

        // An empty schema accepts everything, so its negation refuses every value. The field stays
        // listed, and the description tells the author why it cannot be set.
        return new JsonObject { ["not"] = new JsonObject(), ["description"] = $"fields of type {type.Name} cannot be set from a file" };
    }

    /// <summary>A path, null, or an inline asset whose "type" (optional when the field's class is concrete) picks its fields.</summary>
    private static JsonObject DataAssetSchema(Type type)
    {
        // The candidates are the concrete classes that fit the field. "type" is required only when
        // the field's class is abstract, as there is then no class to fall back on.
        var candidates = ContentLoader.Types.All(typeof(DataAsset)).Where(c => type.IsAssignableFrom(c.Type)).ToList();
        var inline = Typed(candidates, "d", new JsonObject
        {
            ["type"] = Names(candidates),
            ["fields"] = new JsonObject { ["type"] = "object" },
        }, "type", requireType: type.IsAbstract);
        // Covers an inline asset without "type", which is checked against the fields of the
        // field's own class. Typed may have left allOf out, so the array is made here when
        // missing.
        if (!type.IsAbstract)
        {
            ((JsonArray)(inline["allOf"] ??= new JsonArray())).Add(new JsonObject
            {
                ["if"] = new JsonObject { ["not"] = new JsonObject { ["required"] = new JsonArray("type") } },
                ["then"] = new JsonObject { ["properties"] = new JsonObject { ["fields"] = Ref(Key("d", type)) } },
            });
        }

        return new JsonObject
        {
            ["anyOf"] = new JsonArray(
                new JsonObject { ["type"] = "string", ["description"] = "the resource path of a " + type.Name },
                inline,
                new JsonObject { ["type"] = "null" }),
        };
    }

    private static JsonObject When(string key, string value, JsonObject then) => new()
    {
        ["if"] = new JsonObject { ["properties"] = new JsonObject { [key] = new JsonObject { ["const"] = value } } },
        ["then"] = then,
    };

    private static JsonObject Names(List<(Type Type, string[] Names)> types)
    {
        var names = new JsonArray();
        foreach (var name in types.SelectMany(t => t.Names).Distinct().OrderBy(n => n, StringComparer.Ordinal))
        {
            names.Add(name);
        }

        // No class to name: nothing fits.
        return names.Count > 0 ? new JsonObject { ["enum"] = names } : new JsonObject { ["not"] = new JsonObject() };
    }

    /// <summary>
    /// min and max limit the number of items, low and high the value of each: Numbers(3, 4, 0, 1)
    /// takes three or four numbers from 0 to 1. A null limit is left out.
    /// </summary>
    private static JsonObject Numbers(int min, int max, double? low = null, double? high = null)
    {
        var item = new JsonObject { ["type"] = "number" };
        if (low.HasValue)
        {
            item["minimum"] = low.Value;
        }

        if (high.HasValue)
        {
            item["maximum"] = high.Value;
        }

        return new JsonObject { ["type"] = "array", ["items"] = item, ["minItems"] = min, ["maxItems"] = max };
    }

    /// <summary>
    /// Makes a new node on each call, because a JsonNode can have only one parent. Nothing checks
    /// that the key is in _defs, so the caller must see that it gets defined.
    /// </summary>
    private static JsonObject Ref(string key) => new() { ["$ref"] = "#/$defs/" + key };

    /// <summary>
    /// The prefix keeps class keys apart from fixed ones such as "node". A nested class
    /// Game.Door+State with prefix c gives "c:Game.Door.State".
    /// </summary>
    private static string Key(string prefix, Type type) => prefix + ":" + (type.FullName ?? type.Name).Replace('+', '.');
}
