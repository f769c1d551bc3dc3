using Engine.Audio;
using Engine.Core;
using Engine.Particles;
using Engine.Scenes;
using Morvel.Core.Pool;
using Morvel.Core.Pool.Items;
using Morvel.Core.Sounds;

namespace GameCore.Tests.Support;

/// <summary>Small pools for unit stages, built the way a pool template would hold them.</summary>
public static class TestPools
{
    /// <summary>A particle pool of one short burst under <paramref name="parent"/>.</summary>
    public static ParticlePool Particles(Scene scene, Transform parent, string name, float duration = 0.3f)
    {
        var template = new SceneObject(name);
        var system = template.AddComponent<ParticleSystem>();
        system.Duration = duration;
        system.PlayWhenEnabled = false;
        template.AddComponent<ParticleItem>();
        var holder = scene.CreateObject(name + "Pool", parent);
        var pool = holder.AddComponent<ParticlePool>();
        var items = new MonoPool<ParticleItem>();
        Designer.Set(items, "_template", template.GetComponent<ParticleItem>()!);
        Designer.Set(items, "_size", 1);
        Designer.Set(items, "_parent", holder.Transform);
        Designer.Set(pool, "_particlePool", items);
        return pool;
    }

    /// <summary>A sound pool with one item playing a short clip.</summary>
    public static SoundPool Sounds(Scene scene, Transform parent, string name, float clipLength = 0.3f)
    {
        var holder = scene.CreateObject(name + "Pool", parent);
        var item = scene.CreateObject(name, holder.Transform);
        item.AddComponent<SoundSource>().Clip = new SoundClip(name, clipLength);
        item.AddComponent<SoundItem>();
        return holder.AddComponent<SoundPool>();
    }

    /// <summary>How many of the pool's items are playing now.</summary>
    public static int Playing(SoundPool pool) =>
        pool.Object.GetComponentsInChildren<SoundSource>(includeInactive: true).Count(s => s.IsPlaying);
}
