/*
 * Maps a scene name to a file under the Scenes folder, so a .json file there is enough to make the
 * scene buildable, and loads it through the asset store to fill the given scene.
 */
using Engine.Assets;
using Engine.Scenes;

namespace Engine.Content;

/// <summary>Builds the scenes that have a file "Scenes/NAME.json" in the content folder.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    public const string Folder = "Scenes/";

    private readonly AssetStore _assets;

    public ContentSceneSource(AssetStore assets)
    {
        _assets = assets;
    }

    public bool CanBuild(string sceneName) => _assets.FindFile(Folder + sceneName, ".json") != null;

    public void Build(string sceneName, Scene scene)
    {
        // The file may disappear after CanBuild has said yes, so a null load throws.
        var file = _assets.Load<SceneFile>(Folder + sceneName)
            ?? throw new InvalidOperationException($"The scene file of '{sceneName}' has gone.");
        file.BuildInto(scene);
    }
}
