/*
 * Owns the host that a derived test class works in. xUnit creates the class anew for each test and
 * disposes it afterwards, so no runtime carries over.
 */
using Engine.Core;
using Engine.Hosting;

namespace GameCore.Tests.SceneUtilities;

/// <summary>A headless runtime with an empty live scene.</summary>
public class SceneFixture : IDisposable
{
    protected SceneFixture(RuntimeOptions? options = null)
    {
        Host = new HeadlessHost(options);
        // Registered before loading, because LoadNow finds the scene by name.
        Host.Runtime.Scenes.Register("Scene", _ => { });
        Host.Runtime.Scenes.LoadNow("Scene");
    }

    protected HeadlessHost Host { get; }

    protected EngineRuntime Runtime => Host.Runtime;

    protected SceneObject Create(string name, Transform? parent = null) => Runtime.CreateObject(name, parent);

    public void Dispose() => Host.Dispose();
}
