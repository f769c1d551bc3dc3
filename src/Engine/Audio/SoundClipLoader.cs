using Engine.Assets;

namespace Engine.Audio;

/// <summary>Loads <see cref="SoundClip"/>s from WAV files under the content folder ("Sounds/Click" → Sounds/Click.wav).</summary>
public sealed class SoundClipLoader : IAssetLoader
{
    public bool CanLoad(Type assetType) => assetType == typeof(SoundClip);

    public object? Load(AssetStore store, string path, Type assetType)
    {
        var file = store.FindFile(path, ".wav");
        return file == null ? null : SoundClip.FromWaveFile(file, Path.GetFileName(path));
    }
}
