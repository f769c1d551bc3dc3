using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Runs injection for a runtime: makes the project context at the first scene load, gives each scene that has a
/// <see cref="SceneContext"/> its own container when the scene becomes current (injecting all its components before
/// any wakes) and ends that container when the scene unloads. Take it with <c>runtime.Module&lt;InjectionModule&gt;()</c>
/// before the first scene loads. Wiring faults found while a scene is set up are logged, so one bad binding does
/// not stop the scene from waking.
/// </summary>
public sealed class InjectionModule : IEngineModule, IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<Scene, Container> _sceneContainers = new();
    private bool _disposed;

    public InjectionModule(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.Activating += OnActivating;
        runtime.Scenes.Unloaded += OnUnloaded;
    }

    /// <summary>The installers of the project context, read once when it is made (at the first scene load).</summary>
    public List<IInstaller> ProjectInstallers { get; } = new();

    /// <summary>
    /// Installers read when the project context is made, after <see cref="ProjectInstallers"/> (designer data is
    /// read then, not at set-up, so a content check alone never reads it twice). One that throws is logged.
    /// </summary>
    public List<Func<IEnumerable<IInstaller>>> ProjectInstallerSources { get; } = new();

    /// <summary>The project context, once made.</summary>
    public ProjectContext? Project { get; private set; }

    /// <summary>The active scene's container, or the project's when that scene has none.</summary>
    public Container Current => ContainerOf(_runtime.Scenes.Active) ?? EnsureProject().Container;

    /// <summary>Makes the project context now if it has not been made yet.</summary>
    public ProjectContext EnsureProject()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Project != null)
        {
            return Project;
        }

        var installers = ReadProjectInstallers(ex => _runtime.Log.Exception(ex, "reading the project installers"));
        Project = new ProjectContext(_runtime, installers.ToArray());
        Project.Start();
        return Project;
    }

    /// <summary>The project installers as the project context would read them now; a source that throws is reported and skipped.</summary>
    internal List<IInstaller> ReadProjectInstallers(Action<Exception> failed)
    {
        var installers = new List<IInstaller>(ProjectInstallers);
        foreach (var source in ProjectInstallerSources)
        {
            try
            {
                installers.AddRange(source());
            }
            catch (Exception ex)
            {
                failed(ex);
            }
        }

        return installers;
    }

    public Container? ContainerOf(Scene scene) => _sceneContainers.GetValueOrDefault(scene);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _runtime.Scenes.Activating -= OnActivating;
        _runtime.Scenes.Unloaded -= OnUnloaded;
        foreach (var container in _sceneContainers.Values.Reverse().ToArray())
        {
            container.Dispose();
        }

        _sceneContainers.Clear();
        Project?.Dispose();
    }

    private void OnActivating(Scene scene)
    {
        var log = _runtime.Log;
        ProjectContext project;
        try
        {
            project = EnsureProject();
        }
        catch (Exception ex)
        {
            log.Exception(ex, "setting up the project context");
            project = Project!;
        }

        var contexts = scene.FindAll<SceneContext>(includeInactive: true);
        if (contexts.Count == 0)
        {
            return;
        }

        if (contexts.Count > 1)
        {
            log.Warning($"Scene '{scene.Name}' has {contexts.Count} scene contexts; the first in hierarchy order is used.");
        }

        var context = contexts[0];
        var container = new Container(project.Container, _runtime, scene.Name);
        context.Container = container;
        _sceneContainers[scene] = container;
        try
        {
            Install(context, container, scene);
            container.Start();
        }
        catch (Exception ex)
        {
            log.Exception(ex, $"setting up the container of scene '{scene.Name}'");
        }

        // Gathered first: an injection method may instantiate into the scene, and copies inject themselves.
        var components = new List<Component>();
        foreach (var root in scene.Roots.ToArray())
        {
            Container.Collect(root, components);
        }

        foreach (var component in components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            try
            {
                container.Inject(component);
            }
            catch (Exception ex)
            {
                log.Exception(ex, $"injecting {component.GetType().Name} on '{component.Object.Name}'");
            }
        }
    }

    private void Install(SceneContext context, Container container, Scene scene)
    {
        for (var i = 0; i < context.Installers.Count; i++)
        {
            var installer = context.Installers[i];
            if (installer == null)
            {
                _runtime.Log.Error($"Scene '{scene.Name}': installer {i} of the scene context is missing.");
                continue;
            }

            container.Install(installer);
        }

        foreach (var component in context.BoundComponents)
        {
            if (component == null)
            {
                _runtime.Log.Error($"Scene '{scene.Name}': a component the scene context binds is missing.");
                continue;
            }

            container.Bindings.BindComponent(component);
        }
    }

    private void OnUnloaded(Scene scene)
    {
        if (_sceneContainers.Remove(scene, out var container))
        {
            container.Dispose();
        }
    }
}
