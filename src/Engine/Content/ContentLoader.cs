using Engine.Audio;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Content;

/// <summary>
/// Reads the designer data of the content folder: scenes, templates and data assets from JSON, and the sizes of
/// sprites, sounds and fonts. Made with the runtime; it registers itself with the asset store and the scene
/// director, so <c>runtime.Assets.Load&lt;T&gt;(path)</c> and <c>runtime.Scenes.Load(name)</c> find the files.
/// Loading is strict: a file with any error does not load, and its <see cref="ContentException"/> lists them all.
/// </summary>
public sealed class ContentLoader : IEngineModule
{
    public const string SceneKind = "scene";
    public const string TemplateKind = "template";
    public const string DataKind = "data";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> SceneKeys = new(StringComparer.Ordinal) { "kind", "objects" };
    private static readonly HashSet<string> TemplateKeys = new(StringComparer.Ordinal) { "kind", "root" };
    private static readonly HashSet<string> DataKeys = new(StringComparer.Ordinal) { "kind", "type", "fields" };

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<Type, Func<JsonElement, object?>> _customReaders = new();
    private readonly Dictionary<Type, System.Text.Json.Nodes.JsonNode> _customSchemas = new();

    private readonly Dictionary<string, Type> _required = new(StringComparer.Ordinal);
    private bool _layerNamesRead;
    private Physics.LayerNames? _layerNames;
    private IReadOnlyList<ContentError>? _layerNamesErrors;

    // Files being read, by resource path: a reference back to one gets the object under construction.
    private readonly Dictionary<string, object?> _reading = new(StringComparer.Ordinal);

    public ContentLoader(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Assets.AddLoader(new ContentAssetLoader(this));
        runtime.Scenes.AddSource(new ContentSceneSource(runtime.Assets));
        AddValueReader(CurveReader.Read, CurveReader.Schema());
        AddValueReader(UiMaterialReader.Read, UiMaterialReader.Schema());
    }

    internal static TypeIndex Types { get; } = new();

    public string ContentRoot => _runtime.Assets.ContentRoot;

    internal EngineRuntime Runtime => _runtime;

    /// <summary>
    /// Reads fields of a type the loader does not know (a mask or handle type of another module). The reader
    /// throws <see cref="FormatException"/> with a message for the designer when the JSON does not fit.
    /// </summary>
    public void AddValueReader<T>(Func<JsonElement, T> read, System.Text.Json.Nodes.JsonNode? schema = null)
    {
        _customReaders[typeof(T)] = json => read(json);
        _customSchemas[typeof(T)] = schema ?? new System.Text.Json.Nodes.JsonObject { ["description"] = $"a {typeof(T).Name}" };
    }

    /// <summary>
    /// Writes the JSON Schema of the content format into a folder ("content.schema.json") and returns its path.
    /// </summary>
    public string WriteSchema(string directory) => new SchemaWriter(this).Write(directory);

    /// <summary>The JSON Schema of the content format.</summary>
    public System.Text.Json.Nodes.JsonObject BuildSchema() => new SchemaWriter(this).Build();

    internal bool TryCustomSchema(Type type, out System.Text.Json.Nodes.JsonNode schema) => _customSchemas.TryGetValue(type, out schema!);

    /// <summary>A template by resource path, read once and cached: read it freely, instantiate it through the runtime.</summary>
    public SceneObject LoadTemplate(string path) =>
        _runtime.Assets.Load<SceneObject>(path) ?? throw Missing(path, ".json");

    public T LoadData<T>(string path) where T : DataAsset =>
        _runtime.Assets.Load<T>(path) ?? throw Missing(path, ".json");

    public SceneFile LoadScene(string sceneName) =>
        _runtime.Assets.Load<SceneFile>(ContentSceneSource.Folder + sceneName) ?? throw Missing(ContentSceneSource.Folder + sceneName, ".json");

    /// <summary>Reads every file under the content folder and returns every error found, file by file.</summary>
    public ContentReport ValidateAll() => new ContentValidator(this).Run();

