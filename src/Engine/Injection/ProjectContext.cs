using Engine.Hosting;

namespace Engine.Injection;

/// <summary>
/// The container that lives across scenes: made once, at the first scene load, from the project's installers.
/// Every scene's container falls back to it. It ends with the runtime.
/// </summary>
public sealed class ProjectContext : IDisposable
{
    internal ProjectContext(EngineRuntime runtime, IReadOnlyList<IInstaller> installers)
    {
        Installers = installers;
        Container = new Container(parent: null, runtime, name: "Project");
    }

    public Container Container { get; }

    public IReadOnlyList<IInstaller> Installers { get; }

    public void Dispose() => Container.Dispose();

    internal void Start()
    {
        foreach (var installer in Installers)
        {
            Container.Install(installer);
        }

        Container.Start();
    }
}
