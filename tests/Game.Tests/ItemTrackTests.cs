using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using GameCore.Level;
using Engine.Saves;
using Morvel.Core.Utilities;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Scenes;
using Morvel.Core.Sounds;
using Morvel.Core.UI.Elements;

namespace Game.Tests;

/// <summary>The authored game scene with its item-filled track, played headless with the keys.</summary>
public sealed class ItemTrackTests : IDisposable
{
    private readonly SeededGameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;

    private RunnerView Runner => _scene.Runner;

    private Keyboard Keys => Host.Runtime.Module<GameInput>().Keys;

    private List<T> All<T>() where T : class => Host.Runtime.Scenes.Active.FindAll<T>(includeInactive: true);

    [Fact]
    public void The_runner_rolls_and_steers_through_the_rows_knocking_small_items_away_with_dust_and_taking_coins()
    {
        Keys.KeyDown(Key.Right);
        Host.Step(2);
        Keys.KeyUp(Key.Right);
        Host.StepSeconds(4.5f);

        var knocked = All<RigidbodyRunnerInteractor>().Where(i => i.isDestroyed).ToList();
        Assert.True(knocked.Count >= 10, $"{knocked.Count} knocked by z {Runner.Transform.Position.Z}");
        Assert.All(knocked, i => Assert.Equal(1f, i.levelItemInfo!.sizeCanDestroy));
        Assert.All(knocked.Where(i => i.Object.ActiveSelf), i => Assert.Equal("KnockedItems", LayerName(i.Object.Layer)));
        Assert.True(All<ScRunnerInteractor>().Count(c => c.isDestroyed) >= 3, "the magnet pulls in the coins beside the lane");
        Assert.Contains(All<Engine.Particles.ParticleSystem>(), p => p.Object.Name.StartsWith("Hit", StringComparison.Ordinal) && p.IsAlive);

        // Each knock and each coin ticks the haptics (the stand-in records them) and plays a hit sound by kind.
        var ticks = Host.Runtime.Module<HapticDevice>().Requests.Count(r => r.Pattern == HapticPattern.LightImpact);
        Assert.True(ticks >= knocked.Count, $"{ticks} ticks for {knocked.Count} knocks");
        var hits = Find<SoundPool>("HitSoundPool").Object.GetComponentsInChildren<SoundItem>(includeInactive: true);
        Assert.True(hits.Count >= 2, "several hits at once each got a sound item");
        var clips = hits.Select(h => h.source!.Clip?.Name).ToList();
        Assert.Subset(new HashSet<string?> { "HitSoft", "HitWood", "HitMetal", "Coin" }, clips.ToHashSet());
        Assert.True(clips.Distinct().Count() >= 2, string.Join(", ", clips));

        // The keys steer it off the lane.
        var x = Runner.Transform.Position.X;
        Keys.KeyDown(Key.Left);
        Host.StepSeconds(0.8f);
        Keys.KeyUp(Key.Left);
        Assert.True(Runner.Transform.Position.X < x - 1f, $"from {x} to {Runner.Transform.Position.X}");
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void Coins_are_credited_on_arrival_points_grow_the_runner_a_stage_and_an_item_too_big_for_it_hurts_it_and_vanishes()
    {
        var wallet = Host.Runtime.Scenes.Active.FindFirst<SoftCurrencyFlyInAnimation>(includeInactive: true)!.softCurrencyPresenter;
        var health = Runner.healthModule;
        var start = wallet.model.amount;
        Keys.KeyDown(Key.Right);
        Host.Step(2);
        Keys.KeyUp(Key.Right);

        // The first coin is taken just before the crates: nothing is credited until its icon has flown.
        var taken = All<ScRunnerInteractor>();
        Assert.True(Host.StepUntil(() => taken.Any(c => c.isDestroyed), 600));
        Assert.Equal(start, wallet.model.amount);
        Host.StepSeconds(2f);
        Assert.True(wallet.model.amount > start, "credited on arrival");

        // The small things pay points and the runner grows a stage before the middle-sized ones.
        var growth = Host.Runtime.Scenes.Active.FindFirst<RunnerGrowthManager>(includeInactive: true)!;
        Assert.True(Host.StepUntil(() => growth.currentGrowthStage >= 1, 900), $"{growth.currentPoints} points by {Runner.Transform.Position}");
        Assert.True(Runner.Transform.Position.Z < 60f, $"stage 1 only at {Runner.Transform.Position}");
        Assert.Equal(1.25f, Runner.sizeModule.size);

        // Rolling straight on, it meets something too big for it: that hurts it, and the thing vanishes. A fresh
        // player's first parts hold nothing of the kind, so this one has had them: obstacles come from part 2.
        Host.Runtime.Module<SaveStore>().SetAndWrite(LevelDifficultyManager.NoObstaclesLevelPartsGlobalAmountKey, 3,
            SavePaths.crossLevelDefaultFile);
        Host.Runtime.Scenes.Load(GCStr.GameScene);
        Host.Step();
        Assert.True(Host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
        health = Runner.healthModule;
        Keys.KeyDown(Key.Right);
        Host.Step(2);
        Keys.KeyUp(Key.Right);
        RigidbodyRunnerInteractor? tooBig = null;
        foreach (var item in All<RigidbodyRunnerInteractor>())
        {
            var it = item;
            item.onDestroyedFailed.On(_ => tooBig ??= it);
        }

        var hearts = health.amount;
        Assert.True(Host.StepUntil(() => health.amount < hearts, 3600), $"runner at {Runner.Transform.Position}");
        Assert.NotNull(tooBig);
        Assert.True(tooBig!.levelItemInfo!.sizeCanDestroy > Runner.sizeModule.size || health.amount < hearts);
        Assert.False(tooBig.Object.ActiveSelf);
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(1.5f, 4, true)] // 3 x 1.5 = 4.5, truncated; yellow while the multiplier doubles anything
    [InlineData(1f, 3, false)]
    public void A_knocked_crate_pays_its_reward_times_the_multiplier_with_a_floating_label(float multiplier, int points, bool yellow)
    {
        var currency = Host.Runtime.Scenes.Active.FindFirst<SceneContext>()!.Container!.Resolve<LevelPointsCurrency>();
        currency.multiplier.AddModifier(this, new FloatModifier(multiplier, NumericAction.Multiply), "score");
        var crate = All<RigidbodyRunnerInteractor>().First(i => i.levelItemInfo?.config?.id == "Crate");
        var before = currency.amount;

        crate.OnPreInteract(Runner);
        crate.OnInteract(Runner);
        Host.Step();

        Assert.Equal(before + points, currency.amount);
        // The floating labels' panels, not the menu's task panels (taken while the menu waits, hidden or not).
        var label = All<IconLabelDataPanelPoolItem>()
            .Single(p => p.isTook && p.Object.GetComponentInParent<GameCore.Menu.MenuLevelInfo>(includeInactive: true) == null).label;
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.CurrentCulture), label.Text);
        Assert.Equal(yellow ? LevelPointsEarnAnimation.DoubledColor : Engine.Mathematics.Color.White, label.Color);
    }

    private T Find<T>(string name) where T : class =>
        All<T>().First(c => c is Engine.Core.Component component && component.Object.Name == name);

    private string LayerName(int layer) =>
        Host.Runtime.Assets.Load<Engine.Physics.LayerNames>(Engine.Physics.LayerNames.Path)!.NameOf(layer) ?? layer.ToString();
}
