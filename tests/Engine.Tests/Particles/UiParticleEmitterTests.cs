/*
 * Follows an interface emitter from being switched on to running out, with its object made
 * inactive so that the settings are in place before it plays.
 */
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class UiParticleEmitterTests
{
    [Fact]
    public void An_interface_emitter_plays_when_switched_on_and_keeps_its_particles_on_the_canvas_plane()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("TaskBurst", active: false);
        var emitter = obj.AddComponent<UiParticleEmitter>();
        emitter.Duration = 0.3f;
        emitter.StartLifetimeMax = 0.6f;
        emitter.Bursts.Add(new ParticleBurst(0f, 12));
        // The Z part would push the particles off the plane if it were applied.
        emitter.Acceleration = new System.Numerics.Vector3(0f, -600f, 100f);

        obj.SetActive(true);
        Assert.True(emitter.IsEmitting);
        host.StepSeconds(0.2f);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(0f, p.Position.Z));
        Assert.Contains(emitter, host.Runtime.Module<ParticleSimulator>().UiEmitters);

        // Emission of 0.3 s plus a lifetime of up to 0.6 s ends by 0.9 s; this wait reaches 0.95
        // s.
        host.StepSeconds(0.75f);
        Assert.False(emitter.IsAlive);
    }
}
