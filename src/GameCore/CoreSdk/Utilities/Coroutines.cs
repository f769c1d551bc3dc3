using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Morvel.Core.Utilities;

/// <summary>
/// One host object, kept across scene loads, on which plain classes run frame-stepped routines. It is made on
/// first use; each runtime has its own.
/// </summary>
public sealed class Coroutines : Component
{
    public static Coroutines instance
    {
        get
        {
            var registry = Registry;
            registry.Instance ??= Spawn();
            return registry.Instance;
        }
    }

    private static CoroutinesRegistry Registry => EngineRuntime.RequireCurrent().Module<CoroutinesRegistry>();

    public static Coroutines Spawn()
    {
        var runtime = EngineRuntime.RequireCurrent();
        var obj = runtime.CreateObject("Coroutines");
        var host = obj.AddComponent<Coroutines>();
        runtime.Scenes.KeepAcrossScenes(obj);
        return host;
    }

    public new static Routine StartRoutine(IEnumerator routine) => ((Component)instance).StartRoutine(routine);

    /// <summary>Never makes a host: with none alive there is nothing to stop.</summary>
    public new static void StopRoutine(Routine? handle)
    {
        var host = EngineRuntime.Current?.TryGetModule<CoroutinesRegistry>()?.Instance;
        if (host != null && handle != null)
        {
            ((Component)host).StopRoutine(handle);
        }
    }

    protected override void OnDestroyed()
    {
        var registry = Runtime.TryGetModule<CoroutinesRegistry>();
        if (registry != null && ReferenceEquals(registry.Instance, this))
        {
            registry.Instance = null;
        }
    }
}
