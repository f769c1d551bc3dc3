using Engine.Desktop.Rendering;

namespace Engine.Desktop.Particles;

/// <summary>Draws the world's particle systems inside the world layer's 3D pass.</summary>
public sealed class ParticleWorldDrawer : IWorldDrawer
{
    private readonly ParticleRenderer _renderer;

    public ParticleWorldDrawer(ParticleRenderer renderer)
    {
        _renderer = renderer;
    }

    public void DrawWorld(in WorldDrawContext context) => _renderer.DrawWorld(context.Runtime, context.Right, context.Up);
}
