/*
 * Loads a currency scene through its container and checks how models, presenters and displays are
 * bound, refreshed and let go. A test usually adds displays in a With callback, calls Load so that
 * injection registers them with their presenter, then changes a model and reads the label texts.
 * The later tests cover lifetimes: a destroyed main display, a disposed presenter, and models
 * rebuilt from the saves after a reload or in a second stage.
 */
using Engine.Scenes;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Currencies.Views.Presenters;

namespace GameCore.Tests.Currencies;

/// <summary>The presenters and displays as the scene's container makes and injects them.</summary>
public sealed class CurrencyPresenterTests : IDisposable
{
    /// <summary>
    /// Left unloaded, because displays given to With must be in place before the scene loads; a
    /// test calls Load when it is ready.
    /// </summary>
    private readonly CurrencyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Every_installer_binds_its_model_and_a_presenter_over_that_model()
    {
        _stage.Load();

        // Compares identity, not amounts: a presenter over a second model of the same type would
        // show the right start and then miss every change.
        Assert.Same(_stage.Resolve<SoftCurrencyModel>(), _stage.Resolve<SoftCurrencyPresenter>().model);
        Assert.Same(_stage.Resolve<HardCurrencyModel>(), _stage.Resolve<HardCurrencyPresenter>().model);
        Assert.Same(_stage.Resolve<TicketCurrencyModel>(), _stage.Resolve<TicketCurrencyPresenter>().model);
        Assert.Same(_stage.Resolve<XpCurrencyModel>(), _stage.Resolve<XpCurrencyPresenter>().model);
        Assert.Same(_stage.Resolve<EnergyCurrencyModel>(), _stage.Resolve<EnergyCurrencyPresenter>().model);
    }

    [Fact]
    public void Displays_show_the_amount_as_they_register_and_follow_every_change_in_registration_order()
    {
        SoftCurrencyDisplay first = null!, second = null!;
        _stage.With(scene =>
        {
            first = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "First");
            // The flag goes to the display that registers second, so the main role checked below
            // cannot come from being first.
            second = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Second", main: true);
        }).Load();
        var model = _stage.Resolve<SoftCurrencyModel>();
        var presenter = _stage.Resolve<SoftCurrencyPresenter>();
        // No amount has changed yet, so this text was written when the display registered.
        Assert.Equal("0", first.amountText!.Text);

        model.Earn(1234f, true);

