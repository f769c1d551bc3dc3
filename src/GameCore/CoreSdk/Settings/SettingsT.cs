using Engine.Content;
using Engine.Hosting;

namespace Morvel.Core.Settings;

/// <summary>
/// A settings asset reachable from anywhere: loaded from "Settings/" plus the class name on first use and kept
/// for the run. A missing asset reads as null and is looked for again on the next read.
/// </summary>
public abstract class Settings<T> : Settings where T : Settings<T>
{
    public static T? data
    {
        get
        {
            var cached = _cachedDefault;
            if (cached != null)
            {
                return cached;
            }

            cached = EngineRuntime.RequireCurrent().Assets.Load<T>(LoadPath);
            _cachedDefault = cached;
            return cached;
        }
    }

    /// <summary>
    /// The asset for code that cannot go on without it: a missing file is a content error naming the file
    /// expected, rather than a null further on.
    /// </summary>
    public static T required => data ?? throw ContentLoader.MissingRequired(LoadPath, typeof(T));

    /// <summary>"Settings/" and the class name without its namespace.</summary>
    internal static string LoadPath => PathOf(typeof(T));

    /// <summary>The loaded asset of the current runtime (each runtime loads its own).</summary>
    protected static T? _cachedDefault
    {
        get => EngineRuntime.RequireCurrent().Module<SettingsCache>().Get<T>();
        set => EngineRuntime.RequireCurrent().Module<SettingsCache>().Set(value);
    }
}
