/*
 * Tests the upgrade system from its configuration to the saved level: models, controller,
 * collections, value providers and the installer that binds the controller. Most tests register a
 * scene with a SceneContext, load it and step the host, then take the controller from a component
 * that had it injected, as game code would. Levels are written to the host's SaveStore under the
 * upgrade's id. The host is created anew for each test, so saves and log entries do not carry
 * over.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Platform;
using Engine.Saves;
using GameCore.Tests.Support;
using Morvel.Core.Balance;
using Morvel.Core.Utilities;
using Morvel.Idle.Upgrades;

namespace GameCore.Tests.Upgrades;

public sealed class UpgradesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UpgradesTests()
    {
        _host.Runtime.Module<InjectionModule>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Values passed in become a preset list read by level, so level 0 gives the first one. Without
    /// values the upgrade uses the Plus formula, for tests that do not depend on exact numbers.
    /// </summary>
    private static Upgrade MakeUpgrade(string id, int maxLevel = 3, params float[] values) => new()
    {
        id = id,
        maxLevel = maxLevel,
        valueConfig = values.Length > 0
            ? new GameBalanceValueConfig { formula = GameBalanceFormula.Preset, presetValues = values }
            : new GameBalanceValueConfig { formula = GameBalanceFormula.Plus, start = 1f, step = 0.5f },
    };

    private static UpgradesCollection MakeCollection(params Upgrade[] upgrades) =>
        Designer.Set(new UpgradesCollection(), "_upgrades", upgrades.ToList());

    private sealed class GivesU3 : UpgradesSubCollection
    {
        /// <summary>
        /// Builds a new upgrade on each call, so compare the result by id and not by reference.
        /// </summary>
        public override List<Upgrade> GetUpgrades() => [MakeUpgrade("U3")];
    }

    /// <summary>Asks the container for the controller, as a scene component of the game would.</summary>
    private sealed class ControllerUser : Component
    {
        /// <summary>
        /// Filled in by the container, so it shows which controller the scene's bindings really
        /// deliver.
        /// </summary>
        [Inject] public UpgradesController controller = null!;
    }

    /// <summary>
    /// The callback runs again on each load and creates another controller in the new scene, which
    /// the reload test depends on. The collection is used only when withController is true and may
    /// be null otherwise.
    /// </summary>
    private void RegisterScene(string name, UpgradesCollection? collection, bool withController = true)
    {
        _host.Runtime.Scenes.Register(name, scene =>
        {
            var context = scene.CreateObject("Context").AddComponent<SceneContext>();
            context.Installers.Add(scene.CreateObject("Installers").AddComponent<UpgradesInstaller>());
            if (withController)
            {
                var controller = scene.CreateObject("Upgrades").AddComponent<UpgradesController>();
                Designer.Set(controller, "_collection", collection);
                scene.CreateObject("User").AddComponent<ControllerUser>();
            }
        });
    }

    /// <summary>
    /// Call this after Scenes.Load: the step lets the requested load and the injection happen
    /// before the user component is looked up in the active scene.
    /// </summary>
    private UpgradesController LoadedController()
    {
        _host.Step();
        return _host.Runtime.Scenes.Active.FindFirst<ControllerUser>()!.controller;
    }

    private UpgradesController StartController(params Upgrade[] upgrades)
    {
        RegisterScene("Game", MakeCollection(upgrades));
        _host.Runtime.Scenes.Load("Game");
        return LoadedController();
    }

    /// <summary>
    /// The limit is exclusive: with a maximum of 3, level 2 can still rise and level 3 cannot.
    /// Level 7 covers a stored level that already lies above the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void With_max_level_three_a_model_levels_up_below_three_only(int level, bool canLevelUp)
    {
        var model = StartController(MakeUpgrade("Speed")).GetModel("Speed");
        model.SetLevel(level);

        Assert.Equal(canLevelUp, model.CanLevelUp());
    }

    [Fact]
    public void Three_level_ups_reach_the_top_with_three_signals_and_a_fourth_does_nothing()
    {
        var model = StartController(MakeUpgrade("Speed", 3, 1f, 1.5f, 2f, 2.5f)).GetModel("Speed");
        var signals = 0;
        model.onUpgrade.On(() => signals++);

        // Four attempts against a maximum of 3; the last must change neither the level nor the
        // signal count.
        for (var i = 0; i < 4; i++)
        {
            model.LevelUp();
        }

        Assert.Equal(3, model.level);
        Assert.Equal(3, signals);
        // Level 3 reads the fourth preset, because level 0 has a value of its own.
        Assert.Equal(2.5f, model.value);
        // The level is saved as it rises, with no separate save call.
        Assert.Equal(3, _host.Runtime.Module<SaveStore>().Get("Speed", 0, SavePaths.crossLevelDefaultFile));
    }

    [Fact]
    public void Set_level_stores_the_level_as_it_is_without_a_signal()
    {
        var model = StartController(MakeUpgrade("Speed")).GetModel("Speed");
        var signals = 0;
        model.onUpgrade.On(() => signals++);

        // The level goes above the maximum of 3 on purpose: SetLevel does not clamp, and LevelUp
        // is the call that signals.
        model.SetLevel(7);

        Assert.Equal(7, model.level);
        Assert.False(model.CanLevelUp());
        Assert.Equal(0, signals);
    }

    [Fact]
    public void The_same_id_gives_the_same_model_and_the_value_follows_the_level()
    {
        var upgrade = MakeUpgrade("Speed");
        var controller = StartController(upgrade);

        var model = controller.GetModel("Speed");
        model.SetLevel(2);

        // Looking up by id and by config must lead to one shared model; otherwise a level set
        // through one would not be seen through the other.
        Assert.Same(model, controller.GetModel(upgrade));
        Assert.Same(upgrade, controller.GetConfig("Speed"));
        Assert.Equal(upgrade.GetValue(2), controller.GetValue("Speed"));
    }

    [Fact]
    public void A_collection_lists_its_upgrades_then_its_sub_collections()
    {
        var collection = MakeCollection(MakeUpgrade("U1"), MakeUpgrade("U2"));
        Designer.Set(collection, "_subCollections", new List<UpgradesSubCollection> { new GivesU3() });

        Assert.Equal(["U1", "U2", "U3"], collection.upgrades.Select(u => u.id));
        // Two reads give two different lists, so code must not rely on the identity of the
        // returned list.
        Assert.NotSame(collection.upgrades, collection.upgrades);
    }

    [Fact]
    public void The_value_provider_rounds_up_and_the_level_provider_keeps_the_fraction()
    {
        var upgrade = MakeUpgrade("Power", 3, 3.2f);
        // The returned controller is not needed, but it has to exist for the providers to read
        // anything other than zero.
        StartController(upgrade);
        var obj = _host.Runtime.CreateObject("Providers");
        var whole = Designer.Set(obj.AddComponent<UpgradeValueProvider>(), "_upgrade", upgrade);
        var exact = Designer.Set(obj.AddComponent<UpgradeLevelProvider>(), "_upgrade", upgrade);

        // At level 0 the value is 3.2; the whole-number provider rounds it up to 4 and the other
        // returns it unchanged.
        Assert.Equal(4, whole.value);
        Assert.Equal(3.2f, exact.value);
    }

    [Fact]
    public void Without_a_controller_the_providers_read_zero_and_the_installer_warns_once()
    {
        // The installer is present but the scene has no controller to bind. That counts as a
        // warning and not an error, and the providers fall back to zero even though their upgrades
        // hold 3.2.
        RegisterScene("Bare", null, withController: false);
        _host.Runtime.Scenes.Load("Bare");
        _host.Step();
        var obj = _host.Runtime.CreateObject("Providers");
        var whole = Designer.Set(obj.AddComponent<UpgradeValueProvider>(), "_upgrade", MakeUpgrade("Power", 3, 3.2f));
        var exact = Designer.Set(obj.AddComponent<UpgradeLevelProvider>(), "_upgrade", MakeUpgrade("Power", 3, 3.2f));

        Assert.Equal(0, whole.value);
        Assert.Equal(0f, exact.value);
        Assert.Single(_host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Upgrades"));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_first_load_binds_the_scenes_own_controller_and_later_loads_bind_the_kept_one()
    {
        RegisterScene("Game", MakeCollection(MakeUpgrade("Speed")));
        _host.Runtime.Scenes.Load("Game");
        var first = LoadedController();

        Assert.Same(first, UpgradesController.instance);
        Assert.Empty(_host.Runtime.Log.Errors);

        // The second load runs the same scene callback and so creates a second controller, but the
        // injected one must still be the first.
        _host.Runtime.Scenes.Load("Game");
        var second = LoadedController();
        // One more step before counting, so that a surplus controller has had time to go.
        _host.Step();

        Assert.Same(first, second);
        Assert.Same(first, UpgradesController.instance);
        Assert.False(first.IsGone());
        // The kept controller may live in the persistent scene, so both scenes are searched and
        // must hold one controller between them.
        Assert.Single(_host.Runtime.Scenes.Persistent.FindAll<UpgradesController>().Concat(_host.Runtime.Scenes.Active.FindAll<UpgradesController>()));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void A_model_for_an_unknown_id_reads_zero_writes_nothing_and_warns_once()
    {
        var controller = StartController(MakeUpgrade("Speed"));
        var saves = _host.Runtime.Module<SaveStore>();

        // An unknown id yields a usable model with a null upgrade, not null itself, so callers can
        // go on without a check.
        var model = controller.GetModel("Missing");
        model.LevelUp();
        model.SetLevel(4);
        // The second request for the same id must not add another warning.
        controller.GetModel("Missing");

        Assert.Null(model.upgrade);
        Assert.Equal(0, model.level);
        Assert.Equal(0f, model.value);
        Assert.False(model.CanLevelUp());
        Assert.False(saves.Has("Missing", SavePaths.crossLevelDefaultFile));
        Assert.Single(_host.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Missing'"));
    }

    [Fact]
    public void Clearing_an_upgrades_save_forgets_its_level()
    {
        var upgrade = MakeUpgrade("Speed");
        var controller = StartController(upgrade);
        // Levelling up writes the save first, so there is an entry for ClearSave to remove.
        controller.GetModel("Speed").LevelUp();

        upgrade.ClearSave();

        Assert.False(_host.Runtime.Module<SaveStore>().Has("Speed", SavePaths.crossLevelDefaultFile));
    }
}
