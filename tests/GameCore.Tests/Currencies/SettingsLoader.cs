/*
 * Answers asset loads from the objects given to the constructor, matched by type.
 */
using Engine.Assets;

namespace GameCore.Tests.Currencies;

/// <summary>Serves settings assets made in the test, by their class.</summary>
public sealed class SettingsLoader : IAssetLoader
{
    private readonly object[] _assets;

    public SettingsLoader(params object[] assets)
    {
        _assets = assets;
    }

    public bool CanLoad(Type assetType) => _assets.Any(assetType.IsInstanceOfType);

    /// <summary>
    /// The first match wins; any path but "Settings/" plus the type's name gives null.
    /// </summary>
    public object? Load(AssetStore store, string path, Type assetType) =>
        path == "Settings/" + assetType.Name ? _assets.FirstOrDefault(assetType.IsInstanceOfType) : null;
}
