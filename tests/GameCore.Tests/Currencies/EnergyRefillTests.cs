/*
 * Checks how energy comes back with time: what is credited at start for the time already gone,
 * what the running routine adds, and what the timer and the price button show. Each test calls
 * Start first, since it makes the stage and fills the fields that the helper properties read.
 * Start writes the saves, loads the scene and runs the staged start-up without moving the clock.
 * Seconds then advances the game and the device clock together, and the tests compare energy,
 * saved start time and label text.
 */
using Engine.Hosting;
using Engine.Saves;
using Engine.Timing;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Core.Currencies.Controllers;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Currencies;

/// <summary>The energy refill against the device clock (no fetcher is live), maximum 5 and 300 s a unit unless a case says otherwise.</summary>
public sealed class EnergyRefillTests : IDisposable
{
    /// <summary>
    /// The start time and the amount are saved under these keys in two different files. Both key
    /// and file must match what the game code reads, or a case would quietly turn into a first run.
    /// </summary>
    private const string StartKey = "EnergyRefillStartTime";
    private const string AmountKey = "EnergyCurrencyAmount";
    /// <summary>
    /// A unit can be seen up to one such frame after it is due, so the tests check a little before
    /// and a little after the due time.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>When the controller starts: the clock moves only in the load's one frame, the stages run on frames of no length.</summary>
    private static readonly DateTime T0 = new ManualSystemClock().UtcNow + TimeSpan.FromSeconds(HeadlessHost.DefaultFrame);

    private CurrencyStage _stage = null!;
    private Label _timerLabel = null!;
    private EnergyCurrencyTimer _timer = null!;
    private Button _button = null!;
    private Label _priceLabel = null!;

    /// <summary>
    /// The stage is still null if a test fails before Start has made it.
    /// </summary>
    public void Dispose() => _stage?.Dispose();

    private ManualSystemClock Clock => (ManualSystemClock)_stage.Runtime.Clock;

    private SaveStore Saves => _stage.Runtime.Module<SaveStore>();

    private EnergyCurrencyModel Energy => _stage.Resolve<EnergyCurrencyModel>();

    private EnergyCurrencyRefillByTimeController Refill => _stage.Resolve<EnergyCurrencyRefillByTimeController>();

    /// <summary>
    /// A missing key and a stored MinValue read the same here; both mean that no refill is being
    /// counted.
    /// </summary>
    private DateTime SavedStart => Saves.Get(StartKey, DateTime.MinValue, SavePaths.crossLevelDefaultFile);

    /// <summary>Builds the stage with a saved amount and start, then loads it and runs the staged start-up.</summary>
    private void Start(float? amount, DateTime? start, int interval = 300, int max = 5, int? clockOffset = null)
    {
        _stage = new CurrencyStage(settings: new CurrenciesSettings { energyMaxAmount = max, energyRespawnInterval = interval });
        // A null amount or start writes nothing, which is how a test asks for a first run. The
        // writes come before Load because the controller works out its credit during start-up.
        if (amount != null)
        {
            Saves.SetAndWrite(AmountKey, amount.Value, SavePaths.crossLevelFolder + "Currencies.save");
        }

        if (start != null)
        {
            Saves.SetAndWrite(StartKey, start.Value, SavePaths.crossLevelDefaultFile);
        }

        _stage.With(scene =>
        {
            if (clockOffset != null)
            {
                // A live fetcher that sends nothing: its reading is the device clock plus the saved offset.
                var fetcher = scene.CreateObject("TimeFetcher", active: false).AddComponent<TimeFetcher>();
                Designer.Set(fetcher, "_updateInterval", 0f);
                // The object was created inactive so that the interval is in place before the
                // fetcher becomes live.
                fetcher.Object.SetActive(true);
                fetcher.ResetCheatTime();
                fetcher.AddCheatTime(clockOffset.Value);
            }

            var timerObject = scene.CreateObject("EnergyTimer");
            timerObject.AddComponent<UiRect>();
            _timerLabel = scene.CreateObject("Text", timerObject.Transform).AddComponent<Label>();
            _timer = Designer.Set(timerObject.AddComponent<EnergyCurrencyTimer>(), "_timerText", _timerLabel);

            var buttonObject = scene.CreateObject("EnergyButton");
            buttonObject.AddComponent<UiRect>();
            _button = buttonObject.AddComponent<Button>();
            _priceLabel = scene.CreateObject("Price", buttonObject.Transform).AddComponent<Label>();
            Designer.Set(buttonObject.AddComponent<EnergyButton>(), "_priceText", _priceLabel);
        }).Load();
        // Four frames of zero length let the start-up stages pass while the clock stands still.
        // The check after it guards the arithmetic of the tests, which count from T0.
        _stage.Host.Step(4, 0f);
        Assert.Equal(T0, Clock.UtcNow);
    }

