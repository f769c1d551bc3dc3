using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Particles;

/// <summary>
/// Shows the interface particle emitter on its object in its turn of the canvas's draw order, so a burst lands
/// above what is drawn before it and under what comes later (a loading screen, say). Each particle is a sprite
/// tinted by the particle's colour and this visual's draw colour.
/// </summary>
public sealed class UiParticleVisual : CanvasVisual, ICanvasPaintable
{
    /// <summary>The particles' picture; null draws plain squares.</summary>
    [DesignerField] public string? Sprite;

    public UiParticleVisual()
    {
        RaycastTarget = false;
    }

    public void Paint(ICanvasPainter painter)
    {
        var emitter = GetComponent<UiParticleEmitter>();
        if (emitter == null || emitter.ParticleCount == 0)
        {
            return;
        }

        var tint = DrawColor;
        if (tint.A <= 0f)
        {
            return;
        }

        var origin = new Vector2(emitter.Transform.Position.X, emitter.Transform.Position.Y);
        var scale = emitter.ScaleFactor;
        foreach (ref readonly var particle in emitter.Particles)
        {
            var size = emitter.SizeOf(particle) * scale;
            if (size <= 0f)
            {
                continue;
            }

            var centre = origin + new Vector2(particle.Position.X, particle.Position.Y) * scale;
            painter.DrawSprite(Sprite, centre, new Vector2(size, size), 0f, emitter.ColorOf(particle) * tint);
        }
    }
}
