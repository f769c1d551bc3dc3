/*
 * Drives ParticleSystem through a headless host and reads back its state after measured stretches
 * of time. MakeSystem supplies the common settings: one second of emission, lifetimes of half a
 * second, a burst of ten at the start and 20 particles per second besides. Tests override what
 * they need, call Play and step the host, and the waits are picked to fall just before or just
 * after a computed end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ParticleSystem MakeSystem(bool unscaled = false, bool looping = false)
    {
        var system = _host.Runtime.CreateObject("Effect").AddComponent<ParticleSystem>();
        system.PlayWhenEnabled = false;
        system.Duration = 1f;
        system.Looping = looping;
        system.UnscaledTime = unscaled;
        system.StartLifetimeMin = 0.5f;
        system.StartLifetimeMax = 0.5f;
        system.RateOverTime = 20f;
        system.Bursts.Add(new ParticleBurst(0f, 10));
        return system;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0f)]
    public void A_system_is_idle_once_its_duration_and_longest_lifetime_have_passed_on_its_time(bool unscaled, float timeScale)
    {
        var system = MakeSystem(unscaled);
        _host.Runtime.Time.TimeScale = timeScale;
        system.Play();
        _host.StepSeconds(0.1f);
        // The burst gives 10, and 0.1 s at 20 per second adds about 2.
        Assert.True(system.ParticleCount > 10);

        // The last particle can be born at 1 s and lives 0.5 s, so the end is at 1.5 s: alive at
        // 1.45, idle at 1.55. On unscaled time this holds even at time scale 0.
        _host.StepSeconds(1.35f);
        Assert.True(system.IsAlive);
        Assert.False(system.IsEmitting);
        _host.StepSeconds(0.1f);
        Assert.False(system.IsAlive);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_scaled_system_freezes_while_the_game_is_paused()
    {
        var system = MakeSystem();
        system.Play();
        _host.StepSeconds(0.2f);
        _host.Runtime.Time.TimeScale = 0f;
        var count = system.ParticleCount;
        // These 3 s would outlast the whole effect if it ran on. Only the 0.2 s before and the
        // 1.35 s after count, 1.55 s in all.
        _host.StepSeconds(3f);
        Assert.True(system.IsEmitting);
        Assert.Equal(count, system.ParticleCount);

        _host.Runtime.Time.TimeScale = 1f;
        _host.StepSeconds(1.35f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle_of_a_looping_system_until_it_is_stopped()
    {
        var system = MakeSystem(looping: true);
        system.RateOverTime = 0f;
        system.Bursts[0] = new ParticleBurst(0.5f, 4);
        system.Play();
        _host.StepSeconds(0.45f);
        Assert.Equal(0, system.ParticleCount);
        _host.StepSeconds(0.1f);
        Assert.Equal(4, system.ParticleCount);
        _host.StepSeconds(1f);
        Assert.Equal(4, system.ParticleCount); // the first four have died, the second cycle's four live

        // Stop ends the emission but leaves live particles alone: those born at 1.5 s die at 2.0
        // s, and the wait ends at 2.1 s.
        system.Stop();
        Assert.True(system.IsAlive);
        _host.StepSeconds(0.55f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Particles_are_scaled_with_their_object()
    {
        var parent = _host.Runtime.CreateObject("Pool");
        parent.Transform.LocalScale = new Vector3(0.5f);
        var system = MakeSystem();
        system.Transform.SetParent(parent.Transform, keepWorld: false);
        // Outlives the one second wait, so the loop below has particles to check.
        system.StartLifetimeMin = system.StartLifetimeMax = 5f;
        system.StartSpeedMin = system.StartSpeedMax = 2f;
        system.StartSizeMin = system.StartSizeMax = 0.4f;
        system.Play();
        _host.StepSeconds(1f);

        var toWorld = system.Transform.LocalToWorld;
        foreach (var particle in system.Particles)
        {
            var local = particle.Position.Length();
            Assert.Equal(local * 0.5f, Vector3.Transform(particle.Position, toWorld).Length(), 4);
        }

        Assert.Equal(0.5f, system.ScaleFactor);
        // SizeOf leaves the object's scale out: 0.4 times the parent's 0.5 gives 0.2 in the world.
        Assert.Equal(0.2f, system.SizeOf(system.Particles[0]) * system.ScaleFactor, 4);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_switching_it_on_plays_it_when_so_set()
    {
        var system = MakeSystem();
        system.PlayWhenEnabled = true;
        system.Play();
        _host.StepSeconds(0.2f);
        system.Object.SetActive(false);
        Assert.False(system.IsAlive);
        Assert.DoesNotContain(system, _host.Runtime.Module<ParticleSimulator>().WorldSystems);

        system.Object.SetActive(true);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void A_particle_fades_to_its_end_tint_and_size_over_its_life()
    {
        var system = MakeSystem();
        system.StartColor = new Engine.Mathematics.Color(1f, 0.5f, 0f);
        system.EndSizeFactor = 0f;
        var young = new Particle { Lifetime = 1f, StartSize = 2f, StartColor = system.StartColor };
        // An age equal to the lifetime is the very end of the fade.
        var old = young with { Age = 1f };
        Assert.Equal(system.StartColor, system.ColorOf(young));
        Assert.Equal(0f, system.ColorOf(old).A);
        Assert.Equal(2f, system.SizeOf(young));
        Assert.Equal(0f, system.SizeOf(old));
    }

    [Fact]
    public void Effects_do_not_draw_from_the_game_random_sequence()
    {
        using var reference = new HeadlessHost();
        // Both hosts start with the same sequence, so a single draw by the effect would shift the
        // first value read afterwards.
        var expected = reference.Runtime.Random.Value;

        var system = MakeSystem();
        system.Play();
        _host.StepSeconds(0.5f);
        Assert.Equal(expected, _host.Runtime.Random.Value);
    }
}
