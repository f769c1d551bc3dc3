namespace Engine.Assets;

/// <summary>Turns a resource path into an asset of a given type. Loaders are asked newest first.</summary>
public interface IAssetLoader
{
    bool CanLoad(Type assetType);

    /// <summary>Returns null when the path does not exist for this loader.</summary>
    object? Load(AssetStore store, string path, Type assetType);
}
