/*
 * Checks the content folder without running a game. Run reads the files one by one, choosing the
 * check by extension, then reads the required data files, and last compares the cleanly read
 * scenes with their bindings. The steps share one error list, and the file pass also gathers the
 * scenes and templates that the wiring step needs, so that step has to come last. Nothing is
 * cleared between runs, so each check needs a new instance.
 */
using Engine.Core;

namespace Engine.Content;

/// <summary>Reads every file under the content folder by its extension and collects what is wrong.</summary>
internal sealed class ContentValidator
{
    private static readonly HashSet<string> Notes = new(StringComparer.OrdinalIgnoreCase) { ".md", ".txt" };

    private readonly ContentLoader _loader;
    private readonly List<ContentError> _errors = new();
    private readonly List<(SceneFile Scene, string File)> _scenes = new();
    /// <summary>
    /// A template is listed even when reading it added errors, so CheckWiring has to expect loading
    /// it to fail.
    /// </summary>
    private readonly List<string> _templates = new();
    private int _fileCount;

    public ContentValidator(ContentLoader loader)
    {
        _loader = loader;
    }

    public ContentReport Run()
    {
        var root = _loader.ContentRoot;
        if (!Directory.Exists(root))
        {
            _errors.Add(new ContentError(root, string.Empty, string.Empty, "the content folder does not exist"));
            return new ContentReport(0, _errors);
        }

        // Sorting by ordinal path makes the reading order independent of the file system. The sort
        // of the errors in Run is stable, so the errors of one file stay in the order they were
        // found.
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(Path.GetFullPath)
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        foreach (var file in files)
        {
            Check(file);
        }

        CheckRequired();
        CheckWiring();

        // A broken file is reported once, however many files refer to it.
        return new ContentReport(_fileCount, _errors.Distinct().OrderBy(e => e.File, StringComparer.Ordinal).ToList());
    }

    private void Check(string fullPath)
    {
        var name = _loader.RelativeName(fullPath);
        var extension = Path.GetExtension(fullPath).ToLowerInvariant();
        if (Notes.Contains(extension))
        {
            return;
        }

        _fileCount++;
        // Cuts the extension off the relative name: "Scenes/Main.json" loses 5 characters and
        // becomes "Scenes/Main". A file without an extension loses none and ends in the default
        // case.
        var resource = name[..^extension.Length];
        try
        {
            switch (extension)
            {
                case ".json":
                    CheckJson(resource, fullPath);
                    break;
                case ".png":
                    _loader.ReadMedia(fullPath, () => MediaHeaders.ReadPngSize(fullPath));
                    break;
                case ".wav" or ".ogg":
                    _loader.ReadMedia(fullPath, () => MediaHeaders.ReadSound(fullPath));
                    break;
                case ".ttf":
                    _loader.ReadMedia(fullPath, () =>
                    {
                        MediaHeaders.CheckFont(fullPath);
                        return true;
                    });
                    break;
                case ".obj" or ".gltf" or ".glb":
                    // Mesh files are decoded by the desktop; here they only have to be there and not be empty.
                    if (new FileInfo(fullPath).Length == 0)
                    {
                        _errors.Add(new ContentError(name, string.Empty, string.Empty, "the mesh file is empty"));
                    }

                    break;
                default:
                    _errors.Add(new ContentError(name, string.Empty, string.Empty,
                        $"'{extension}' is not a content file kind (.json, .png, .wav, .ogg, .ttf, .obj, .gltf, .glb)"));
                    break;
            }
        }
        catch (ContentException ex)
        {
            _errors.AddRange(ex.Errors);
        }
    }

    /// <summary>What the scenes that read cleanly inject, against their bindings; a broken scene has its own errors.</summary>
    private void CheckWiring()
    {
        // Keyed by object identity, so a template root is found by being that very instance,
        // whatever equality its type defines.
        var templateFiles = new Dictionary<SceneObject, string>(ReferenceEqualityComparer.Instance);
        foreach (var resource in _templates)
        {
            try
            {
                templateFiles[_loader.LoadTemplate(resource)] = resource + ".json";
            }
            catch (ContentException)
            {
                // Reported with the file already.
            }
        }

        var check = new WiringCheck(_loader.Runtime, _errors, templateFiles);
        foreach (var (scene, file) in _scenes)
        {
            check.Check(scene, file);
        }
    }

    private void CheckRequired()
    {
        foreach (var (path, type) in _loader.Required)
        {
            // A separate list for each required file shows whether this read reported anything.
            // Null with no error is taken to mean that the file is missing; null with errors means
            // it is broken, and those errors are enough.
            var errors = new List<ContentError>();
            if (_loader.ReadData(path, type, errors) == null && errors.Count == 0)
            {
                _errors.Add(ContentLoader.MissingRequired(path, type).Errors[0]);
            }

            _errors.AddRange(errors);
        }
    }

    private void CheckJson(string resource, string fullPath)
    {
        // The document is disposed when this method returns, so the read methods must be done with
        // its elements by then.
        using var document = _loader.Parse(fullPath, _errors);
        if (document == null)
        {
            return;
        }

        var root = document.RootElement;
        switch (_loader.KindOf(root, _loader.RelativeName(fullPath), _errors))
        {
            case ContentLoader.SceneKind:
                // The error count tells whether this scene added errors of its own: 3 before and 3
                // after keeps it for the wiring check, 3 before and 4 after drops it.
                var before = _errors.Count;
                var scene = _loader.ReadSceneDocument(resource, fullPath, root, _errors);
                if (scene != null && _errors.Count == before)
                {
                    _scenes.Add((scene, _loader.RelativeName(fullPath)));
                }

                break;
            case ContentLoader.TemplateKind:
                _loader.ReadTemplateDocument(resource, fullPath, root, _errors);
                _templates.Add(resource);
                break;
            case ContentLoader.DataKind:
                // No particular type is demanded here, so the base type is passed; CheckRequired
                // reads the required files again with their exact types.
                _loader.ReadDataDocument(resource, typeof(DataAsset), fullPath, root, _errors);
                break;
        }
    }
}