    /// <summary>
    /// Names a data asset the game loads by path from code (a settings asset by its class name, the installers
    /// list), so the content check reports it when its file is missing or holds another type.
    /// </summary>
    public void Require(string path, Type type)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a data asset class.", nameof(type));
        }

        _required[Normalize(path)] = type;
    }

    /// <summary>The data assets named by <see cref="Require"/>, by resource path.</summary>
    public IReadOnlyDictionary<string, Type> Required => _required;

    /// <summary>
    /// A data asset the game cannot run without: its file missing is a <see cref="ContentException"/> of one line
    /// naming the file and the class expected there.
    /// </summary>
    public T Need<T>(string path) where T : DataAsset =>
        _runtime.Assets.Load<T>(path) ?? throw MissingRequired(path, typeof(T));

    public static ContentException MissingRequired(string path, Type type) =>
        new(new[] { new ContentError(Normalize(path) + ".json", string.Empty, string.Empty,
            $"no such file in the content folder; the game loads its {type.Name} from here") });

    /// <summary>
    /// The layer-name table ("Settings/LayerNames.json"), read once; null when the folder has none, or when it does
    /// not load (then <paramref name="broken"/> holds its errors, which the files naming layers take over).
    /// </summary>
    internal Physics.LayerNames? LayerNames(out IReadOnlyList<ContentError>? broken)
    {
        if (!_layerNamesRead)
        {
            _layerNamesRead = true;
            try
            {
                _layerNames = _runtime.Assets.Load<Physics.LayerNames>(Physics.LayerNames.Path);
            }
            catch (ContentException ex)
            {
                _layerNamesErrors = ex.Errors;
            }
        }

        broken = _layerNamesErrors;
        return _layerNames;
    }

    internal bool TryCustomReader(Type type, out Func<JsonElement, object?> reader) => _customReaders.TryGetValue(type, out reader!);

    internal SceneObject? ReadTemplate(string path)
    {
        var errors = new List<ContentError>();
        var result = ReadTemplate(path, errors);
        return errors.Count > 0 ? throw new ContentException(errors) : result;
    }

    internal DataAsset? ReadData(string path, Type type)
    {
        var errors = new List<ContentError>();
        var result = ReadData(path, type, errors);
        return errors.Count > 0 ? throw new ContentException(errors) : result;
    }

    internal SceneFile? ReadScene(string path)
    {
        var errors = new List<ContentError>();
        var result = ReadScene(path, errors);
        return errors.Count > 0 ? throw new ContentException(errors) : result;
    }

    internal Sprite? ReadSprite(string path)
    {
        var file = _runtime.Assets.FindFile(path, ".png");
        return file == null ? null : ReadMedia(file, () =>
        {
            var (width, height) = MediaHeaders.ReadPngSize(file);
            return new Sprite(Normalize(path), file, width, height);
        });
    }

    internal SoundClip? ReadSound(string path)
    {
        var file = _runtime.Assets.FindFile(path, ".wav", ".ogg");
        return file == null ? null : ReadMedia(file, () =>
        {
            var (length, channels, rate) = MediaHeaders.ReadSound(file);
            return new SoundClip(Path.GetFileName(Normalize(path)), length, rate, channels, file);
        });
    }

    internal Font? ReadFont(string path)
    {
        var file = _runtime.Assets.FindFile(path, ".ttf");
        return file == null ? null : ReadMedia(file, () =>
        {
            MediaHeaders.CheckFont(file);
            return new Font(Normalize(path), file);
        });
    }

    internal T ReadMedia<T>(string fullPath, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception ex) when (ex is FormatException or IOException)
        {
            throw new ContentException(new[] { new ContentError(RelativeName(fullPath), string.Empty, string.Empty, ex.Message) });
        }
    }

    internal SceneObject? ReadTemplate(string path, List<ContentError> errors)
    {
        var full = _runtime.Assets.FindFile(path, ".json");
        if (full == null)
        {
            return null;
        }

        using var document = Parse(full, errors);
        return document == null ? null : ReadTemplateDocument(Normalize(path), full, document.RootElement, errors);
    }

    internal DataAsset? ReadData(string path, Type type, List<ContentError> errors)
    {
        var full = _runtime.Assets.FindFile(path, ".json");
        if (full == null)
        {
            return null;
        }

        using var document = Parse(full, errors);
        return document == null ? null : ReadDataDocument(Normalize(path), type, full, document.RootElement, errors);
    }

    internal SceneFile? ReadScene(string path, List<ContentError> errors)
    {
        var full = _runtime.Assets.FindFile(path, ".json");
        if (full == null)
        {
            return null;
        }

        using var document = Parse(full, errors);
        return document == null ? null : ReadSceneDocument(Normalize(path), full, document.RootElement, errors);
    }

    internal JsonDocument? Parse(string fullPath, List<ContentError> errors)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(fullPath), JsonOptions);
        }
        catch (JsonException ex)
        {
            errors.Add(new ContentError(RelativeName(fullPath), string.Empty, string.Empty,
                $"not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1}): {FirstSentence(ex.Message)}"));
            return null;
        }
        catch (IOException ex)
        {
            errors.Add(new ContentError(RelativeName(fullPath), string.Empty, string.Empty, $"cannot be read: {ex.Message}"));
            return null;
        }
    }

    /// <summary>True when the file at a resource path is a data file; interface fields accept those by path.</summary>
    internal bool IsDataFile(string path)
    {
        var full = _runtime.Assets.FindFile(path, ".json");
        if (full == null)
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(full), JsonOptions);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out var kind)
                && kind.ValueKind == JsonValueKind.String && kind.GetString() == "data";
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            // Read as a template instead, which reports what is wrong with the file.
            return false;
        }
    }

    /// <summary>The "kind" of a content file's root object, or null after reporting why it has none.</summary>
    internal string? KindOf(JsonElement root, string file, List<ContentError> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add(new ContentError(file, string.Empty, string.Empty, "a content file holds one JSON object"));
            return null;
        }

        if (!root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
            || kind.GetString() is not (SceneKind or TemplateKind or DataKind))
        {
            errors.Add(new ContentError(file, string.Empty, "kind",
                "a content file starts with \"kind\": \"scene\", \"template\" or \"data\""));
            return null;
        }

        return kind.GetString();
    }

    internal SceneObject? ReadTemplateDocument(string path, string fullPath, JsonElement root, List<ContentError> errors)
    {
        var reader = new FileReader(this, RelativeName(fullPath), holdsObjects: true);
        if (!CheckKind(root, TemplateKind, reader, errors))
        {
            return null;
        }

        var members = JsonObjectKeys.Read(root, reader, new Site(string.Empty, string.Empty), TemplateKeys, "a template file");
        if (!members.TryGetValue("root", out var node))
        {
            reader.Error(new Site(string.Empty, "root"), "a template file holds its object under \"root\"");
            errors.AddRange(reader.Errors);
            return null;
        }

        SceneObject? result;
        _reading[path] = null;
        try
        {
            result = reader.ReadNode(node, string.Empty);
            _reading[path] = result;
            reader.Finish();
        }
        finally
        {
            _reading.Remove(path);
        }

        errors.AddRange(reader.Errors);
        return result;
    }

    internal DataAsset? ReadDataDocument(string path, Type wanted, string fullPath, JsonElement root, List<ContentError> errors)
    {
        var reader = new FileReader(this, RelativeName(fullPath), holdsObjects: false);
        if (!CheckKind(root, DataKind, reader, errors))
        {
            return null;
        }

        var members = JsonObjectKeys.Read(root, reader, new Site(string.Empty, string.Empty), DataKeys, "a data file");
        if (!members.TryGetValue("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            reader.Error(new Site(string.Empty, "type"), "a data file names its asset class under \"type\"");
            errors.AddRange(reader.Errors);
            return null;
        }

        var type = Types.Find(typeName.GetString()!, typeof(DataAsset), out var error);
        if (type == null || !wanted.IsAssignableFrom(type))
        {
            reader.Error(new Site(string.Empty, "type"), type == null ? error! : $"the file holds a {type.Name}, not a {wanted.Name}");
            errors.AddRange(reader.Errors);
            return null;
        }

        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.ResourcePath = path;
        _reading[path] = asset;
        try
        {
            if (members.TryGetValue("fields", out var fields))
            {
                reader.Values.ReadFields(asset, fields, FieldMap.DesignerFieldsOf(type), new Site(string.Empty, string.Empty));
            }

            reader.AfterFields(() => reader.RunLoadedHook(asset, new Site(string.Empty, string.Empty)));
            reader.Finish();
        }
        finally
        {
            _reading.Remove(path);
        }

        errors.AddRange(reader.Errors);
        return asset;
    }

    internal SceneFile? ReadSceneDocument(string path, string fullPath, JsonElement root, List<ContentError> errors)
    {
        var reader = new FileReader(this, RelativeName(fullPath), holdsObjects: true);
        if (!CheckKind(root, SceneKind, reader, errors))
        {
            return null;
        }

        var members = JsonObjectKeys.Read(root, reader, new Site(string.Empty, string.Empty), SceneKeys, "a scene file");
        var roots = new List<SceneObject>();
        if (members.TryGetValue("objects", out var objects))
        {
            if (objects.ValueKind == JsonValueKind.Array)
            {
                foreach (var node in objects.EnumerateArray())
                {
                    var built = reader.ReadNode(node, string.Empty);
                    if (built != null)
                    {
                        roots.Add(built);
                    }
                }
            }
            else
            {
                reader.Error(new Site(string.Empty, "objects"), $"expected a list of objects, got {JsonObjectKeys.Describe(objects)}");
            }
        }

        reader.Finish();
        errors.AddRange(reader.Errors);
        var name = path.StartsWith(ContentSceneSource.Folder, StringComparison.Ordinal) ? path[ContentSceneSource.Folder.Length..] : path;
        return new SceneFile(name, path, roots);
    }

    /// <summary>A template for a reference field: the one being read (a reference back to it) or the cached one.</summary>
    internal SceneObject? ResolveTemplate(string path, FileReader file, Site site)
    {
        if (_reading.TryGetValue(Normalize(path), out var partial))
        {
            if (partial is SceneObject root)
            {
                return root;
            }

            file.Error(site, $"template '{path}' refers back to itself before its root object is built");
            return null;
        }

        return LoadReferenced<SceneObject>(path, file, site, "template");
    }

    internal SceneObject? TemplateForPlacement(string path, FileReader file, Site site)
    {
        if (_reading.ContainsKey(Normalize(path)))
        {
            file.Error(site, $"template '{path}' places itself (directly or through other templates)");
            return null;
        }

        return LoadReferenced<SceneObject>(path, file, site, "template");
    }

    internal object? ResolveAsset(string path, Type type, FileReader file, Site site)
    {
        if (_reading.TryGetValue(Normalize(path), out var partial) && type.IsInstanceOfType(partial))
        {
            return partial;
        }

        try
        {
            var asset = _runtime.Assets.Load(path, type);
            if (asset == null)
            {
                file.Error(site, $"no {type.Name} asset at '{path}'");
            }

            return asset;
        }
        catch (ContentException ex)
        {
            // The broken file's own errors, once: not a second report for every file that refers to it.
            file.Inherit(ex.Errors);
            return null;
        }
    }

    internal string RelativeName(string fullPath) =>
        Path.GetRelativePath(Path.GetFullPath(ContentRoot), fullPath).Replace('\\', '/');

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private T? LoadReferenced<T>(string path, FileReader file, Site site, string what) where T : class
    {
        try
        {
            var asset = _runtime.Assets.Load<T>(path);
            if (asset == null)
            {
                file.Error(site, $"no {what} at '{path}'");
            }

            return asset;
        }
        catch (ContentException ex)
        {
            // The broken file's own errors, once: not a second report for every file that refers to it.
            file.Inherit(ex.Errors);
            return null;
        }
    }

    private static bool CheckKind(JsonElement root, string expected, FileReader reader, List<ContentError> errors)
    {
        var kind = reader.Loader.KindOf(root, reader.File, errors);
        if (kind == null)
        {
            return false;
        }

        if (kind != expected)
        {
            errors.Add(new ContentError(reader.File, string.Empty, "kind", $"the file is a {kind}, not a {expected}"));
            return false;
        }

        return true;
    }

    private ContentException Missing(string path, string extension) =>
        new(new[] { new ContentError(Normalize(path) + extension, string.Empty, string.Empty, "no such file in the content folder") });

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
