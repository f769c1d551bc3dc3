/*
 * Compares the container bindings of several scenes, and of the project, with tables written out
 * as text. Load brings a scene up and returns its container, and Row turns each binding into one
 * line in the form the tables use. The binding table shows what was registered, while the
 * container's Made list shows what was constructed and in which order. Components found in the
 * scene are checked separately, against the injected types that reflection finds in the game's
 * assemblies.
 */
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using GameCore.Core.Misc;
using Morvel.Core.DI;

namespace Game.Tests;

/// <summary>What each container of the game binds, in what form and order, and when it makes it.</summary>
public sealed class SceneInstallersTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public SceneInstallersTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Shared by the tables and Row, so that the expected and the actual text cannot drift apart in
    /// this label.
    /// </summary>
    private const string Self = "self and interfaces";

    /// <summary>
    /// The order of the rows matters, as the whole sequence is compared. Interfaces after the
    /// concrete name must be in ordinal order, the way Row sorts them.
    /// </summary>
    private static readonly string[] GameSceneTable =
    [
        $"{Self}: PopupStorage",
        "existing instance: UpgradesController",
        $"{Self}: SoftCurrencyModel",
        $"{Self}: SoftCurrencyPresenter, IDisposable",
        $"{Self}: HardCurrencyModel",
        $"{Self}: HardCurrencyPresenter, IDisposable",
        $"{Self}: TicketCurrencyModel",
        $"{Self}: TicketCurrencyPresenter, IDisposable",
        $"{Self}: XpCurrencyModel",
        $"{Self}: XpCurrencyPresenter, IDisposable",
        $"{Self}: EnergyCurrencyModel",
        $"{Self}: EnergyCurrencyPresenter, IDisposable",
        $"{Self}: EnergyCurrencyRefillByTimeController, IDisposable, IInjectable",
        "interface only: IAnalytics to DruneAnalytics",
        $"{Self}: PauseController, IDisposable, IInjectable",
        $"{Self}: DestroyNotifiersStorage",
        $"{Self}: LevelPointsCurrency",
    ];

    /// <summary>
    /// Feeds both theories below. An empty table means that the scene's installers add nothing,
    /// though its container still exists and binds scene components.
    /// </summary>
    public static TheoryData<string, string[]> SceneTables => new()
    {
        { GCStr.GameScene, GameSceneTable },
        {
            "CurrencyShowcase",
            [
                $"{Self}: SoftCurrencyModel", $"{Self}: SoftCurrencyPresenter, IDisposable",
                $"{Self}: HardCurrencyModel", $"{Self}: HardCurrencyPresenter, IDisposable",
            ]
        },
        {
            "EnergyShowcase",
            [
                $"{Self}: EnergyCurrencyModel", $"{Self}: EnergyCurrencyPresenter, IDisposable",
                $"{Self}: EnergyCurrencyRefillByTimeController, IDisposable, IInjectable",
            ]
        },
        {
            "MoveInput",
            [
                $"{Self}: PauseController, IDisposable, IInjectable", $"{Self}: DestroyNotifiersStorage",
                $"{Self}: LevelPointsCurrency",
            ]
        },
        { "LoadingShowcase", [] },
        { "LoadingShowcaseNext", [] },
    };

    [Fact]
    public void The_project_container_binds_haptics_under_the_interface_alone_then_the_idle_scene_changer()
    {
        Load(GCStr.GameScene);
        var project = _host.Runtime.Module<InjectionModule>().Project!.Container;

        Assert.Equal(
            ["interface only: IHapticService to HapticService", $"{Self}: SceneChanger"],
            project.BindingTable.Select(Row));
        // The scene has run a frame by now, and both services exist without this test having
        // resolved either of them.
        Assert.Equal(["HapticService", "SceneChanger"], project.Made.Select(m => m.GetType().Name));
    }

    [Fact]
    public void The_boot_scene_has_no_container_of_its_own()
    {
        // Load is not used here because it promises a container, and for this scene ContainerOf
        // returns null.
        _host.Runtime.Scenes.Load(GCStr.BootScene);
        _host.Step();

        Assert.Equal(GCStr.BootScene, _host.Runtime.Scenes.Active.Name);
        Assert.Null(_host.Runtime.Module<InjectionModule>().ContainerOf(_host.Runtime.Scenes.Active));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(SceneTables))]
    public void A_scene_container_binds_its_installers_services_in_order_and_makes_them_all_when_it_starts(
        string scene, string[] table)
    {
        var container = Load(scene);
        var installed = container.BindingTable.Where(b => b.Kind != BindingKind.SceneComponent).ToList();
        // An existing instance is handed to the container ready-made, so it is left out of what
        // the container should construct. The game scene has 17 rows, one of them such an
        // instance, which leaves 16 objects to be made.
        var made = installed.Where(b => b.Kind is BindingKind.SelfAndInterfaces or BindingKind.InterfaceOnly)
            .Select(b => b.Concrete.Name).ToList();

        Assert.Equal(table, installed.Select(Row));

        // Made at the start, in binding order, before the scene's first frame; nothing later on first request.
        Assert.Equal(made, container.Made.Select(m => m.GetType().Name));
        // Two more seconds' worth of frames at 60 a second must add nothing to the list, which
        // rules out services made lazily during play.
        _host.Step(120);
        Assert.Equal(made, container.Made.Select(m => m.GetType().Name));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(SceneTables))]
    public void Every_component_a_scene_binds_is_bound_once_and_asked_for_by_type_somewhere(string scene, string[] table)
    {
        // The table comes along with the shared theory data but has no part in this check.
        _ = table;
        var container = Load(scene);
        var bound = container.BindingTable.Where(b => b.Kind == BindingKind.SceneComponent).Select(b => b.Concrete).ToList();
        var wanted = InjectedTypes();

        // Distinct keeps the first of each type in order, so the two sequences are equal only if
        // no type was bound twice.
        Assert.Equal(bound.Distinct(), bound);
        // Comparing the names of unwanted bindings with an empty list makes a failure print the
        // components nobody asks for.
        Assert.Empty(bound.Where(t => !wanted.Contains(t)).Select(t => t.Name));
        // Guards against passing on an empty list: every scene in the data must bind at least this
        // component.
        Assert.Contains(typeof(InjectStarter), bound);
    }

    /// <summary>
    /// Steps one frame after loading, so the container has started by the time it is returned. Use
    /// it only for scenes that have a container, as the result is asserted to be non-null.
    /// </summary>
    private Container Load(string scene)
    {
        _host.Runtime.Scenes.Load(scene);
        _host.Step();
        return _host.Runtime.Module<InjectionModule>().ContainerOf(_host.Runtime.Scenes.Active)!;
    }

    private static string Row(BindingInfo binding)
    {
        // The first contract is skipped because the row names the concrete type itself. Sorting
        // the rest makes the row independent of the order in which interfaces are listed, as in
        // "PauseController, IDisposable, IInjectable".
        var contracts = binding.Contracts.Skip(1).Select(c => c.Name).Order(StringComparer.Ordinal);
        return binding.Kind switch
        {
            BindingKind.SelfAndInterfaces => $"{Self}: {string.Join(", ", new[] { binding.Concrete.Name }.Concat(contracts))}",
            BindingKind.InterfaceOnly => $"interface only: {binding.Contracts[0].Name} to {binding.Concrete.Name}",
            BindingKind.Instance => $"existing instance: {binding.Contracts[0].Name}",
            _ => $"scene component: {binding.Concrete.Name}",
        };
    }

    /// <summary>Every type some code of the game asks the container for: marked members and method parameters.</summary>
    private static HashSet<Type> InjectedTypes()
    {
        // DeclaredOnly reports a member on the type that declares it and not again on every
        // subclass. Static members are not searched.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var types = new HashSet<Type>();
        foreach (var type in new[] { typeof(InjectStarter).Assembly, typeof(GameSetup).Assembly }.SelectMany(a => a.GetTypes()))
        {
            foreach (var member in type.GetMembers(all).Where(m => m.IsDefined(typeof(InjectAttribute), false)))
            {
                switch (member)
                {
                    case FieldInfo field:
                        types.Add(field.FieldType);
                        break;
                    case PropertyInfo property:
                        types.Add(property.PropertyType);
                        break;
                    case MethodInfo method:
                        // A marked method asks for each of its parameters, so one method can add
                        // several types.
                        types.UnionWith(method.GetParameters().Select(p => p.ParameterType));
                        break;
                }
            }
        }

        return types;
    }
}