    private static DateTime Ago(double seconds) => T0.AddSeconds(-seconds);

    private void Seconds(float seconds) => _stage.Host.StepSeconds(seconds, Frame);

    [Fact]
    public void The_worked_example_fills_after_the_first_wait_and_then_the_routine_ends()
    {
        // Energy 2, start 750 s before the controller starts: two units are credited, the start moves on 600 s.
        Start(2f, Ago(750));

        // 750 s at 300 s a unit gives 2 whole units, 2 + 2 = 4, and leaves 150 s towards the next.
        // That one is due in 300 - 150 = 150 s, shown as 02:30.
        Assert.Equal(4f, Energy.amount);
        Assert.Equal(Ago(150), SavedStart);
        Assert.True(Refill.isRecharging);
        Assert.Equal("02:30", _timerLabel.Text);

        // 149.5 s stops just short of the 150 s still to wait, and one second more goes past it.
        // Reaching the maximum clears the saved start and hides the timer.
        Seconds(149.5f);
        Assert.Equal(4f, Energy.amount);
        Seconds(1f);

        Assert.Equal(5f, Energy.amount);
        Assert.Equal(DateTime.MinValue, SavedStart);
        Assert.False(Refill.isRecharging);
        Assert.False(_timer.Object.ActiveSelf);
    }

    [Fact]
    public void With_a_live_fetcher_the_refill_counts_on_its_time()
    {
        // The offset makes the wait 750 + 300 = 1050 s, enough for three units, so 2 + 3 = 5 is
        // full at once. On the device clock alone it would be 4, as in the worked example.
        Start(2f, Ago(750), clockOffset: 300);

        Assert.Same(TimeFetcher.instance, _stage.Runtime.Scenes.Persistent.FindFirst<TimeFetcher>());
        Assert.Equal(5f, Energy.amount);
        Assert.Equal(DateTime.MinValue, SavedStart);
    }

    [Fact]
    public void A_first_run_fills_exactly_to_the_maximum_and_counts_nothing()
    {
        Start(null, null);

        Assert.Equal(5f, Energy.amount);
        Assert.Equal(DateTime.MinValue, SavedStart);
        Assert.False(Refill.isRecharging);
        Assert.False(_timer.isActive);
    }

    [Fact]
    public void A_fraction_is_filled_by_whole_units_only_and_refilling_goes_on()
    {
        // Two days would pay for 576 units, but only two whole ones fit: 2.5 + 2 = 4.5, and a
        // third would make 5.5. As 4.5 is still under 5, energy does not count as full and the
        // routine keeps running.
        Start(2.5f, Ago(2 * 86400));

        Assert.Equal(4.5f, Energy.amount);
        Assert.False(Refill.IsEnergyFull());
        Assert.True(Refill.isRecharging);
        Assert.True(_timer.isActive);
    }

