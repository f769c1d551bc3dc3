/*
 * Plays pooled particle effects on a headless host and checks where they appear, when they return
 * to their pool and whether they are reused. Three kinds are covered: world effects, interface
 * bursts and coloured effects with several parts. They differ in their clock, since interface
 * bursts stop counting while the time scale is 0 and the other two do not. The helpers at the end
 * build a host with a loaded scene and pools whose private designer fields are filled by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Particles;
using GameCore.Tests.Support;
using Morvel.Core.Particles;
using Morvel.Core.Pool;
using Morvel.Core.Pool.Items;

namespace GameCore.Tests.Particles;

public sealed class ParticlePoolTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_world_effect_plays_at_the_position_plus_the_offset_and_comes_back_half_a_second_after_its_duration_even_while_paused()
    {
        using var host = LiveHost();
        var pool = WorldPool(host, new Vector3(0f, 1f, 0f), duration: 0.3f);

        var item = pool.Play(new Vector3(2f, 0f, 5f));
        Assert.Equal(new Vector3(2f, 1f, 5f), item.Transform.Position);
        Assert.True(item.system.IsEmitting);
        Assert.True(item.isTook);

        // With the time scale at 0, the return can come only from a timer on unscaled time.
        host.Runtime.Time.TimeScale = 0f;
        // Stops 0.05 seconds short of duration plus margin; the next 0.1 seconds step past it,
        // which brackets the moment of return.
        host.StepSeconds(0.3f + ParticlePool.ReturnMargin - 0.05f, Frame);
        Assert.True(item.isTook);
        host.StepSeconds(0.1f, Frame);
        Assert.False(item.isTook);
        Assert.False(item.Object.ActiveSelf);
    }

    [Fact]
    public void An_effect_played_in_the_world_stays_put_while_its_pool_moves_and_goes_back_under_the_pool_on_return()
    {
        using var host = LiveHost();
        var pool = WorldPool(host, Vector3.Zero, duration: 0.2f);

        var item = pool.PlayInWorld(new Vector3(0f, 0f, 3f));
        // No parent means the later move of the pool cannot carry the effect along.
        Assert.Null(item.Transform.Parent);
        pool.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 3f), item.Transform.Position);

        // The effect is due back after its 0.2 seconds plus the return margin, so 0.8 seconds
        // leave some slack.
        host.StepSeconds(0.8f, Frame);
        Assert.Same(pool.pool.parent, item.Transform.Parent);
    }

    [Fact]
    public void Busy_effects_make_the_pool_grow_by_one_and_returned_ones_are_used_again()
    {
        using var host = LiveHost();
        var pool = WorldPool(host, Vector3.Zero, duration: 0.2f);

        var first = pool.Play(Vector3.Zero);
        var second = pool.Play(Vector3.One);
        Assert.NotSame(first, second);
        host.StepSeconds(0.8f, Frame);

        Assert.Same(first, pool.Play(Vector3.Zero));
        // One item from the initial filling and one grown for the second Play; the third Play
        // reused the first and added none.
        Assert.Equal(2, pool.pool.parent!.ChildCount);
    }

    [Fact]
    public void An_interface_burst_returns_after_its_duration_and_lifetime_on_scaled_time()
    {
        using var host = LiveHost();
        var template = new SceneObject("Burst");
        var emitter = template.AddComponent<UiParticleEmitter>();
        emitter.Duration = 0.2f;
        emitter.StartLifetimeMax = 0.4f;
        template.AddComponent<UiParticleItem>();
        // The holder stays inactive until the private pool field is set, and is switched on last.
        var holder = host.Runtime.CreateObject("Counter", active: false);
        var uiPool = holder.AddComponent<UiParticlesPool>();
        Designer.Set(uiPool, "_particlePool", PoolOf(template.GetComponent<UiParticleItem>()!, holder.Transform));
        holder.SetActive(true);

        var item = uiPool.Play();
        Assert.True(item.system.IsEmitting);
        host.Runtime.Time.TimeScale = 0f;
        host.StepSeconds(2f, Frame);
        // Two seconds pass with the time scale at 0, far beyond the burst's length, yet the item
        // is still out.
        Assert.True(item.isTook);

        host.Runtime.Time.TimeScale = 1f;
        // Duration 0.2 plus longest lifetime 0.4 makes 0.6 seconds: the item is still out at 0.5
        // and back at 0.65.
        host.StepSeconds(0.5f, Frame);
        Assert.True(item.isTook);
        host.StepSeconds(0.15f, Frame);
        Assert.False(item.isTook);

        item = uiPool.Play();
        host.StepSeconds(0.3f, Frame);
        // Playing again while the item is out restarts its countdown. At the end 0.7 seconds have
        // passed since the first Play, more than 0.6, but only 0.4 since this one.
        item.Play();
        host.StepSeconds(0.4f, Frame);
        Assert.True(item.isTook);
    }

    [Fact]
    public void A_coloured_effect_recolours_every_part_and_returns_after_its_longest_part_on_real_time()
    {
        using var host = LiveHost();
        var template = new SceneObject("Sparks");
        template.AddComponent<ParticleSystem>().Duration = 0.2f;
        var child = new SceneObject("Glow");
        child.Transform.SetParent(template.Transform, keepWorld: false);
        child.AddComponent<ParticleSystem>().Duration = 0.6f;
        var coloured = template.AddComponent<ColoredParticle>();
        // Size 0 prepares nothing, so the Get below has to create its item.
        var pool = new SimplePool<ColoredParticle>(coloured, 0, host.Runtime.CreateObject("Effects").Transform);

        var item = pool.Get();
        item.Activate(Color.Red);
        // The longest part sets the duration: 0.6 from the child, not 0.2 from the root.
        Assert.Equal(0.6f, item.duration);
        Assert.All(item.parts, p => Assert.Equal(Color.Red, p.StartColor));
        Assert.All(item.parts, p => Assert.True(p.IsEmitting));

        host.Runtime.Time.TimeScale = 0f;
        // Real time is checked at 0.55 and 0.65 seconds, either side of 0.6; unlike the world
        // effects, no margin is added.
        host.StepSeconds(0.55f, Frame);
        Assert.True(item.isTook);
        host.StepSeconds(0.1f, Frame);
        Assert.False(item.isTook);
    }

    [Fact]
    public void A_coloured_effect_read_while_switched_off_still_finds_its_parts()
    {
        using var host = LiveHost();
        var effect = host.Runtime.CreateObject("Sparks", active: false);
        var glow = host.Runtime.CreateObject("Glow", effect.Transform, active: false);
        glow.AddComponent<ParticleSystem>().Duration = 0.4f;
        var coloured = effect.AddComponent<ColoredParticle>();

        // Neither object has been active yet, so the parts have to be found on demand, even on an
        // inactive child. The colour set now must survive the switching on.
        coloured.SetColor(Color.Blue);
        effect.SetActive(true);
        glow.SetActive(true);

        Assert.Equal(0.4f, coloured.duration);
        Assert.Equal(Color.Blue, Assert.Single(coloured.parts).StartColor);
    }

    /// <summary>
    /// Loads an empty scene so that objects can be created in it at once. The caller owns the host
    /// and disposes it.
    /// </summary>
    private static HeadlessHost LiveHost()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Effects", _ => { });
        host.Runtime.Scenes.LoadNow("Effects");
        return host;
    }

    private static ParticlePool WorldPool(HeadlessHost host, Vector3 offset, float duration)
    {
        var template = new SceneObject("Hit");
        var system = template.AddComponent<ParticleSystem>();
        system.Duration = duration;
        // Keeps the system from starting merely because its object is switched on, so emission in
        // the tests comes from the pool's play call.
        system.PlayWhenEnabled = false;
        template.AddComponent<ParticleItem>();
        // Built inactive and switched on only after both private fields are set, so the pool
        // component does not come alive half filled.
        var holder = host.Runtime.CreateObject("Runner", active: false);
        var effects = host.Runtime.CreateObject("HitEffects", holder.Transform);
        var pool = holder.AddComponent<ParticlePool>();
        Designer.Set(pool, "_particlePool", PoolOf(template.GetComponent<ParticleItem>()!, effects.Transform));
        Designer.Set(pool, "_positionDelta", offset);
        holder.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Fills the pool the way the designer would, by private field name, so these strings must
    /// match the fields of MonoPool. With size 1, a second item taken at the same time already
    /// makes the pool grow.
    /// </summary>
    private static MonoPool<T> PoolOf<T>(T template, Transform parent) where T : Component, IPoolItem<T>
    {
        var pool = new MonoPool<T>();
        Designer.Set(pool, "_template", template);
        Designer.Set(pool, "_size", 1);
        Designer.Set(pool, "_parent", parent);
        return pool;
    }
}
