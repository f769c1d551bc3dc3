using Engine.Desktop.Hosting;
using Engine.Hosting;

namespace Engine.Desktop.Particles;

/// <summary>Draws the interface's particle emitters over the canvases; owns the shared particle texture.</summary>
public sealed class ParticleCanvasLayer : IDesktopLayer
{
    public ParticleCanvasLayer(ParticleRenderer renderer)
    {
        Renderer = renderer;
    }

    public ParticleRenderer Renderer { get; }

    public void Open(EngineRuntime runtime)
    {
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
    }

    public void Draw(EngineRuntime runtime) => Renderer.DrawCanvas(runtime);

    public void Close() => Renderer.Dispose();
}
