using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;

namespace Game.Effects;

/// <summary>
/// The game's particle effects until they are authored as data: each method sets up an emitter, and
/// <see cref="Template"/> makes a pool template from one. One-shots wait for their pool to play them; the rage
/// aura and the task burst play when their object is switched on.
/// </summary>
public static class ParticlePresets
{
    public static readonly Color HealthColour = new(1f, 0.3f, 0.4f);
    public static readonly Color ShieldColour = new(0.35f, 0.7f, 1f);
    public static readonly Color MagnetColour = new(0.75f, 0.4f, 1f);
    public static readonly Color SpeedColour = new(1f, 0.9f, 0.25f);

    /// <summary>A detached object carrying one configured world system, ready to be a pool's template.</summary>
    public static SceneObject Template(string name, Action<ParticleSystem> preset)
    {
        var obj = new SceneObject(name);
        var system = obj.AddComponent<ParticleSystem>();
        preset(system);
        return obj;
    }

    /// <summary>Dust and splinters where the runner knocks an item over.</summary>
    public static void Hit(ParticleSystem s)
    {
        OneShot(s, duration: 0.3f, count: 14);
        s.StartLifetimeMin = 0.35f;
        s.StartLifetimeMax = 0.6f;
        s.StartSpeedMin = 2f;
        s.StartSpeedMax = 5f;
        s.StartSizeMin = 0.15f;
        s.StartSizeMax = 0.3f;
        s.StartColor = new Color(1f, 0.95f, 0.8f);
        s.EndSizeFactor = 0.4f;
        s.Acceleration = new Vector3(0f, -9f, 0f);
        s.Drag = 2f;
        s.Shape = EmitterShape.Hemisphere;
        s.ShapeRadius = 0.2f;
    }

    /// <summary>Red sparks when an item too big hurts the runner.</summary>
    public static void Damage(ParticleSystem s)
    {
        OneShot(s, duration: 0.3f, count: 20);
        s.StartLifetimeMin = 0.4f;
        s.StartLifetimeMax = 0.7f;
        s.StartSpeedMin = 3f;
        s.StartSpeedMax = 6f;
        s.StartSizeMin = 0.12f;
        s.StartSizeMax = 0.25f;
        s.StartColor = new Color(1f, 0.25f, 0.2f);
        s.EndSizeFactor = 0.3f;
        s.Acceleration = new Vector3(0f, -6f, 0f);
        s.Drag = 1.5f;
        s.Shape = EmitterShape.Sphere;
        s.ShapeRadius = 0.3f;
    }

    /// <summary>A green rise around the runner's base when it grows a stage.</summary>
    public static void SizeUp(ParticleSystem s)
    {
        OneShot(s, duration: 0.4f, count: 30);
        s.StartLifetimeMin = 0.6f;
        s.StartLifetimeMax = 0.9f;
        s.StartSpeedMin = 2f;
        s.StartSpeedMax = 4f;
        s.StartSizeMin = 0.2f;
        s.StartSizeMax = 0.35f;
        s.StartColor = new Color(0.45f, 1f, 0.5f);
        s.EndSizeFactor = 0.2f;
        s.Acceleration = new Vector3(0f, 2f, 0f);
        s.Drag = 2.5f;
        s.Shape = EmitterShape.Cone;
        s.ConeAngle = 60f;
        s.ShapeRadius = 0.8f;
    }

    /// <summary>A sparkle above the runner when it picks up a booster, in the booster's colour.</summary>
    public static Action<ParticleSystem> Pick(Color colour) => s =>
    {
        OneShot(s, duration: 0.3f, count: 16);
        s.StartLifetimeMin = 0.4f;
        s.StartLifetimeMax = 0.7f;
        s.StartSpeedMin = 1.5f;
        s.StartSpeedMax = 3f;
        s.StartSizeMin = 0.15f;
        s.StartSizeMax = 0.3f;
        s.StartColor = colour;
        s.EndSizeFactor = 0f;
        s.Drag = 3f;
        s.Shape = EmitterShape.Sphere;
        s.ShapeRadius = 0.2f;
    };

    /// <summary>The fiery aura that surrounds the runner while rage lasts.</summary>
    public static void Rage(ParticleSystem s)
    {
        s.Duration = 1f;
        s.Looping = true;
        s.PlayWhenEnabled = true;
        s.RateOverTime = 40f;
        s.Bursts.Clear();
        s.StartLifetimeMin = 0.5f;
        s.StartLifetimeMax = 0.8f;
        s.StartSpeedMin = 0.5f;
        s.StartSpeedMax = 1.5f;
        s.StartSizeMin = 0.3f;
        s.StartSizeMax = 0.5f;
        s.StartColor = new Color(1f, 0.4f, 0.1f);
        s.EndTint = new Color(1f, 0.5f, 0.2f, 0f);
        s.EndSizeFactor = 0.2f;
        s.Acceleration = new Vector3(0f, 3f, 0f);
        s.Shape = EmitterShape.Hemisphere;
        s.ShapeRadius = 1.2f;
    }

    /// <summary>Chunks and dust when the runner breaks apart.</summary>
    public static void Death(ParticleSystem s)
    {
        OneShot(s, duration: 0.5f, count: 40);
        s.StartLifetimeMin = 0.8f;
        s.StartLifetimeMax = 1.2f;
        s.StartSpeedMin = 4f;
        s.StartSpeedMax = 8f;
        s.StartSizeMin = 0.25f;
        s.StartSizeMax = 0.45f;
        s.StartColor = new Color(0.6f, 0.55f, 0.5f);
        s.EndSizeFactor = 0.5f;
        s.Acceleration = new Vector3(0f, -12f, 0f);
        s.Drag = 0.5f;
        s.Shape = EmitterShape.Sphere;
        s.ShapeRadius = 0.5f;
    }

    /// <summary>The burst on a task counter each time it counts an item (pixels on the canvas).</summary>
    public static void TaskBurst(UiParticleEmitter e)
    {
        e.Duration = 0.2f;
        e.Looping = false;
        e.PlayWhenEnabled = true;
        e.RateOverTime = 0f;
        e.Bursts.Clear();
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.StartLifetimeMin = 0.4f;
        e.StartLifetimeMax = 0.6f;
        e.StartSpeedMin = 150f;
        e.StartSpeedMax = 350f;
        e.StartSizeMin = 10f;
        e.StartSizeMax = 20f;
        e.StartColor = new Color(1f, 0.85f, 0.3f);
        e.EndSizeFactor = 0.3f;
        e.Acceleration = new Vector3(0f, -500f, 0f);
        e.Drag = 1f;
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = 8f;
    }

    private static void OneShot(ParticleSystem s, float duration, int count)
    {
        s.Duration = duration;
        s.Looping = false;
        s.PlayWhenEnabled = false;
        s.RateOverTime = 0f;
        s.Bursts.Clear();
        s.Bursts.Add(new ParticleBurst(0f, count));
    }
}
