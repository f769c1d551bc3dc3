/*
 * Checks the runner's shield and speed pick-up effects. The shield is shared by senders: it grows
 * in for the first, stays while anyone holds it and shrinks away before its object is switched
 * off. The pick-up effect comes from a pool below the runner, so its scale and height must make up
 * for the runner's size. The constructor wires both into the module and holds the runner still.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;
using Morvel.Core.Pool;
using Morvel.Core.Pool.Items;

namespace GameCore.Tests.Runner;

public sealed class VfxRunnerModuleTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly RunnerStage _stage;
    private VfxRunnerModule _vfx = null!;
    private SceneObject _shield = null!;
    private ParticlePool _speedPool = null!;
    private readonly object _booster = new();
    private readonly object _perk = new();

    public VfxRunnerModuleTests()
    {
        _stage = new RunnerStage((scene, s) =>
        {
            var effects = scene.CreateObject("Effects", s.View.Transform);
            _vfx = effects.AddComponent<VfxRunnerModule>();
            _shield = scene.CreateObject("Shield", effects.Transform, active: false);
            // Inactive and at zero scale, so showing the shield has to both switch it on and grow
            // it.
            _shield.Transform.LocalScale = Vector3.Zero;
            Designer.Set(_vfx, "_shieldVfx", _shield);
            _speedPool = TestPools.Particles(scene, effects.Transform, "Pick");
            Designer.Set(_vfx, "_pickSpeedPool", _speedPool);
        });
        _stage.Movement.StopMovement(this);
        _stage.Host.Step(3);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_shield_shows_once_for_two_senders_and_goes_when_the_last_lets_go()
    {
        _vfx.ActivateShield(_booster);
        _vfx.ActivateShield(_perk);
        _stage.Host.StepSeconds(0.5f, Frame);
        Assert.True(_shield.ActiveSelf);
        Assert.Equal(Vector3.One, _shield.Transform.LocalScale);

        _vfx.DeactivateShield(_booster);
        _stage.Host.StepSeconds(0.5f, Frame);
        Assert.True(_shield.ActiveSelf);
        Assert.Equal(Vector3.One, _shield.Transform.LocalScale);

        _vfx.DeactivateShield(_perk);
        // The object must stay active until the shrink is over: at 0.3 s it is still on, at 0.4 s
        // it is off and back at zero scale, ready to grow again.
        _stage.Host.StepSeconds(0.3f, Frame);
        Assert.True(_shield.ActiveSelf);
        _stage.Host.StepSeconds(0.1f, Frame);
        Assert.False(_shield.ActiveSelf);
        Assert.Equal(Vector3.Zero, _shield.Transform.LocalScale);
    }

    [Fact]
    public void A_shield_taken_again_while_it_shrinks_stays_on_at_full_size()
    {
        _vfx.ActivateShield(_booster);
        _stage.Host.StepSeconds(0.5f, Frame);
        _vfx.DeactivateShield(_booster);
        // Stops part way through the shrink. The 0.5 s after the new activation run past the
        // moment when the old shrink would have ended, so a leftover switch-off would show.
        _stage.Host.StepSeconds(0.2f, Frame);

        _vfx.ActivateShield(_booster);
        _stage.Host.StepSeconds(0.5f, Frame);

        Assert.True(_shield.ActiveSelf);
        Assert.Equal(Vector3.One, _shield.Transform.LocalScale);
    }

    [Fact]
    public void A_pick_plays_above_the_runner_at_the_same_world_size_whatever_its_size()
    {
        _stage.Size.OverrideSize(2f);
        // Gives the transform time to reach the new size, since the effect's world scale depends
        // on it.
        _stage.Host.Step(60);

        _vfx.OnPickSpeed();

        // A local scale of 0.25 under a runner of scale 2 gives 0.5 in the world.
        Assert.Equal(new Vector3(0.25f), _speedPool.Transform.LocalScale);
        var played = _speedPool.pool.parent!.Object.GetComponentInChildren<ParticleItem>()!;
        Assert.True(played.isTook);
        // The effect sits half a unit above the top of the sphere: 0.5 × 2 + 0.5 = 1.5 over the
        // centre.
        Assert.Equal(_vfx.Transform.Position.Y + RunnerStage.Radius * 2f + 0.5f, played.Transform.Position.Y, 4);
    }
}
