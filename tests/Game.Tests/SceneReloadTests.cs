/*
 * Reloads the game scene by the ways play does and checks that the old container is torn down and
 * nothing piles up. The constructor brings up the first scene and waits for its loader;
 * EndLevelAndReload then ends a level or presses the start button, waits for a different active
 * scene and for the loader to go. One test examines each teardown in detail over two reloads, the
 * other watches counts, weak references and memory over twenty. SceneChanger and TimeFetcher are
 * reached through static instances that outlast the scenes, which is why their subscribers are
 * counted.
 */
using System.Reflection;
using CoreSdk.Controllers;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;
using GameCore.Core.Misc;
using GameCore.Game.UI;
using GameCore.Level;
using GameCore.Menu;
using Morvel.Core.Currencies.Controllers;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Presenters;
using Morvel.Core.Saves;
using Morvel.Core.Scenes;
using Morvel.Core.UI.Popups;
using Morvel.Core.Utilities;

namespace Game.Tests;

/// <summary>The game scene reloaded as play reloads it: what the old container made ends with it, once.</summary>
[Collection(AloneCollection.Name)]
public sealed class SceneReloadTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public SceneReloadTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        // The first load has a loader too; it must be gone before a test asks for another scene
        // change.
        WaitForLoader();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>What reloads the scene: the level won or lost (claimed on its popup), or the start popup's button.</summary>
    public enum Ending
    {
        /// <summary>
        /// The order counts: the long test casts reload % 3 to this enum, so reloads 1, 2 and 3 end
        /// as Lost, Start and Won.
        /// </summary>
        Won,
        Lost,
        Start,
    }

    private Scene Active => _host.Runtime.Scenes.Active;

    private Container SceneContainer => _host.Runtime.Module<InjectionModule>().ContainerOf(Active)!;

    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.Lost)]
    [InlineData(Ending.Start)]
    public void Each_reload_disposes_every_disposable_binding_once_newest_first_and_leaves_time_running(Ending ending)
    {
        // The second pass tears down a container that was itself created by a reload, not only the
        // one from the first load.
        for (var reload = 0; reload < 2; reload++)
        {
            var old = SceneContainer;
            var energy = old.Resolve<EnergyCurrencyModel>();
            var refill = old.Resolve<EnergyCurrencyRefillByTimeController>();
            var pause = old.Resolve<PauseController>();
            // Delegates are equal when target and method are equal, so handlers rebuilt by
            // reflection match the subscribed ones. Five currency presenters and the refill
            // controller make the six listeners.
            var listeners = old.Made.OfType<CurrencyPresenter>().Select(p => (p.model, Handler(p, typeof(CurrencyPresenter), "OnChange")))
                .Append((energy, Handler(refill, refill.GetType(), "OnCurrencyChange"))).ToList();
            Assert.Equal(6, listeners.Count);
            Assert.All(listeners, l => Assert.True(l.Item1.onChange.Has(l.Item2)));
            // Taken before the reload in order of creation: five presenters, the refill controller
            // and the pause controller, seven in all. The disposal order is later compared with
            // this list reversed.
            var disposables = old.Made.OfType<IDisposable>().ToList();
            var disposed = new List<IDisposable>();
            old.Disposing += disposed.Add;
            // Spending one energy starts the recharge, so the teardown has a running recharge to
            // stop and the later check on isRecharging means something.
            energy.Use(1);
            Assert.True(refill.isRecharging);

            EndLevelAndReload(ending);

            Assert.NotSame(old, SceneContainer);
            Assert.Equal(Enumerable.Reverse(disposables), disposed);
            Assert.Equal(7, disposed.Count);
            Assert.True(refill.destroyed);
            Assert.False(refill.isRecharging);
            Assert.True(pause.destroyed);
            Assert.DoesNotContain(listeners, l => l.Item1.onChange.Has(l.Item2));
            Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        }

        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Twenty_reloads_keep_one_live_pause_and_refill_flat_subscriptions_and_flat_memory()
    {
        // Held weakly: an old pause controller keeps its holders (the level manager, so the old scene) alive.
        var pauses = new List<WeakReference<PauseController>>();
        var refills = new List<WeakReference<EnergyCurrencyRefillByTimeController>>();
        var oldScenes = new List<WeakReference>();
        int[]? baseline = null;
        long memoryBaseline = 0;
        for (var reload = 1; reload <= 20; reload++)
        {
            // One root object stands for the whole scene; the weak reference lets it be collected
            // while still showing whether something holds it.
            oldScenes.Add(new WeakReference(Active.Roots[0]));
            SceneContainer.Resolve<EnergyCurrencyModel>().Use(1);
            EndLevelAndReload((Ending)(reload % 3));

            pauses.Add(new WeakReference<PauseController>(SceneContainer.Resolve<PauseController>()));
            refills.Add(new WeakReference<EnergyCurrencyRefillByTimeController>(SceneContainer.Resolve<EnergyCurrencyRefillByTimeController>()));
            // Old controllers may still be in memory, but just one, that of the current scene, may
            // be undestroyed.
            Assert.Single(Alive(pauses), p => !p.destroyed);
            Assert.Single(Alive(refills), r => !r.destroyed);
            Assert.DoesNotContain(Alive(refills), r => r.destroyed && r.isRecharging);
            Assert.Equal(1f, _host.Runtime.Time.TimeScale);

            var counts = LongLivedCounts();
            // By the third reload each ending has run once, so whatever is set up on first use is
            // already in the baseline. From the fourth on, the counts must match it exactly.
            if (reload == 3)
            {
                baseline = counts;
                memoryBaseline = SettledMemory();
            }
            else if (reload > 3)
            {
                Assert.Equal(baseline, counts);
            }
        }

        // Covers the 17 reloads after the baseline, so the 2 MB limit allows about 120 KB for
        // each. The collections inside SettledMemory also have to run before the weak references
        // are examined below.
        var growth = SettledMemory() - memoryBaseline;
        Assert.True(growth < 2 * 1024 * 1024, $"managed memory grew by {growth / 1024} KB over 17 reloads");
        // The newest entry, the scene left by the last reload, is not checked, so 19 of the 20
        // must be gone.
        Assert.True(oldScenes.Take(oldScenes.Count - 1).All(w => !w.IsAlive), "an unloaded game scene is still reachable");
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>The amount handler a presenter or the refill keeps on its model while subscribed.</summary>
    private static Action<float> Handler(object owner, Type declaring, string method) =>
        (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), owner,
            declaring.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>Subscriber counts of what outlives the scene: the scene changer, the internet clock, the save registry.</summary>
    private static int[] LongLivedCounts()
    {
        var changer = SceneChanger.instance;
        var clock = TimeFetcher.instance!;
        return
        [
            changer.onLoaderShown.count, changer.onLoaderHideStarted.count, changer.onLoaderHiden.count,
            clock.onTimeUpdate.count, clock.onFailedWebRequest.count, SavesStorage.count,
        ];
    }

    /// <summary>
    /// Skips references whose target has been collected, so the callers judge only the objects
    /// still in memory.
    /// </summary>
    private static IEnumerable<T> Alive<T>(List<WeakReference<T>> references) where T : class =>
        references.Select(r => r.TryGetTarget(out var target) ? target : null).OfType<T>();

    /// <summary>
    /// The second collection frees objects that were kept until their finalizers had run, which
    /// makes two readings comparable.
    /// </summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The scene reloads as in play (the player presses the popup's button); then its loader goes.</summary>
    private void EndLevelAndReload(Ending ending)
    {
        // Kept from before the reload, because a change of the active scene is how the reload is
        // recognised.
        var scene = Active;
        var storage = SceneContainer.Resolve<PopupStorage>();
        if (ending == Ending.Start)
        {
            var start = storage.Get<StartLevelPopUp>()!;
            start.Initialize(1);
            start.Show();
            // Gives the popup half a second to open before its button is pressed; time must still
            // run at normal speed while it is shown.
            _host.StepSeconds(0.5f);
            Assert.Equal(1f, _host.Runtime.Time.TimeScale);
            start.startButton!.PerformClick();
        }
        else
        {
            var level = scene.FindFirst<LevelManager>()!;
            if (ending == Ending.Won)
            {
                level.CompleteLevel();
            }
            else
            {
                level.FailLevel();
            }

            // The end popup appears some time after the level ends, so a second passes before its
            // claim button is pressed.
            _host.StepSeconds(1f);
            EndLevelPopUp popup = ending == Ending.Won ? storage.Get<CompleteLevelPopUp>()! : storage.Get<FailLevelPopUp>()!;
            popup.claimButton!.PerformClick();
        }

        // The limit of 1200 steps turns a reload that never happens into a failed assertion
        // instead of an endless wait.
        Assert.True(_host.StepUntil(() => Active != scene, 1200), "the level end did not reload the game scene");
        WaitForLoader();
    }

    /// <summary>
    /// Waits for both conditions, since a hidden loader alone does not rule out a scene change that
    /// is still pending.
    /// </summary>
    private void WaitForLoader() =>
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown && !SceneChanger.instance.changePending, 1200),
            "the loading screen did not go");
}
