/*
 * Runs the currency code on a headless engine host, with a save folder of its own and a scene put
 * together in code. The constructor sets up the settings asset, the injection module and the scene
 * recipe, but makes no scene. Load does that: it runs Build, which adds the context, the
 * installers and then the actions gathered by With, and steps the host once. Call With before
 * Load, and Resolve after it. Loading again replaces the scene while host, clock and saves stay.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Morvel.Core.Currencies.Installers;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.DI;
using Morvel.Core.Utilities;
using GameCore.Tests.Support;

namespace GameCore.Tests.Currencies;

/// <summary>
/// A scene whose context lists the five currency installers, on a save folder that outlives the runtime:
/// <see cref="Reload"/> starts the scene again, the way the game reloads its scene.
/// </summary>
public sealed class CurrencyStage : IDisposable
{
    /// <summary>
    /// The list is not emptied after a load, so a reload makes the same content again in the order
    /// it was added.
    /// </summary>
    private readonly List<Action<Scene>> _builders = new();

    public CurrencyStage(string? saveRoot = null, CurrenciesSettings? settings = null)
    {
        // A fresh GUID keeps the saves of one stage out of another's. Dispose deletes a folder
        // handed in by the caller as well.
        SaveRoot = saveRoot ?? Path.Combine(Path.GetTempPath(), "currency-tests", Guid.NewGuid().ToString("N"));
        var options = RuntimeOptions.ForTests();
        options.SaveRoot = SaveRoot;
        Host = new HeadlessHost(options);
        Runtime.Assets.AddLoader(new SettingsLoader(settings ?? new CurrenciesSettings { energyMaxAmount = 5, energyRespawnInterval = 60 }));
        Runtime.Module<InjectionModule>();
        Runtime.Scenes.Register("Currencies", Build);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public string SaveRoot { get; }

    /// <summary>
    /// Looked up on each read, so after a reload this is the new scene's container. An object
    /// resolved earlier still belongs to the old one.
    /// </summary>
    public Container Container => Runtime.Scenes.Active.FindFirst<SceneContext>()!.Container!;

    public T Resolve<T>() where T : class => Container.Resolve<T>();

    /// <summary>Adds scene content made on every load, before the container starts.</summary>
    public CurrencyStage With(Action<Scene> build)
    {
        _builders.Add(build);
        return this;
    }

    public CurrencyStage Load()
    {
        Runtime.Scenes.Load("Currencies");
        // EnergyRefillTests adds this one frame's length to its T0, so another step here would
        // shift its expected times.
        Host.Step();
        return this;
    }

    public CurrencyStage Reload() => Load();

    /// <summary>A counter with its label, optionally claiming the main role.</summary>
    public static T AddDisplay<T>(Scene scene, string name, bool main = false) where T : CurrencyDisplay, new()
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UiRect>();
        var label = scene.CreateObject(name + "Label", root.Transform).AddComponent<Label>();
        var icon = scene.CreateObject(name + "Icon", root.Transform).AddComponent<UiRect>();
        var pulse = root.AddComponent<Pulser>();
        Designer.Set(pulse, "_selfTarget", true);
        Designer.Set(pulse, "_zoomDelta", 0.15f);
        Designer.Set(pulse, "_zoomOutSpeed", 1.5f);
        Designer.Set(pulse, "_maxScale", 1.3f);
        var display = root.AddComponent<T>();
        Designer.Set(display, "_amountText", label);
        Designer.Set(display, "_iconRect", icon);
        Designer.Set(display, "_mainDisplay", main);
        return display;
    }

    public void Dispose()
    {
        // The host goes before the folder it saves into.
        Host.Dispose();
        if (Directory.Exists(SaveRoot))
        {
            Directory.Delete(SaveRoot, recursive: true);
        }
    }

    private void Build(Scene scene)
    {
        var context = scene.CreateObject("Context").AddComponent<SceneContext>();
        // The energy refill controller takes part in the staged start-up.
        context.BoundComponents.Add(scene.CreateObject("Starter").AddComponent<InjectStarter>());
        var installers = scene.CreateObject("Installers");
        context.Installers.Add(installers.AddComponent<SoftCurrencyInstaller>());
        context.Installers.Add(installers.AddComponent<HardCurrencyInstaller>());
        context.Installers.Add(installers.AddComponent<TicketCurrencyInstaller>());
        context.Installers.Add(installers.AddComponent<XpCurrencyInstaller>());
        context.Installers.Add(installers.AddComponent<EnergyCurrencyInstaller>());
        // The added actions run last, so they can find the context and bind components of their
        // own, as FlyInStage does.
        foreach (var build in _builders)
        {
            build(scene);
        }
    }
}
