/*
 * Checks energy refilling and spending end to end on real scenes. One test seeds a save, loads the
 * game scene, lets time pass, reloads and follows the refill until energy is full; the other lets
 * the showcase button spend energy and watches its price label. Load brings a scene to the end of
 * its staged start-up without moving the clock, so the times expected afterwards are exact. Find
 * and Resolve look in the active scene on every call, so after a reload they return the new
 * scene's objects.
 */
using Engine.Hosting;
using GameCore.Core.Misc;
using Engine.Injection;
using Engine.Network;
using Engine.Saves;
using Engine.UI;
using Morvel.Core.Currencies.Controllers;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Utilities;

namespace Game.Tests;

/// <summary>The shipped energy: the game scene over a save, and the energy showcase, played headless and offline.</summary>
public sealed class EnergyContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public EnergyContentTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Inactive objects are included because the timer's object is switched off while energy is
    /// full, and the tests still need to reach it.
    /// </summary>
    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    private T Resolve<T>() where T : class => Find<SceneContext>().Container!.Resolve<T>();

    private SaveStore Saves => _host.Runtime.Module<SaveStore>();

    private Label TimerLabel => Find<EnergyCurrencyTimer>().Object.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>Loads a scene and runs its staged start-up on frames of no length, so the clock has not moved.</summary>
    private void Load(string scene)
    {
        _host.Runtime.Scenes.Load(scene);
        _host.Step(1, 0f);
        // Start-up is spread over frames, so up to 30 are allowed, each of zero length.
        Assert.True(_host.StepUntil(() => Find<InjectStarter>().stage == InjectStarter.Stage.Complete, 30, 0f));
        _host.Step(1, 0f);
    }

    [Fact]
    public void The_game_scene_credits_the_time_away_refills_on_and_keeps_one_routine_across_a_reload()
    {
        var now = _host.Runtime.Clock.UtcNow;
        // Both values must be saved before the scene loads. With 2 energy and a refill begun 12.5
        // minutes ago, at five minutes a unit, two units are credited (2 + 2 = 4) and 2.5 minutes
        // remain, hence the 02:30 below.
        Saves.SetAndWrite("EnergyCurrencyAmount", 2f, SavePaths.crossLevelFolder + "Currencies.save");
        Saves.SetAndWrite("EnergyRefillStartTime", now.AddMinutes(-12.5), SavePaths.crossLevelDefaultFile);

        Load(GCStr.GameScene);
        var first = Resolve<EnergyCurrencyRefillByTimeController>();
        // Counted while one refill is running, to compare with the count after the reload: a
        // routine left over from the first controller would make it one higher.
        var routines = _host.Runtime.Routines.Count;

        Assert.Equal(4f, Resolve<EnergyCurrencyModel>().amount);
        Assert.Equal("02:30", TimerLabel.Text);
        Assert.Equal("4/5", Find<Morvel.Core.Currencies.Views.Displays.EnergyCurrencyDisplay>().amountText!.Text);
        Assert.True(first.isRecharging);

        // Sixty of the 150 remaining seconds pass before the reload, which itself takes no time,
        // so the new scene must resume at 01:30 rather than start a new wait.
        _host.StepSeconds(60f, 0.25f);
        Load(GCStr.GameScene);
        var second = Resolve<EnergyCurrencyRefillByTimeController>();

        Assert.NotSame(first, second);
        Assert.True(first.destroyed);
        Assert.False(first.isRecharging);
        Assert.True(second.isRecharging);
        Assert.Equal(routines, _host.Runtime.Routines.Count);
        Assert.Equal(4f, Resolve<EnergyCurrencyModel>().amount);
        Assert.Equal("01:30", TimerLabel.Text);

        // Ninety seconds remain: after 89.5 the amount is still 4, and one more second crosses the
        // mark and fills it to 5.
        _host.StepSeconds(89.5f, 0.25f);
        Assert.Equal(4f, Resolve<EnergyCurrencyModel>().amount);
        _host.StepSeconds(1f, 0.25f);
        Assert.Equal(5f, Resolve<EnergyCurrencyModel>().amount);
        Assert.False(second.isRecharging);
        Assert.False(Find<EnergyCurrencyTimer>().Object.ActiveSelf);

        // Longer than one five-minute refill, so a routine still running would push the amount
        // past the full 5.
        _host.StepSeconds(400f, 0.25f);
        Assert.Equal(5f, Resolve<EnergyCurrencyModel>().amount);
        Assert.False(_host.Runtime.Module<WebRequests>().IsOnline);
        Assert.False(TimeFetcher.instance!.isFetched);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_showcase_button_spends_its_price_with_bolts_flying_in_and_counts_down_as_they_land()
    {
        Load("EnergyShowcase");
        var energy = Resolve<EnergyCurrencyModel>();
        var button = Find<EnergyButton>();
        var price = button.Object.GetComponentsInChildren<Label>().Single(l => l.Object.Name == "Price");
        var collected = 0;
        button.onEnergyCollected.On(() => collected++);

        Assert.Equal(5f, energy.amount);
        Assert.Equal(2, button.price);
        Assert.Equal("2", price.Text);
        Assert.False(Find<EnergyCurrencyTimer>().Object.ActiveSelf);
        Assert.Contains("device clock", _host.Runtime.Scenes.Active.FindAll<Label>().Single(l => l.Object.Name == "Clock").Text);

        // The price is taken off when collecting starts (5 - 2 = 3), before any bolt lands. The
        // label then drops to 1 as a bolt arrives and is back at 2 once the collected event has
        // fired.
        Assert.True(_host.StepUntil(() => button.isEnergyCollecting, 120));
        Assert.Equal(3f, energy.amount);
        Assert.True(_host.StepUntil(() => price.Text == "1", 120));
        Assert.True(_host.StepUntil(() => collected == 1, 120));

        Assert.Equal("2", price.Text);
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.True(Find<EnergyCurrencyTimer>().Object.ActiveSelf);
        // Only the leading digits are compared because the exact second depends on how many frames
        // the bolts took; 09:50 to 09:59 all pass.
        Assert.StartsWith("09:5", TimerLabel.Text);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