    [Fact]
    public void Energy_above_the_maximum_is_left_alone_and_the_timer_hides()
    {
        Start(7f, null);

        Assert.Equal(7f, Energy.amount);
        Assert.False(Refill.isRecharging);
        Assert.False(_timer.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_spend_from_full_or_just_after_filling_counts_from_now_and_brings_the_unit_an_interval_later(float delayAfterFull)
    {
        // Energy 4 with the unit almost due: it fills one second in.
        Start(4f, Ago(299));
        Seconds(2f);
        Assert.Equal(5f, Energy.amount);
        Assert.False(Refill.isRecharging);
        Seconds(delayAfterFull);

        // The spend takes energy from 5 to 4 and must set the start to the present moment, so the
        // full 300 s show as 05:00. The unit is still missing after 299 s and there after 300.5 s.
        // Time spent at full must not count towards it.
        Assert.True(Energy.TryUse(1f));
        var spentAt = Clock.UtcNow;

        Assert.Equal(spentAt, SavedStart);
        Assert.True(Refill.isRecharging);
        Assert.True(_timer.Object.ActiveSelf);
        Assert.Equal("05:00", _timerLabel.Text);
        Seconds(299f);
        Assert.Equal(4f, Energy.amount);
        Seconds(1.5f);
        Assert.Equal(5f, Energy.amount);
        Assert.Equal(DateTime.MinValue, SavedStart);
    }

    [Fact]
    public void A_restart_with_no_start_time_fills_to_the_maximum_rather_than_past_it()
    {
        // MinValue stands for no start time. Taken as a real date it would give a huge wait, so
        // the check is that energy goes from 2 to exactly 5.
        Start(2f, DateTime.MinValue);

        Assert.Equal(5f, Energy.amount);
        Assert.Equal(DateTime.MinValue, SavedStart);
    }

    /// <summary>
    /// Time until full is the missing units times the interval, less the time already waited. In
    /// the first case that is 2 * 60 - 20 = 100 s, or 01:40. In the second it is 5 * 745 = 3725 s,
    /// which is 1 h 2 min 5 s; the label leaves the hour out and shows 02:05.
    /// </summary>
    [Theory]
    [InlineData(3f, 60, 20, 100, "01:40")]
    [InlineData(0f, 745, 0, 3725, "02:05")]
    public void The_timer_shows_minutes_and_seconds_until_full(float amount, int interval, int secondsAgo, int untilFull, string shown)
    {
        Start(amount, Ago(secondsAgo), interval);

        Assert.Equal(TimeSpan.FromSeconds(untilFull), Refill.GetTimeUntilFull());
        Assert.Equal(shown, _timerLabel.Text);
    }

    [Fact]
    public void The_timer_text_is_rebuilt_only_when_the_shown_second_changes()
    {
        // 2 * 60 - 19.5 leaves 100.5 s, shown as 01:40. After 0.1 s it is 100.4 s and the label
        // must hold the very same string object, which an equal but rebuilt text would fail. After
        // 1.3 s in all it is 99.2 s, so the text changes.
        Start(3f, Ago(19.5), 60);
        var text = _timerLabel.Text;
        Assert.Equal("01:40", text);

        _stage.Host.Step(1, 0.1f);
        Assert.Same(text, _timerLabel.Text);
        _stage.Host.Step(12, 0.1f);
        Assert.NotEqual(text, _timerLabel.Text);
    }

    [Fact]
    public void While_a_pause_holds_the_routine_the_timer_stays_at_zero()
    {
        Start(4f, Ago(290));
        _stage.Runtime.Time.TimeScale = 0f;

        // The unit was due in 10 s, but with the time scale at zero the routine does not get to
        // credit it. The device clock runs on, so the time until full falls to about -50 s while
        // the label stops at zero.
        Seconds(60f);

        Assert.Equal(4f, Energy.amount);
        Assert.True(Refill.GetTimeUntilFull() < TimeSpan.Zero);
        Assert.Equal("00:00", _timerLabel.Text);
    }

    [Fact]
    public void A_reload_disposes_the_controller_and_its_routine_with_the_old_scene()
    {
        Start(3f, T0);
        // Held in a variable because Refill resolves from the current scene and gives the new
        // controller after the reload.
        var first = Refill;
        Assert.True(first.isRecharging);

        _stage.Reload();
        _stage.Host.Step(4);

        Assert.True(first.destroyed);
        Assert.False(first.isRecharging);
        Assert.NotSame(first, Refill);
        Assert.True(Refill.isRecharging);
        // The saved start T0 outlives the reload, so a little over 300 s has passed since then:
        // one unit, 3 + 1 = 4.
        Seconds(300f);
        Assert.Equal(4f, Energy.amount);
    }

    [Fact]
    public void A_button_whose_price_the_energy_does_not_cover_shows_it_red_and_is_not_interactable()
    {
        Start(2f, T0);
        var button = _stage.Runtime.Scenes.Active.FindFirst<EnergyButton>()!;

        button.Initialize(3, null, null, null);

        Assert.False(_button.Interactable);
        Assert.Equal("<color=red>3</color>", _priceLabel.Text);
        // A click on the button while it is not interactable must leave the energy at 2.
        _button.PerformClick();
        Assert.Equal(2f, Energy.amount);

        // Energy 3 equals the price, and equal is enough. The button follows the change in the
        // model without a second Initialize.
        Energy.Earn(1f);
        Assert.True(_button.Interactable);
        Assert.Equal("3", _priceLabel.Text);
    }

    [Fact]
    public void A_button_that_is_never_initialised_does_nothing()
    {
        Start(5f, null);
        var button = _stage.Runtime.Scenes.Active.FindFirst<EnergyButton>()!;

        // Without Initialize the price stays 0 and the click spends nothing, though the button can
        // be pressed.
        _button.PerformClick();

        Assert.Equal(0, button.price);
        Assert.Equal(5f, Energy.amount);
        Assert.True(_button.Interactable);
    }
}
