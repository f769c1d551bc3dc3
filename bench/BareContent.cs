/*
 * Reads a scene file and the templates it places into records, then turns them into a tree of
 * plain objects. Read comes first, because Build looks up each placed template in the dictionary
 * Read returns. Build creates objects through the recursive Make, and Place and Apply copy the
 * record values onto them. References are only queued while objects are being made, and are
 * resolved by id once the whole scene exists. Count walks the finished trees to give the totals
 * that are compared with the engine's.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Bench;

/// <summary>
/// The content benchmark's scene read as a hand-written program would: System.Text.Json straight into plain records
/// that mirror the file, then plain objects built from them (templates expanded, overrides applied, references
/// resolved). No validation, no error report, no components, no scene.
/// </summary>
public static class BareContent
{
    /// <summary>
    /// Case-insensitive matching lets lower-case keys such as "components" fill the record's
    /// Components. Sharing one instance keeps the serializer's cached type metadata from one read
    /// to the next.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static (FileRecord Scene, Dictionary<string, FileRecord> Templates) Read(string root, string scene)
    {
        var file = ReadFile(Path.Combine(root, "Scenes", scene + ".json"));
        var templates = new Dictionary<string, FileRecord>();
        foreach (var placed in file.Objects!)
        {
            // Each template file is read once, however many objects place it. Looking at top-level
            // objects is enough for Build, which expands templates only at that level.
            if (placed.Template is { } path && !templates.ContainsKey(path))
            {
                templates[path] = ReadFile(Path.Combine(root, path + ".json"));
            }
        }

        return (file, templates);
    }

    public static List<PlainObject> Build(FileRecord scene, Dictionary<string, FileRecord> templates)
    {
        var built = new List<PlainObject>();
        var sceneIds = new Dictionary<string, PlainObject>();
        // A reference may name an object that is built later, as when the first item follows the
        // second, so it waits here. Each entry carries the scope its id belongs to.
        var pending = new List<(PlainMover Mover, string Id, Dictionary<string, PlainObject> Scope)>();
        foreach (var record in scene.Objects!)
        {
            PlainObject obj;
            if (record.Template is { } path)
            {
                // A new scope for each placement keeps equal ids apart: "root" in one copy of a
                // template must not resolve to the root of another copy.
                var scope = new Dictionary<string, PlainObject>();
                obj = Make(templates[path].Root!, scope, pending);
                // Runs after Make has applied the template root's own placement, so values given
                // in the scene win and absent ones leave the template's.
                Place(obj, record);
                foreach (var change in record.Overrides ?? new List<OverrideRecord>())
                {
                    // No path means the template's root. Otherwise the path is the name of a
                    // direct child, and First throws if there is none.
                    var target = change.Path == null ? obj : obj.Children.First(c => c.Name == change.Path);
                    var component = target.Components.First(c => c.TypeName == change.Component);
                    // A reference set by an override is looked up among the template's ids, not
                    // the scene's. It is queued after the template's own reference, so it is
                    // assigned last and wins.
                    Apply(component, change.Fields!, scope, pending);
                }
            }
            else
            {
                obj = Make(record, sceneIds, pending);
            }

            // Make has already registered a plain object under its id; for a placed template this
            // is the step that makes it reachable from the rest of the scene.
            if (record.Id != null)
            {
                sceneIds[record.Id] = obj;
            }

            built.Add(obj);
        }

        foreach (var (mover, id, scope) in pending)
        {
            // An id that was never registered throws KeyNotFoundException here.
            mover.Follow = scope[id];
        }

        return built;
    }

    public static int Count(List<PlainObject> objects, out int components)
    {
        var count = 0;
        components = 0;
        // An explicit stack replaces recursion. Each object is the child of one parent only, so
        // nothing is counted twice.
        var stack = new Stack<PlainObject>(objects);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            count++;
            components += obj.Components.Count;
            foreach (var child in obj.Children)
            {
                stack.Push(child);
            }
        }

        return count;
    }

    private static FileRecord ReadFile(string path) =>
        JsonSerializer.Deserialize<FileRecord>(File.ReadAllText(path), Options)!;

    /// <summary>
    /// Builds one object and, depth first, its children. All of them register in the same scope,
    /// where a repeated id replaces the earlier object.
    /// </summary>
    private static PlainObject Make(ObjectRecord record, Dictionary<string, PlainObject> scope,
        List<(PlainMover, string, Dictionary<string, PlainObject>)> pending)
    {
        var obj = new PlainObject { Name = record.Name ?? string.Empty };
        Place(obj, record);
        if (record.Id != null)
        {
            scope[record.Id] = obj;
        }

        foreach (var component in record.Components ?? new List<ComponentRecord>())
        {
            // Any type other than "BenchMover" becomes a tag; an unknown type is not reported.
            PlainComponent made = component.Type == "BenchMover" ? new PlainMover() : new PlainTag();
            Apply(made, component.Fields!, scope, pending);
            obj.Components.Add(made);
        }

        foreach (var child in record.Children ?? new List<ObjectRecord>())
        {
            var made = Make(child, scope, pending);
            made.Parent = obj;
            obj.Children.Add(made);
        }

        return obj;
    }

    /// <summary>
    /// Writes only the values present in the record, which lets Build call it a second time to
    /// layer the scene's placement over the template's. Position and rotation arrays need at least
    /// three numbers.
    /// </summary>
    private static void Place(PlainObject obj, ObjectRecord record)
    {
        if (record.Position is { } p)
        {
            obj.Position = new Vector3(p[0], p[1], p[2]);
        }

        if (record.Rotation is { } r)
        {
            obj.Rotation = QuaternionMath.Euler(r[0], r[1], r[2]);
        }

        if (record.Layer is { } layer)
        {
            obj.Layer = layer;
        }
    }

    /// <summary>
    /// A field missing from the record keeps the component's current value, so the same method
    /// serves for first filling and for overrides. An override of only Points = 7 on a tag with
    /// Kind Obstacle and Points 30 changes the 30 and leaves the kind.
    /// </summary>
    private static void Apply(PlainComponent component, FieldsRecord fields, Dictionary<string, PlainObject> scope,
        List<(PlainMover, string, Dictionary<string, PlainObject>)> pending)
    {
        switch (component)
        {
            case PlainMover mover:
                mover.Speed = fields.Speed ?? mover.Speed;
                mover.Axis = fields.Axis is { } a ? new Vector3(a[0], a[1], a[2]) : mover.Axis;
                mover.Label = fields.Label ?? mover.Label;
                if (fields.Follow?.Ref is { } id)
                {
                    pending.Add((mover, id, scope));
                }

                break;
            case PlainTag tag:
                // Enum.Parse is case-sensitive here and throws on a name the enum lacks.
                tag.Kind = fields.Kind is { } kind ? Enum.Parse<BenchTag.TagKind>(kind) : tag.Kind;
                tag.Points = fields.Points ?? tag.Points;
                if (fields.Colors != null)
                {
                    // Replaces the whole list instead of adding to it, so an override's colours do
                    // not mix with the template's.
                    tag.Colors = fields.Colors.Select(Color.FromHex).ToList();
                }

                break;
        }
    }

    public sealed record FileRecord(string Kind, List<ObjectRecord>? Objects, ObjectRecord? Root);

    public sealed record ObjectRecord(
        string? Name,
        string? Id,
        string? Template,
        int? Layer,
        float[]? Position,
        float[]? Rotation,
        List<ComponentRecord>? Components,
        List<ObjectRecord>? Children,
        List<OverrideRecord>? Overrides);

    public sealed record ComponentRecord(string Type, FieldsRecord? Fields);

    public sealed record OverrideRecord(string? Path, string Component, FieldsRecord? Fields);

    /// <summary>Every field the two components of the file have.</summary>
    public sealed record FieldsRecord(
        float? Speed,
        float[]? Axis,
        string? Label,
        RefRecord? Follow,
        string? Kind,
        int? Points,
        string[]? Colors);

    public sealed record RefRecord([property: JsonPropertyName("ref")] string Ref);

    public abstract class PlainComponent
    {
        /// <summary>
        /// Compared with the component name in an override, so it has to match the spelling used in
        /// the file.
        /// </summary>
        public abstract string TypeName { get; }
    }

    public sealed class PlainMover : PlainComponent
    {
        public override string TypeName => "BenchMover";

        /// <summary>
        /// The starting values equal those of BenchMover and remain wherever the file leaves a
        /// field out.
        /// </summary>
        public float Speed = 1f;
        public Vector3 Axis = Vector3.UnitZ;
        public string Label = string.Empty;
        public PlainObject? Follow;
    }

    public sealed class PlainTag : PlainComponent
    {
        public override string TypeName => "BenchTag";

        public BenchTag.TagKind Kind;
        public int Points;
        public List<Color> Colors = new();
    }

    public sealed class PlainObject
    {
        public string Name = string.Empty;
        public int Layer;
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public PlainObject? Parent;
        public List<PlainObject> Children = new();
        public List<PlainComponent> Components = new();
    }
}
