using System.Numerics;
using Engine.Devices;
using Engine.Hosting;
using Engine.Input;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Scenes;
using Morvel.Core.Sounds;

namespace Game.Tests;

/// <summary>The authored game scene with its item-filled track, played headless with the keys.</summary>
public sealed class ItemTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());
    public ItemTrackTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    private RunnerView Runner => _host.Runtime.Scenes.Active.FindFirst<RunnerView>()!;

    private Keyboard Keys => _host.Runtime.Module<GameInput>().Keys;

    private List<T> All<T>() where T : class => _host.Runtime.Scenes.Active.FindAll<T>(includeInactive: true);

    [Fact]
    public void The_runner_rolls_and_steers_through_the_rows_knocking_small_items_away_with_dust_and_taking_coins()
    {
        Keys.KeyDown(Key.Right);
        _host.Step(2);
        Keys.KeyUp(Key.Right);
        _host.StepSeconds(4.5f);

        var knocked = All<RigidbodyRunnerInteractor>().Where(i => i.isDestroyed).ToList();
        Assert.True(knocked.Count >= 10, $"{knocked.Count} knocked by z {Runner.Transform.Position.Z}");
        Assert.All(knocked, i => Assert.Equal(1f, i.levelItemInfo!.sizeCanDestroy));
        Assert.All(knocked.Where(i => i.Object.ActiveSelf), i => Assert.Equal("KnockedItems", LayerName(i.Object.Layer)));
        Assert.True(All<ScRunnerInteractor>().Count(c => c.isDestroyed) >= 3, "the magnet pulls in the coins beside the lane");
        Assert.Contains(All<Engine.Particles.ParticleSystem>(), p => p.Object.Name.StartsWith("Hit", StringComparison.Ordinal) && p.IsAlive);

        // Each knock and each coin ticks the haptics (the stand-in records them) and plays a hit sound by kind.
        var ticks = _host.Runtime.Module<HapticDevice>().Requests.Count(r => r.Pattern == HapticPattern.LightImpact);
        Assert.True(ticks >= knocked.Count, $"{ticks} ticks for {knocked.Count} knocks");
        var hits = Find<SoundPool>("HitSoundPool").Object.GetComponentsInChildren<SoundItem>(includeInactive: true);
        Assert.True(hits.Count >= 2, "several hits at once each got a sound item");
        var clips = hits.Select(h => h.source!.Clip?.Name).ToList();
        Assert.Subset(new HashSet<string?> { "HitSoft", "HitWood", "HitMetal", "Coin" }, clips.ToHashSet());
        Assert.True(clips.Distinct().Count() >= 2, string.Join(", ", clips));

        // The keys steer it off the lane.
        var x = Runner.Transform.Position.X;
        Keys.KeyDown(Key.Left);
        _host.StepSeconds(0.8f);
        Keys.KeyUp(Key.Left);
        Assert.True(Runner.Transform.Position.X < x - 1f, $"from {x} to {Runner.Transform.Position.X}");
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Coins_are_credited_when_their_icon_lands_and_an_item_too_big_for_the_runner_hurts_it_and_vanishes()
    {
        var wallet = _host.Runtime.Scenes.Active.FindFirst<SoftCurrencyFlyInAnimation>(includeInactive: true)!.softCurrencyPresenter;
        var health = Runner.healthModule;
        var start = wallet.model.amount;
        Keys.KeyDown(Key.Right);
        _host.Step(2);
        Keys.KeyUp(Key.Right);

        // The first coin is taken just before the crates: nothing is credited until its icon has flown.
        var taken = All<ScRunnerInteractor>();
        Assert.True(_host.StepUntil(() => taken.Any(c => c.isDestroyed), 600));
        Assert.Equal(start, wallet.model.amount);
        _host.StepSeconds(2f);
        Assert.True(wallet.model.amount > start, "credited on arrival");

        // Never grown (no points yet), it reaches the sheep on the plateau at size 1: they hurt it and go.
        var sheep = All<LevelItemInfo>().Where(i => i.config?.id == "Sheep" && i.Transform.Position.Y > 1f).ToList();
        Assert.NotEmpty(sheep);
        Assert.True(_host.StepUntil(() => health.amount < 2, 1800), $"runner at {Runner.Transform.Position}");
        _host.StepSeconds(0.5f);
        Assert.Contains(sheep, s => !s.Object.ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    private T Find<T>(string name) where T : class =>
        All<T>().First(c => c is Engine.Core.Component component && component.Object.Name == name);

    private string LayerName(int layer) =>
        _host.Runtime.Assets.Load<Engine.Physics.LayerNames>(Engine.Physics.LayerNames.Path)!.NameOf(layer) ?? layer.ToString();
}
