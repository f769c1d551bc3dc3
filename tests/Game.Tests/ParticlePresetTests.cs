/*
 * Runs particle presets in a headless host by instantiating a preset's template and reading its
 * ParticleSystem as time is stepped. The one-shots must stay idle until Play is called and then
 * die out, while the rage aura emits unprompted until its object is switched off.
 */
using Engine.Hosting;
using Engine.Particles;
using Game.Effects;

namespace Game.Tests;

public sealed class ParticlePresetTests
{
    public static TheoryData<string> OneShots() => new("Hit", "Damage", "SizeUp", "Pick", "Death");

    /// <summary>
    /// A name without an arm of its own gets Rage, so a name added to OneShots needs an arm here
    /// too.
    /// </summary>
    private static Action<ParticleSystem> Preset(string name) => name switch
    {
        "Hit" => ParticlePresets.Hit,
        "Damage" => ParticlePresets.Damage,
        "SizeUp" => ParticlePresets.SizeUp,
        "Pick" => ParticlePresets.Pick(ParticlePresets.SpeedColour),
        "Death" => ParticlePresets.Death,
        _ => ParticlePresets.Rage,
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_waits_for_its_pool_then_shows_and_is_over_within_its_duration_and_lifetime(string name)
    {
        using var host = new HeadlessHost();
        var copy = host.Runtime.Instantiate(ParticlePresets.Template(name, Preset(name)));
        var system = copy.GetComponent<ParticleSystem>()!;
        host.Step();
        Assert.False(system.IsAlive);

        system.Play();
        host.Step();
        Assert.True(system.ParticleCount > 0);
        // A particle born at the very end of Duration can live StartLifetimeMax longer, so the two
        // are added, with 0.05 s to spare.
        host.StepSeconds(system.Duration + system.StartLifetimeMax + 0.05f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void The_rage_aura_plays_while_its_object_is_on()
    {
        using var host = new HeadlessHost();
        var copy = host.Runtime.Instantiate(ParticlePresets.Template("Rage", ParticlePresets.Rage));
        var system = copy.GetComponent<ParticleSystem>()!;
        host.StepSeconds(5f);
        Assert.True(system.IsEmitting);
        Assert.True(system.ParticleCount > 10);

        copy.SetActive(false);
        Assert.False(system.IsAlive);
    }
}
