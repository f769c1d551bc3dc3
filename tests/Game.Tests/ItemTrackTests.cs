using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelItems;
using GameCore.Game.Runner;
using Morvel.Core.Scenes;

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

        // The keys steer it off the lane.
        var x = Runner.Transform.Position.X;
        Keys.KeyDown(Key.Left);
        _host.StepSeconds(0.8f);
        Keys.KeyUp(Key.Left);
        Assert.True(Runner.Transform.Position.X < x - 1f, $"from {x} to {Runner.Transform.Position.X}");
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    private string LayerName(int layer) =>
        _host.Runtime.Assets.Load<Engine.Physics.LayerNames>(Engine.Physics.LayerNames.Path)!.NameOf(layer) ?? layer.ToString();
}