        Assert.Equal(new CurrencyDisplay[] { first, second }, presenter.displays);
        Assert.Same(second, presenter.mainDisplay);
        Assert.Equal("1.2K", first.amountText!.Text);
        Assert.Equal("1.2K", second.amountText!.Text);
    }

    /// <summary>
    /// For 999.9 the base text rounds up to 1000, while the counter drops the fraction and shows
    /// 999. For 2500 the counter shortens to 2.5K and the base text does not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "2", "1")]
    [InlineData(999.9f, "1000", "999")]
    [InlineData(2500f, "2500", "2.5K")]
    public void The_base_text_rounds_up_while_the_counters_show_the_resource_format_of_the_whole_part(float amount, string plain, string counter)
    {
        SoftCurrencyDisplay soft = null!;
        PlainDisplay basic = null!;
        _stage.With(scene =>
        {
            soft = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Soft");
            basic = CurrencyStage.AddDisplay<PlainDisplay>(scene, "Plain");
        }).Load();

        // Assigns the amount directly, without Earn: displays follow the change event, whatever
        // caused it.
        _stage.Resolve<SoftCurrencyModel>().amount = amount;

        Assert.Equal(counter, soft.amountText!.Text);
        Assert.Equal(plain, basic.amountText!.Text);
    }

    [Fact]
    public void The_energy_counter_shows_the_amount_out_of_the_designed_maximum()
    {
        EnergyCurrencyDisplay energy = null!;
        _stage.With(scene => energy = CurrencyStage.AddDisplay<EnergyCurrencyDisplay>(scene, "Energy")).Load();

        // The test supplies only the 3; the 5 after the slash is the designed maximum.
        _stage.Resolve<EnergyCurrencyModel>().amount = 3f;

        Assert.Equal("3/5", energy.amountText!.Text);
    }

    [Fact]
    public void A_display_added_twice_is_listed_and_refreshed_once_but_a_main_claim_still_counts()
    {
        SoftCurrencyDisplay first = null!, second = null!;
        _stage.With(scene =>
        {
            first = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "First");
            second = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Second");
        }).Load();
        var presenter = _stage.Resolve<SoftCurrencyPresenter>();
        // Nobody claimed the main role, so it went to the first display registered.
        Assert.Same(first, presenter.mainDisplay);
        // A marker no refresh would write: as long as it stays, the display has not been updated
        // again.
        second.amountText!.Text = "stale";

        presenter.AddDisplay(second, main: false);
        Assert.Equal("stale", second.amountText!.Text);
        // The display is already listed, so this call moves the main role to it but adds no second
        // entry and does not refresh it.
        presenter.AddDisplay(second, main: true);

        Assert.Equal(new CurrencyDisplay[] { first, second }, presenter.displays);
        Assert.Same(second, presenter.mainDisplay);
        Assert.Equal("stale", second.amountText!.Text);
    }

    [Fact]
    public void Without_a_live_main_display_the_next_one_registered_takes_the_role_unflagged()
    {
        SoftCurrencyDisplay main = null!;
        _stage.With(scene => main = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Main", main: true)).Load();
        var presenter = _stage.Resolve<SoftCurrencyPresenter>();
        main.Object.Destroy();
        // Lets a frame pass so the destruction is complete before another display registers.
        _stage.Host.Step();

        var late = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(_stage.Runtime.Scenes.Active, "Late");
        // This display was made after the scene loaded, so it has to be injected by hand; that is
        // what registers it with the presenter. It carries no main flag and gets the role because
        // the old holder is gone.
        _stage.Container.InjectObject(late.Object);

        Assert.Same(late, presenter.mainDisplay);
    }

    [Fact]
    public void A_counter_pulses_as_it_registers_and_on_every_change_until_it_settles_back()
    {
        SoftCurrencyDisplay display = null!;
        _stage.With(scene => display = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Coins"));
        // Loads by name and steps a single frame instead of using the stage's Load, to catch the
        // first pulse while it is still running.
        _stage.Runtime.Scenes.Load("Currencies");
        _stage.Host.Step();
        Assert.True(display.Transform.LocalScale.X > 1.1f, $"scale {display.Transform.LocalScale}");
        _stage.Host.StepSeconds(0.5f);
        // Half a second is enough for the pulse to end, and it must end at exactly 1 so that the
        // counter does not stay slightly enlarged.
        Assert.Equal(1f, display.Transform.LocalScale.X);

        var model = _stage.Resolve<SoftCurrencyModel>();
        model.Earn(1f, true);
        model.Earn(1f, true);
        // No frame runs between the three gains or before the checks, so the scale of 1.3 is what
        // the changes set at once, before any settling.
        model.Earn(1f, true);

        Assert.Equal(1.3f, display.pulseAnimation!.scale, 3);
        Assert.Equal(new System.Numerics.Vector3(1.3f), display.Transform.LocalScale);
    }

    [Fact]
    public void A_disposed_presenter_no_longer_updates_its_displays()
    {
        SoftCurrencyDisplay display = null!;
        _stage.With(scene => display = CurrencyStage.AddDisplay<SoftCurrencyDisplay>(scene, "Coins")).Load();
        var model = _stage.Resolve<SoftCurrencyModel>();
        var presenter = _stage.Resolve<SoftCurrencyPresenter>();

        presenter.Dispose();
        model.Earn(5f, true);

        Assert.Equal("0", display.amountText!.Text);
        // The model outlives the presenter here, so disposal has to remove the subscription; a
        // count of 0 also shows that nobody else was listening.
        Assert.Equal(0, model.onChange.count);
    }

    [Fact]
    public void Models_made_anew_with_each_scene_read_back_the_saved_amounts_and_old_presenters_let_go()
    {
        _stage.Load();
        var oldModel = _stage.Resolve<SoftCurrencyModel>();
        // Earned amounts are saved as they come in, so the reload needs no separate save call.
        oldModel.Earn(12f, true);
        _stage.Resolve<HardCurrencyModel>().Earn(3f, true);

        _stage.Reload();

        var model = _stage.Resolve<SoftCurrencyModel>();
        Assert.NotSame(oldModel, model);
        Assert.Equal(12f, model.amount);
        Assert.Equal(3f, _stage.Resolve<HardCurrencyModel>().amount);
        // The old model is still referenced by the test, but the presenter of the old scene has
        // unsubscribed from it.
        Assert.Equal(0, oldModel.onChange.count);

        // A second stage over the same save folder plays the part of a restarted game: it shares
        // no models with the first, so the 12 comes from disk.
        using var restarted = new CurrencyStage(_stage.SaveRoot).Load();
        Assert.Equal(12f, restarted.Resolve<SoftCurrencyModel>().amount);
    }

    /// <summary>A counter that keeps the base text.</summary>
    private sealed class PlainDisplay : CurrencyDisplay
    {
        [Engine.Injection.Inject] public SoftCurrencyPresenter presenter { get; private set; } = null!;

        /// <summary>
        /// Supplies the injected presenter and overrides nothing else, so the text shown is the
        /// base class's own, rounded up.
        /// </summary>
        public override CurrencyPresenter currencyPresenter => presenter;
    }
}
