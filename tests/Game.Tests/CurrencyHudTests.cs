/*
 * Loads the real game scene with saves in a temporary folder and watches the currency counters,
 * their models and the fly-in animations together. A test starts a flight from a world point,
 * steps the host until the landing callback runs and compares the amounts before and after.
 * Crediting belongs to that callback, not to the animation, so the timing of the model, the
 * counter, the sounds and the save can all be checked against it. Lookups go through the active
 * scene and its container, so they stay right after a reload.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Platform;
using Engine.Saves;
using GameCore.Core.Misc;
using GameCore.Game.Runner;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Currencies.Views.Presenters;
using Morvel.Core.UI.Menus;

namespace Game.Tests;

/// <summary>The authored game scene's coin and gem counters, and a coin flying into its counter.</summary>
public sealed class CurrencyHudTests : IDisposable
{
    private const string CurrenciesFile = "Saves/CrossLevel/Currencies.save";

    /// <summary>
    /// A folder of its own for each test means that the amounts start at 0 and coins saved by one
    /// test are not seen by another.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "currency-hud-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public CurrencyHudTests()
    {
        var options = RuntimeOptions.ForTests();
        options.SaveRoot = _saves;
        _host = new HeadlessHost(options);
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so that nothing is still using the save folder when it is deleted.
        // The folder may not exist if nothing was saved.
        _host.Dispose();
        if (Directory.Exists(_saves))
        {
            Directory.Delete(_saves, recursive: true);
        }
    }

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// Takes the container from the current scene, so after a reload it returns what the new scene
    /// resolves.
    /// </summary>
    private T Resolve<T>() where T : class => Find<SceneContext>().Container!.Resolve<T>();

    /// <summary>How often the clip has been played by the scene's sound sources.</summary>
    private int Plays(string clip) => _host.Runtime.Scenes.Active.FindAll<Engine.Audio.SoundSource>(includeInactive: true)
        .Where(s => Path.GetFileNameWithoutExtension(s.Clip?.FilePath) == clip).Sum(s => s.PlayCount);

    [Fact]
    public void The_strip_in_the_top_left_shows_coins_as_the_reward_target_and_gems_beside_them()
    {
        var coins = Find<SoftCurrencyDisplay>();
        var gems = Find<HardCurrencyDisplay>();
        // Earning gems first gives the two counters different texts, so a mixed-up pair would be
        // noticed.
        Resolve<HardCurrencyModel>().Earn(12f, true);
        _host.Step();

        Assert.Same(coins, Resolve<SoftCurrencyPresenter>().mainDisplay);
        Assert.Same(gems, Resolve<HardCurrencyPresenter>().mainDisplay);
        Assert.Equal("0", coins.amountText!.Text);
        Assert.Equal("12", gems.amountText!.Text);
        var coinIcon = coins.icon!.ScreenPosition;
        var gemIcon = gems.icon!.ScreenPosition;
        // Screen Y grows upwards on the 720 high display, so above 600 means within the top 120
        // pixels.
        Assert.True(coinIcon.X < 160f && coinIcon.Y > 600f, $"coin icon at {coinIcon}");
        Assert.True(gemIcon.X > coinIcon.X && MathF.Abs(gemIcon.Y - coinIcon.Y) < 1f, $"gem icon at {gemIcon}");
        Assert.Equal(new[] { coins.Object, gems.Object },
            Find<Hud>().items.Select(i => i.Object).Where(o => o.GetComponent<CurrencyDisplay>() != null).Take(2));

        // Energy is for the time before a run: the menu's top bar shows it after its own coins and gems.
        var energy = Find<Morvel.Core.Currencies.Views.Displays.EnergyCurrencyDisplay>();
        Assert.Contains(energy.Object, Find<Hud>().items.Select(i => i.Object));
        Assert.Equal("TopBar", energy.Transform.Parent!.Object.Name);
        Assert.True(energy.icon!.ScreenPosition.X > gemIcon.X && energy.icon.ScreenPosition.Y > 600f, $"energy icon at {energy.icon.ScreenPosition}");
        // The 12 gems were earned just one step ago, so a counter should still be swollen by its
        // pulse.
        Assert.True(coins.pulseAnimation!.scale > 1f || gems.pulseAnimation!.scale > 1f);
    }

    [Fact]
    public void A_coin_flies_from_a_world_point_into_the_counter_is_credited_on_arrival_only_and_survives_a_reload()
    {
        var points = Find<CollectCurrencyPoints>();
        var flyIn = Find<SoftCurrencyFlyInAnimation>();
        var model = Resolve<SoftCurrencyModel>();
        var counter = Find<SoftCurrencyDisplay>();
        // The point is ahead of the runner and above the ground, and it is fixed once so that the
        // start and the expected position come from the same place.
        var world = Find<RunnerView>().Transform.Position + new Vector3(0.5f, 1f, 3f);

        var start = points.GetPoint(world);
        var expected = Find<Engine.Rendering.Camera>().WorldToScreenPoint(world);
        // The projected point also has a depth, which the canvas does not use, so only X and Y are
        // compared.
        Assert.Equal(new Vector2(expected.X, expected.Y), start.ScreenPosition);
        var landed = 0;
        // The callback stands in for the game's own reward code: it credits the model and then
        // gives the borrowed point back. Until it runs the coin is only a picture.
        flyIn.Earn(1, start, null, () =>
        {
            landed++;
            model.Earn(1f, true);
            points.ReturnPoint(start);
        });
        _host.StepSeconds(0.4f);

        // Single also proves that an amount of 1 takes exactly one coin.
        var coin = _host.Runtime.Scenes.Active.FindAll<CanvasAnimateItem>().Single(i => i.isTook);
        Assert.True(Vector2.Distance(coin.rectTransform.ScreenPosition, start.ScreenPosition) < 120f);
        // At 0.4 s the coin is in use but still near its start, and neither model nor counter may
        // have moved.
        Assert.Equal(0f, model.amount);
        Assert.Equal("0", counter.amountText!.Text);
        var way = Vector2.Distance(start.ScreenPosition, counter.icon!.ScreenPosition);
        var nearest = float.MaxValue;
        // Steps until the callback has run, keeping the shortest distance to the icon. It has to
        // be measured on the way, because the coin is given back on landing.
        while (landed == 0)
        {
            Assert.True(coin.isTook);
            nearest = MathF.Min(nearest, Vector2.Distance(coin.rectTransform.ScreenPosition, counter.icon!.ScreenPosition));
            _host.Step();
        }

        // The coin must really reach the counter: on a way of 600 pixels it has to come within 90
        // before it is credited.
        Assert.True(nearest < 0.15f * way, $"nearest {nearest} of {way}");
        Assert.False(coin.isTook);
        Assert.Equal("1", counter.amountText!.Text);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { "Pop", "Whoosh", "Coin" }.Select(Plays));
        // A second store reads the folder from disk, so this proves that the coin was written and
        // not just held in memory. The default of 0 makes a missing value fail.
        Assert.Equal(1f, new SaveStore(_saves, new EngineLog { Sink = null }).Get("SoftCurrencyAmount", 0f, CurrenciesFile));

        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step(3);

        // The counter is a new object, so its "1" was filled in again after the reload and is not
        // left over from the old label.
        Assert.NotSame(counter, Find<SoftCurrencyDisplay>());
        Assert.Equal("1", Find<SoftCurrencyDisplay>().amountText!.Text);
        Assert.Equal(1f, Resolve<SoftCurrencyModel>().amount);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_authored_icon_fly_in_hops_a_picture_from_a_world_point_to_a_target_and_completes_there()
    {
        var points = Find<CollectCurrencyPoints>();
        var target = Find<HardCurrencyDisplay>().icon!;
        var sprite = _host.Runtime.Assets.Load<Engine.Content.Sprite>("Sprites/Icons/Energy")!;
        var start = points.GetPoint(Find<RunnerView>().Transform.Position);
        var journal = new List<string>();

        // Both callbacks write to one journal, which records their order as well as their number.
        Find<IconFlyInAnimation>().Use(sprite, 1, target, start, share => journal.Add($"use {share}"), () => journal.Add("complete"), -1);
        var icon = _host.Runtime.Scenes.Active.FindAll<CanvasIconAnimateItem>().Single(i => i.isTook);
        Assert.Equal("Sprites/Icons/Energy", icon.image!.Sprite);
        // Two entries mean that both callbacks have run; the 180 steps keep a stuck flight from
        // looping for ever.
        Assert.True(_host.StepUntil(() => journal.Count == 2, 180));

        Assert.Equal(new[] { "use 1", "complete" }, journal);
        // After completion the icon is free again, ready for the next flight.
        Assert.False(icon.isTook);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
