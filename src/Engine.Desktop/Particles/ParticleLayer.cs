using Engine.Desktop.Hosting;
using Engine.Desktop.Rendering;
using Engine.Hosting;

namespace Engine.Desktop.Particles;

/// <summary>
/// Shows the world's particle systems through the world layer's drawers. Interface emitters are drawn with the
/// interface, in canvas order, by a <see cref="Engine.Particles.UiParticleVisual"/> beside them.
/// </summary>
public sealed class ParticleLayer : IDesktopLayer
{
    private readonly ParticleRenderer _renderer = new();

    public ParticleLayer(WorldLayer world)
    {
        world.Drawers.Add(_renderer);
    }

    public void Open(EngineRuntime runtime)
    {
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
    }

    public void Draw(EngineRuntime runtime)
    {
    }

    public void Close() => _renderer.Dispose();
}
