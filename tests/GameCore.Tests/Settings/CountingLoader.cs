using Engine.Assets;

namespace GameCore.Tests.Settings;

/// <summary>Serves one asset under one path once it is made available, counting every request.</summary>
public sealed class CountingLoader : IAssetLoader
{
    public object? Asset;
    public readonly List<string> Requests = new();

    public bool CanLoad(Type assetType) => assetType == typeof(ProbeSettings);

    public object? Load(AssetStore store, string path, Type assetType)
    {
        Requests.Add(path);
        return Asset;
    }
}
