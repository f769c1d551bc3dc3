/*
 * Runs a small canvas with a burst of particles and checks what the visual paints for it. The
 * emitter holds the particles, the visual on the same object turns them into sprites, and the
 * CanvasGroup lowers their alpha. A RecordingPainter takes the draw calls, so the test can read
 * them back as a list.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Particles;
using Engine.UI;

namespace Engine.Tests.Particles;

public sealed class UiParticleVisualTests
{
    [Fact]
    public void The_visual_paints_each_live_particle_of_its_emitter_around_the_emitter_in_the_group_s_alpha()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.CreateCanvas(host.Runtime.Scenes.Active, "Canvas");
        var burst = UiBuilder.CreateRect(canvas.Transform, "Burst", Vector2.Zero);
        var emitter = burst.Object.AddComponent<UiParticleEmitter>();
        emitter.Bursts.Add(new ParticleBurst(0f, 6));
        emitter.StartSpeedMin = emitter.StartSpeedMax = 100f;
        emitter.StartLifetimeMin = emitter.StartLifetimeMax = 1f;
        // With no radius the particles start at the emitter's own point, so their distance from it
        // is travel alone.
        emitter.ShapeRadius = 0f;
        var visual = burst.Object.AddComponent<UiParticleVisual>();
        visual.Sprite = "Sprites/UI/Circle";
        var group = burst.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        host.Step(6);

        var painter = new RecordingPainter();
        ((ICanvasPaintable)visual).Paint(painter);

        Assert.Equal(emitter.ParticleCount, painter.Sprites.Count);
        Assert.Equal(6, painter.Sprites.Count);
        var origin = new Vector2(burst.Transform.Position.X, burst.Transform.Position.Y);
        // At 100 units per second this range means 0.05 to 0.12 s of travel.
        Assert.All(painter.Sprites, s => Assert.InRange(Vector2.Distance(s.Centre, origin), 5f, 12f));
        Assert.All(painter.Sprites, s => Assert.Equal("Sprites/UI/Circle", s.Sprite));
        // The group's alpha of 0.5 is the ceiling, and the particle's own fade may take a little
        // off it.
        Assert.All(painter.Sprites, s => Assert.InRange(s.Color.A, 0.4f, 0.5f));
        Assert.Contains(visual, host.Runtime.Module<UiSystem>().DrawList());
        Assert.False(visual.RaycastTarget);
    }

    private sealed class RecordingPainter : ICanvasPainter
    {
        public List<(string? Sprite, Vector2 Centre, Color Color)> Sprites { get; } = new();

        /// <summary>
        /// Quads are dropped, so the counts above cover sprites alone.
        /// </summary>
        public void FillQuad(Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Color color, string? sprite = null)
        {
        }

        public void DrawSprite(string? sprite, Vector2 centre, Vector2 size, float rotationDegrees, Color color) =>
            Sprites.Add((sprite, centre, color));
    }
}
