using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.SpecialItems;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems.SpecialItems;

/// <summary>
/// The runner stage with a speed camera and the zones the test's builder adds (the kill plane, which ends the real
/// level, is tested on the authored game scene).
/// Zones stand off the track so the runner is only in one when a test puts it there.
/// </summary>
public sealed class ZoneStage : IDisposable
{
    public const float Frame = 1f / 50f;

    public ZoneStage(Action<Scene, RunnerStage>? build = null)
    {
        Runner = new RunnerStage((scene, runner) =>
        {
            var vfx = runner.Modules.AddComponent<VfxRunnerModule>();
            Designer.Set(vfx, "_pickSpeedPool", TestPools.Particles(scene, runner.View.Transform, "Dust"));
            Camera = scene.CreateObject("SpeedCamera", active: false);
            Effect = scene.CreateObject("SpeedEffect").AddComponent<SpeedUpEffect>();
            Designer.Set(Effect, "_cam", Camera);
            runner.Context.BoundComponents.Add(Effect);
            Scene = scene;
            build?.Invoke(scene, runner);
        });
        Runner.Movement.StopMovement(this);
        Runner.Steps(2);
    }

    public RunnerStage Runner { get; }

    public Scene Scene { get; private set; } = null!;

    public SceneObject Camera { get; private set; } = null!;

    public SpeedUpEffect Effect { get; private set; } = null!;

    /// <summary>The runner's speed over its base speed.</summary>
    public float Multiplier => Runner.Movement.speed / Runner.Movement.currentBaseSpeed;

    /// <summary>A trigger box 2 wide and 2 long at a point beside the track.</summary>
    public static T Zone<T>(Scene scene, float x, float z = 10f) where T : RunnerZone, new()
    {
        var zone = scene.CreateObject(typeof(T).Name);
        zone.Transform.Position = new Vector3(x, 0.5f, z);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 2f);
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }

    /// <summary>Puts the runner at a point for a physics step, so triggers there see it enter.</summary>
    public void MoveRunnerTo(float x, float z = 10f)
    {
        Runner.View.Transform.Position = new Vector3(x, RunnerStage.Radius, z);
        Runner.Steps(1);
    }

    public void LeaveZones() => MoveRunnerTo(0f, 0f);

    public void Seconds(float seconds) => Runner.Host.StepSeconds(seconds, Frame);

    public void Dispose() => Runner.Dispose();
}
