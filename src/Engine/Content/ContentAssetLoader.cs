/*
 * Routes each asset request to the ContentLoader method that reads that type. A missing file comes
 * back as null, while a file with content errors throws a ContentException.
 */
using Engine.Audio;
using Engine.Assets;
using Engine.Core;

namespace Engine.Content;

/// <summary>Hands the asset store's requests for content types to the <see cref="ContentLoader"/>.</summary>
internal sealed class ContentAssetLoader : IAssetLoader
{
    private readonly ContentLoader _content;

    public ContentAssetLoader(ContentLoader content)
    {
        _content = content;
    }

    /// <summary>
    /// Keep this list in step with the branches of Load, whose last line treats whatever is left as
    /// a font.
    /// </summary>
    public bool CanLoad(Type assetType) =>
        assetType == typeof(SceneObject) || assetType == typeof(SceneFile) || assetType == typeof(Sprite)
        || assetType == typeof(SoundClip) || assetType == typeof(Font)
        || typeof(Component).IsAssignableFrom(assetType) || typeof(DataAsset).IsAssignableFrom(assetType);

    public object? Load(AssetStore store, string path, Type assetType)
    {
        if (assetType == typeof(SceneObject))
        {
            return _content.ReadTemplate(path);
        }

        if (typeof(Component).IsAssignableFrom(assetType))
        {
            // A template asked for by its root component: the template itself is cached under its own type.
            return store.Load<SceneObject>(path)?.GetComponent(assetType);
        }

        if (typeof(DataAsset).IsAssignableFrom(assetType))
        {
            // The wanted type goes along because the file names its own class, which must be
            // assignable to it.
            return _content.ReadData(path, assetType);
        }

        if (assetType == typeof(SceneFile))
        {
            return _content.ReadScene(path);
        }

        if (assetType == typeof(Sprite))
        {
            return _content.ReadSprite(path);
        }

        return assetType == typeof(SoundClip) ? _content.ReadSound(path) : _content.ReadFont(path);
    }
}
