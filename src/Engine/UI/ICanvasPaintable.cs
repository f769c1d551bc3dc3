namespace Engine.UI;

/// <summary>
/// A <see cref="CanvasVisual"/> that draws itself (a UI particle emitter, say): the host calls it in the visual's
/// turn in the canvas's draw order, so it lands above what is before it and under what is after it.
/// </summary>
public interface ICanvasPaintable
{
    void Paint(ICanvasPainter painter);
}
