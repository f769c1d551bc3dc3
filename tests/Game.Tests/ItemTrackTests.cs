using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;
using Morvel.Core.Scenes;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>The authored game scene with its item-filled track, played headless with the keys.</summary>
public sealed class ItemTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());
    private readonly ITestOutputHelper _output;

    public ItemTrackTests(ITestOutputHelper output)
    {
        _output = output;
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GameSetup.FirstScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    private RunnerView Runner => _host.Runtime.Scenes.Active.FindFirst<RunnerView>()!;

    private Keyboard Keys => _host.Runtime.Module<GameInput>().Keys;

    private List<T> All<T>() where T : class => _host.Runtime.Scenes.Active.FindAll<T>(includeInactive: true);

    [Fact]
    public void Probe()
    {
        Keys.KeyDown(Key.Right);
        _host.Step(2);
        Keys.KeyUp(Key.Right);
        for (var s = 0; s < 12; s++)
        {
            _host.StepSeconds(1f);
            var destroyed = All<RigidbodyRunnerInteractor>().Count(i => i.isDestroyed);
            var coins = All<ScRunnerInteractor>().Count(i => i.isDestroyed);
            var r = Runner.Transform.Position;
            foreach (var missed in All<RigidbodyRunnerInteractor>().Where(i => !i.isDestroyed && MathF.Abs(i.Transform.Position.X - r.X) < 0.9f && i.Transform.Position.Z < r.Z && i.Transform.Position.Z > r.Z - 10f))
            {
                _output.WriteLine($"   missed {missed.Object.Name} at {missed.Transform.Position} kinematic {missed.body.IsKinematic} layer {missed.Object.Layer} active {missed.Object.ActiveInChain}");
            }

            _output.WriteLine($"{s + 1}s runner {Runner.Transform.Position} v {Runner.rigidbody.Velocity} destroyed {destroyed} coins {coins}");
        }

        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
