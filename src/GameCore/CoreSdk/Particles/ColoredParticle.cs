using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tweens;
using Morvel.Core.Pool;

namespace Morvel.Core.Particles;

/// <summary>A pooled effect of one or more particle systems that can be recoloured before it plays.</summary>
public sealed class ColoredParticle : Component, IPoolItem<ColoredParticle>
{
    private List<ParticleSystem>? _particlesCached;
    private float _duration = -1f;

    /// <summary>
    /// The system on this object first, then those below it. Inactive ones count too: a pooled effect is read while
    /// its object is still switched off, and a list read then would stay empty for good.
    /// </summary>
    public List<ParticleSystem> parts => _particlesCached ??= Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    /// <summary>The longest main duration among the parts, worked out once.</summary>
    public float duration
    {
        get
        {
            if (_duration < 0f)
            {
                _duration = parts.Count == 0 ? 0f : parts.Max(p => p.Duration);
            }

            return _duration;
        }
    }

    public IPool<ColoredParticle>? pool { get; set; }

    public bool isTook { get; set; }

    public void SetColor(Color color)
    {
        foreach (var part in parts)
        {
            part.StartColor = color;
        }
    }

    public void Activate(Color color)
    {
        SetColor(color);
        Activate();
    }

    public void Activate()
    {
        if (parts.Count > 0)
        {
            parts[0].Play(withChildren: true);
        }

        Runtime.Tweens().After(duration, () => pool?.Return(this)).Unscaled().LinkedTo(Object);
    }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
