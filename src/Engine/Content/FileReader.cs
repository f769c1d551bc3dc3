/*
 * Turns the JSON tree of one content file into scene objects and components in two phases.
 * ReadNode walks the tree recursively, makes each object or clones a placed template, notes ids,
 * and queues the setting of fields and overrides. Finish then runs that queue, and after it the
 * queue of checks, which therefore see the final values. Both queues hold elements of the JSON
 * document, so it must stay open until Finish returns. A bad part adds an error and is skipped or
 * left at its default, and reading goes on, so one pass can report several errors.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Core;

namespace Engine.Content;

/// <summary>
/// Reads one content file. Objects are built first and their ids noted; fields and overrides are set once the
/// whole tree exists, so a reference may point forward in the file. Errors are collected, not thrown.
/// </summary>
internal sealed class FileReader
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
        { "id", "name", "active", "layer", "position", "rotation", "scale", "components", "children" };

    /// <summary>
    /// Layer, components and children are not among these keys, because a placement takes them from
    /// its template and changes component fields through overrides.
    /// </summary>
    private static readonly HashSet<string> PlacementKeys = new(StringComparer.Ordinal)
        { "template", "id", "name", "active", "position", "rotation", "scale", "overrides" };

    private static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal) { "type", "id", "enabled", "fields" };

    private static readonly HashSet<string> OverrideKeys = new(StringComparer.Ordinal) { "path", "component", "index", "fields" };

    /// <summary>
    /// Runs in the order noted, which is file order. When two overrides set the same field, the
    /// later one is therefore the one that stays.
    /// </summary>
    private readonly List<Action> _deferred = new();
    private readonly List<Action> _afterFields = new();

    public FileReader(ContentLoader loader, string file, bool holdsObjects)
    {
        Loader = loader;
        File = file;
        Values = new ValueReader(this);
        Ids = holdsObjects ? new Dictionary<string, object>(StringComparer.Ordinal) : null;
    }

    public ContentLoader Loader { get; }

    /// <summary>The file's path under the content folder, with its extension.</summary>
    public string File { get; }

    public ValueReader Values { get; }

    public List<ContentError> Errors { get; } = new();

    /// <summary>
    /// Set by Inherit and never reset; from then on RunLoadedHook does nothing for this file.
    /// </summary>
    private bool _inherited;

    /// <summary>Objects and components by local id; null in data files, which hold no objects.</summary>
    public Dictionary<string, object>? Ids { get; }

    /// <summary>Ids of placements whose template did not load: references to them add no error of their own.</summary>
    public HashSet<string> UnbuiltIds { get; } = new(StringComparer.Ordinal);

    public void Error(Site site, string message) => Errors.Add(new ContentError(File, site.ObjectPath, site.Field, message));

    /// <summary>Takes over the errors of a file this one refers to, each once.</summary>
    public void Inherit(IEnumerable<ContentError> errors)
    {
        _inherited = true;
        foreach (var error in errors)
        {
            if (!Errors.Contains(error))
            {
                Errors.Add(error);
            }
        }
    }

    public void AfterFields(Action action) => _afterFields.Add(action);

    /// <summary>Sets the fields and overrides noted while the tree was built, then runs the loaded hooks.</summary>
    public void Finish()
    {
        // The count is read again on each pass, so an action may queue further ones while it runs;
        // a foreach would throw when the list grew.
        for (var i = 0; i < _deferred.Count; i++)
        {
            _deferred[i]();
        }

        _deferred.Clear();
        // Starts when the deferred queue is used up, so a check sees fields and overrides already
        // applied. An action here must not call AfterFields, since changing the list would break
        // this loop.
        foreach (var action in _afterFields)
        {
            action();
        }

        _afterFields.Clear();
    }

    public void RunLoadedHook(DataAsset asset, Site site)
    {
        // A file that refers to a broken one does not load, and its own check would only report the gap the broken
        // reference left as a second, misleading error.
        if (_inherited)
        {
            return;
        }

        try
        {
            // The hook is code of the asset's own class and may throw anything. It becomes an
            // error of this file, and reading goes on.
            asset.RunLoaded();
        }
        catch (Exception ex)
        {
            Error(site, $"{asset.GetType().Name} refused its data: {ex.Message}");
        }
    }

    /// <summary>Runs the checks of the components that check their own data, once every field of the file is set.</summary>
    private void CheckAfterFields(Component component, Site site)
    {
        if (component is not IContentChecked checkedComponent)
        {
            return;
        }

        AfterFields(() =>
        {
            if (checkedComponent.CheckContent() is { } problem)
            {
                // The component's type name comes before the field: a problem with "speed" on a
                // Door is shown at "Door.speed", and one with an empty field at "Door".
                Error(site with { Field = problem.Field.Length == 0 ? site.Field : $"{site.Field}.{problem.Field}" }, problem.Message);
            }
        });
    }

    /// <summary>An object or a template placement; null when it could not be made at all.</summary>
    public SceneObject? ReadNode(JsonElement node, string parentPath)
    {
        var site = new Site(parentPath.Length == 0 ? "(root)" : parentPath, string.Empty);
        if (node.ValueKind != JsonValueKind.Object)
        {
            Error(site, $"an object must be a JSON object, not {JsonObjectKeys.Describe(node)}");
            return null;
        }

        // The mere presence of "template" decides, whatever its value; ReadPlacement reports a
        // value that is not text.
        return node.TryGetProperty("template", out _) ? ReadPlacement(node, parentPath) : ReadObject(node, parentPath);
    }

    /// <summary>
    /// Returns an object even when some of its members are wrong, so the errors of its components
    /// and children are still found. A missing or unusable name becomes "Object", and the path
    /// grows by it: "Lamp" under "Room" gives "Room/Lamp".
    /// </summary>
    private SceneObject ReadObject(JsonElement node, string parentPath)
    {
        var name = PeekName(node) ?? "Object";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var site = new Site(path, string.Empty);
        var members = JsonObjectKeys.Read(node, this, site, ObjectKeys, "an object");

        if (members.TryGetValue("name", out var nameElement) && nameElement.ValueKind != JsonValueKind.String)
        {
            Error(site.Member("name"), $"a name is a text, not {JsonObjectKeys.Describe(nameElement)}");
        }

        // ReadBool gives null both for a missing and for a wrong "active", so either one leaves
        // the object active.
        var obj = new SceneObject(name, ReadBool(members, "active", site) ?? true);
        ReadId(members, site, obj);
        if (members.TryGetValue("layer", out var layer))
        {
            if (Values.TryReadLayer(layer, site.Member("layer"), out var n))
            {
                obj.Layer = n;
            }
        }

        ReadPlacementValues(members, site, obj.Transform);

        if (members.TryGetValue("components", out var components))
        {
            if (components.ValueKind == JsonValueKind.Array)
            {
                foreach (var component in components.EnumerateArray())
                {
                    ReadComponent(component, obj, path);
                }
            }
            else
            {
                Error(site.Member("components"), $"expected a list of components, got {JsonObjectKeys.Describe(components)}");
            }
        }

        if (members.TryGetValue("children", out var children))
        {
            if (children.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in children.EnumerateArray())
                {
                    var built = ReadNode(child, path);
                    // A child that could not be made has reported its error already; its siblings
                    // are still read and attached.
                    if (built != null)
                    {
                        obj.Transform.AddChildDetached(built.Transform);
                    }
                }
            }
            else
            {
                Error(site.Member("children"), $"expected a list of objects, got {JsonObjectKeys.Describe(children)}");
            }
        }

        return obj;
    }

    /// <summary>
    /// Makes the component and attaches it at once, so its id can be noted while the tree is built,
    /// but leaves its fields for Finish. If the type is unknown or cannot be made, the object goes
    /// without this component.
    /// </summary>
    private void ReadComponent(JsonElement json, SceneObject obj, string path)
    {
        var site = new Site(path, "components");
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(site, $"a component must be an object, not {JsonObjectKeys.Describe(json)}");
            return;
        }

        var members = JsonObjectKeys.Read(json, this, site, ComponentKeys, "a component");
        if (!members.TryGetValue("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Error(site, "a component needs its \"type\" (the class name)");
            return;
        }

        var type = ContentLoader.Types.Find(typeName.GetString()!, typeof(Component), out var error);
        // From here on errors name the component type instead of "components". An unknown type is
        // shown as the file wrote it.
        site = new Site(path, type?.Name ?? typeName.GetString()!);
        if (type == null)
        {
            Error(site, error!);
            return;
        }

        Component component;
        try
        {
            // A parameterless constructor is needed, but it may be private. The catch covers a
            // missing constructor and one that throws; in the second case the useful message is in
            // the inner exception.
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException)
        {
            Error(site, $"{type.Name} cannot be made: {ex.InnerException?.Message ?? ex.Message}");
            return;
        }

        // Just an explicit false changes anything; a missing or wrong value keeps what the
        // constructor set.
        if (ReadBool(members, "enabled", site) == false)
        {
            component.Enabled = false;
        }

        obj.Attach(component);
        ReadId(members, site, component);
        // Queued even when the file gives no fields, because the component's default values may be
        // what its check rejects.
        CheckAfterFields(component, site);
        if (members.TryGetValue("fields", out var fields))
        {
            _deferred.Add(() => Values.ReadFields(component, fields, FieldMap.DesignerFieldsOf(type), site));
        }
    }

    /// <summary>
    /// Clones the template and applies the placement's own members to the copy: name, active state,
    /// id and transform now, overrides in Finish. Returns null when the template path is not text
    /// or the template does not load.
    /// </summary>
    private SceneObject? ReadPlacement(JsonElement node, string parentPath)
    {
        var members = JsonObjectKeys.Read(node, this, new Site(parentPath.Length == 0 ? "(root)" : parentPath, string.Empty),
            PlacementKeys, "a template placement");
        // The indexer relies on ReadNode having found a "template" member; it would throw for a
        // node without one.
        var templateElement = members["template"];
        var label = PeekName(node);
        // A provisional name for errors raised before the template is known: the placement's own
        // name, else the last part of the path. "Props/Crate" gives "Crate", and a path with no
        // parts, such as "/", gives "(placement)".
        var shownName = label ?? (templateElement.ValueKind == JsonValueKind.String
            ? templateElement.GetString()!.Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "(placement)"
            : "(placement)");
        var guessPath = parentPath.Length == 0 ? shownName : $"{parentPath}/{shownName}";
        if (templateElement.ValueKind != JsonValueKind.String)
        {
            Error(new Site(guessPath, "template"), $"expected a template path, got {JsonObjectKeys.Describe(templateElement)}");
            return null;
        }

        var templatePath = templateElement.GetString()!;
        var template = Loader.TemplateForPlacement(templatePath, this, new Site(guessPath, "template"));
        if (template == null)
        {
            // Its error is reported; references to the placement would only repeat it.
            if (members.TryGetValue("id", out var id) && id.ValueKind == JsonValueKind.String)
            {
                UnbuiltIds.Add(id.GetString()!);
            }

            return null;
        }

        if (members.TryGetValue("name", out var nameElement) && nameElement.ValueKind != JsonValueKind.String)
        {
            Error(new Site(guessPath, "name"), $"a name is a text, not {JsonObjectKeys.Describe(nameElement)}");
        }

        // The lines below write to the object, so they work on a clone; writing to the template
        // itself would change it for whatever else uses it.
        var instance = ObjectCloner.Clone(template);
        // The template's real name replaces the provisional one. If the root of "Props/Crate" is
        // called "Box", errors from here on use "Box" in their path.
        var name = label ?? template.Name;
        instance.Name = name;
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var site = new Site(path, string.Empty);
        var active = ReadBool(members, "active", site);
        if (active.HasValue && active.Value != instance.ActiveSelf)
        {
            instance.SetActive(active.Value);
        }

        // The id stands for the root of the clone; this call notes nothing for the objects and
        // components below it.
        ReadId(members, site, instance);
        ReadPlacementValues(members, site, instance.Transform);
        CheckPlacedTree(instance.Transform, path);
        if (members.TryGetValue("overrides", out var overrides))
        {
            if (overrides.ValueKind == JsonValueKind.Array)
            {
                var index = 0;
                foreach (var entry in overrides.EnumerateArray())
                {
                    // The site is made now, not inside the deferred action, so each override keeps
                    // its own number: the third is "overrides[2]". Counted inside the action, the
                    // number would depend on when it ran.
                    var entrySite = new Site(path, $"overrides[{index++}]");
                    _deferred.Add(() => ApplyOverride(entry, instance, path, entrySite));
                }
            }
            else
            {
                Error(site.Member("overrides"), $"expected a list of overrides, got {JsonObjectKeys.Describe(overrides)}");
            }
        }

        return instance;
    }

    /// <summary>Overrides may change what a placed template's components checked when the template was read.</summary>
    private void CheckPlacedTree(Transform transform, string path)
    {
        foreach (var component in transform.Object.Components)
        {
            // The site lies in the placing file, so a check that fails because of an override is
            // reported there and not at the template.
            CheckAfterFields(component, new Site(path, component.GetType().Name));
        }

        foreach (var child in transform.Children)
        {
            CheckPlacedTree(child, $"{path}/{child.Object.Name}");
        }
    }

    /// <summary>
    /// Narrows down the target step by step: the path picks an object in the clone, "component"
    /// picks a type, and "index" picks one of several components of that type. A step that fails
    /// reports an error and drops this override alone.
    /// </summary>
    private void ApplyOverride(JsonElement entry, SceneObject instance, string instancePath, Site site)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Error(site, $"an override must be an object, not {JsonObjectKeys.Describe(entry)}");
            return;
        }

        var members = JsonObjectKeys.Read(entry, this, site, OverrideKeys, "an override");
        // Without a path the override applies to the root of the placed template.
        var target = instance;
        var path = string.Empty;
        if (members.TryGetValue("path", out var pathElement))
        {
            if (pathElement.ValueKind != JsonValueKind.String)
            {
                Error(site, $"an override's path is a text of child names, not {JsonObjectKeys.Describe(pathElement)}");
                return;
            }

            path = pathElement.GetString()!;
            var found = ValueReader.FindPath(instance, path);
            if (found == null)
            {
                Error(site, $"no object at path '{path}' in the placed template");
                return;
            }

            target = found;
        }

        // Slashes at the ends are trimmed for display: "/Lid/" in "Room/Crate" is shown as
        // "Room/Crate/Lid", while an empty path or "/" is shown as "Room/Crate".
        var objectSite = new Site(path.Trim('/').Length == 0 ? instancePath : $"{instancePath}/{path.Trim('/')}", site.Field);
        if (!members.TryGetValue("component", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Error(objectSite, "an override needs the \"component\" type whose fields it sets");
            return;
        }

        var type = ContentLoader.Types.Find(typeName.GetString()!, typeof(Component), out var error);
        if (type == null)
        {
            Error(objectSite, error!);
            return;
        }

        var index = 0;
        // A missing index keeps 0, the first match. TryGetInt32 fills the index as part of the
        // test, so 1.5 and -1 both end in the error.
        if (members.TryGetValue("index", out var indexElement) && !(indexElement.ValueKind == JsonValueKind.Number && indexElement.TryGetInt32(out index) && index >= 0))
        {
            Error(objectSite, $"an override's index is a whole number from 0, not {JsonObjectKeys.Describe(indexElement)}");
            return;
        }

        // The type must match exactly, so naming a base class does not reach a derived component.
        // The index counts within this list, not among all components of the object: with two
        // matches, 1 is the last valid index.
        var matches = target.Components.Where(c => c.GetType() == type).ToList();
        if (index >= matches.Count)
        {
            Error(objectSite, matches.Count == 0
                ? $"the object has no {type.Name} component to override"
                : $"the object has {matches.Count} {type.Name} component(s); index {index} is past them");
            return;
        }

        if (members.TryGetValue("fields", out var fields))
        {
            Values.ReadFields(matches[index], fields, FieldMap.DesignerFieldsOf(type), new Site(objectSite.ObjectPath, type.Name));
        }
    }

    /// <summary>
    /// Used for new objects and for clones. A missing or unreadable member leaves the transform as
    /// it is, so a placement keeps the template's value there.
    /// </summary>
    private void ReadPlacementValues(Dictionary<string, JsonElement> members, Site site, Transform transform)
    {
        if (members.TryGetValue("position", out var position))
        {
            if (Values.TryRead(position, typeof(Vector3), site.Member("position"), out var value))
            {
                transform.LocalPosition = (Vector3)value!;
            }
        }

        if (members.TryGetValue("rotation", out var rotation))
        {
            if (Values.TryRead(rotation, typeof(Quaternion), site.Member("rotation"), out var value))
            {
                transform.LocalRotation = (Quaternion)value!;
            }
        }

        if (members.TryGetValue("scale", out var scale))
        {
            // A single number scales evenly: 2 becomes (2, 2, 2).
            if (scale.ValueKind == JsonValueKind.Number)
            {
                transform.LocalScale = new Vector3(scale.GetSingle());
            }
            else if (Values.TryRead(scale, typeof(Vector3), site.Member("scale"), out var value))
            {
                transform.LocalScale = (Vector3)value!;
            }
        }
    }

    private void ReadId(Dictionary<string, JsonElement> members, Site site, object target)
    {
        if (!members.TryGetValue("id", out var id))
        {
            return;
        }

        if (id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString()))
        {
            Error(site.Member("id"), $"an id is a non-empty text, not {JsonObjectKeys.Describe(id)}");
            return;
        }

        if (Ids == null)
        {
            return;
        }

        // The first holder of an id keeps it. The second is reported but stays in the tree, and
        // the id goes on meaning the first.
        if (!Ids.TryAdd(id.GetString()!, target))
        {
            Error(site.Member("id"), $"id '{id.GetString()}' is used twice in this file");
        }
    }

    /// <summary>
    /// Null stands for both missing and wrong, and a wrong value also adds an error, so the caller
    /// just picks its default.
    /// </summary>
    private bool? ReadBool(Dictionary<string, JsonElement> members, string key, Site site)
    {
        if (!members.TryGetValue(key, out var value))
        {
            return null;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Error(site.Member(key), $"expected true or false, got {JsonObjectKeys.Describe(value)}");
        return null;
    }

    /// <summary>
    /// Looks at the name before the members are read, because the paths in error messages are built
    /// from it. The node must already be known to be a JSON object, as TryGetProperty throws on
    /// other kinds. A name that is not text gives null here, and the callers report it.
    /// </summary>
    private static string? PeekName(JsonElement node) =>
        node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString() : null;
}
