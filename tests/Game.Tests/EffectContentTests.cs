/*
 * Instantiates the effect templates on a headless host and steps it to see particles appear and
 * end when they should. One-shots, the pick sparkle and the rage aura are driven directly through
 * their components, while the pool templates are played through their pools, which must take the
 * item back afterwards. Each test gets its own host from LiveHost and disposes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Morvel.Core.Particles;
using Morvel.Core.Pool.Items;

namespace Game.Tests;

public sealed class EffectContentTests
{
    public static TheoryData<string> OneShots() => new("Hit", "Damage", "SizeUp", "Death", "Pick");

    /// <summary>
    /// Each row pairs a pool template with the effect its items are expected to be copies of.
    /// </summary>
    public static TheoryData<string, string> WorldPools() => new()
    {
        { "HitParticlePool", "Hit" },
        { "DamageParticlePool", "Damage" },
        { "SizeUpParticlePool", "SizeUp" },
        { "DeathParticlePool", "Death" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_waits_for_its_pool_then_shows_and_is_over_within_its_duration_and_lifetime(string name)
    {
        using var host = LiveHost();
        var copy = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Effects/" + name)!);
        var system = copy.GetComponent<ParticleSystem>()!;
        // A frame passes before Play to show that the effect does not start by itself when
        // instantiated.
        host.Step();
        Assert.False(system.IsAlive);

        system.Play();
        host.Step();
        Assert.True(system.ParticleCount > 0);
        // A particle emitted at the very end of the duration can still live for the longest start
        // lifetime, so both are added, with 0.05 s to spare for frame rounding.
        host.StepSeconds(system.Duration + system.StartLifetimeMax + 0.05f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void The_pick_sparkle_takes_the_colour_it_is_given()
    {
        using var host = LiveHost();
        var copy = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Effects/Pick")!);
        var sparkle = copy.GetComponent<ColoredParticle>()!;

        sparkle.Activate(new Engine.Mathematics.Color(0.35f, 0.7f, 1f));
        host.Step();

        Assert.True(sparkle.parts[0].ParticleCount > 0);
        Assert.Equal(new Engine.Mathematics.Color(0.35f, 0.7f, 1f), sparkle.parts[0].StartColor);
    }

    [Fact]
    public void The_rage_aura_plays_while_its_object_is_on()
    {
        using var host = LiveHost();
        var copy = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Effects/RageAura")!);
        var system = copy.GetComponent<ParticleSystem>()!;
        host.StepSeconds(5f);
        Assert.True(system.IsEmitting);
        // Five seconds in, the aura must still be emitting and hold a steady crowd, which tells a
        // looping effect from a one-shot.
        Assert.True(system.ParticleCount > 10);

        // No frame is stepped between switching off and the check, so the particles must be gone
        // at once.
        copy.SetActive(false);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [MemberData(nameof(WorldPools))]
    public void A_world_pool_template_plays_its_effect_above_the_point_and_takes_it_back(string pool, string effect)
    {
        using var host = LiveHost();
        var copy = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Effects/Pools/" + pool)!);
        var particles = copy.GetComponent<ParticlePool>()!;

        var item = particles.Play(new Vector3(1f, 0f, 4f));
        host.Step();

        // Only the first word of the object's name is compared, so anything after a space, such as
        // a copy number, is ignored.
        Assert.Equal(effect, item.Object.Name.Split(' ')[0]);
        Assert.Same(copy.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 4f) + particles.positionDelta, item.Transform.Position);
        Assert.True(item.system.ParticleCount > 0);
        // A world pool takes its item back by duration plus its own margin; the task burst below
        // is waited for by duration plus particle lifetime instead.
        host.StepSeconds(item.system.Duration + ParticlePool.ReturnMargin + 0.05f);
        Assert.False(item.isTook);
    }

    [Fact]
    public void The_task_burst_pool_template_bursts_when_played_and_draws_with_the_interface()
    {
        using var host = LiveHost();
        var canvas = Engine.UI.UiBuilder.CreateCanvas(host.Runtime.Scenes.Active, "Canvas");
        // The pool is placed under a canvas because the test expects its particles in the
        // interface's draw list.
        var copy = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Effects/Pools/TaskBurstPool")!, canvas.Transform);
        var bursts = copy.GetComponent<UiParticlesPool>()!;

        var item = bursts.Play();
        host.Step();

        Assert.True(item.system.ParticleCount > 0);
        Assert.Contains(item.GetComponent<UiParticleVisual>()!, host.Runtime.Module<Engine.UI.UiSystem>().DrawList());
        host.StepSeconds(item.system.Duration + item.system.StartLifetimeMax + 0.05f);
        Assert.False(item.isTook);
    }

    /// <summary>
    /// Registers and loads an empty scene so that Instantiate has an active scene to put copies in.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost LiveHost()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Register("Effects", _ => { });
        host.Runtime.Scenes.LoadNow("Effects");
        return host;
    }
}
