/*
 * Holds loaded settings assets per runtime, so the static settings accessor goes to the content
 * loader only after a miss here.
 */
using Engine.Hosting;

namespace Morvel.Core.Settings;

/// <summary>The settings assets one runtime has loaded, by class.</summary>
internal sealed class SettingsCache : IEngineModule
{
    private readonly Dictionary<Type, Settings> _loaded = new();

    public SettingsCache(EngineRuntime runtime)
    {
    }

    public T? Get<T>() where T : Settings => _loaded.TryGetValue(typeof(T), out var asset) ? (T)asset : null;

    public void Set<T>(T? asset) where T : Settings
    {
        if (asset == null)
        {
            // A null load leaves no entry, so the next read tries again.
            _loaded.Remove(typeof(T));
        }
        else
        {
            _loaded[typeof(T)] = asset;
        }
    }
}
