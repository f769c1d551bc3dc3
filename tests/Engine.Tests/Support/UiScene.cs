/*
 * Sets up a headless runtime with a canvas for UI tests and turns clicks and drags into pointer
 * input followed by frames. The constructor sizes the display before it creates the canvas, then
 * steps once so that tests start after a first frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>A headless host with one root canvas over an 800 by 600 window, and pointer shortcuts.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int width = 800, int height = 600, Vector2? referenceSize = null, float match = 0.5f)
    {
        Host = new HeadlessHost();
        Runtime.Display.SetSize(width, height);
        Canvas = UiBuilder.CreateCanvas(Runtime.Scenes.Active, "Canvas", 0, referenceSize, match);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public GameInput Input => Runtime.Module<GameInput>();

    public Engine.Core.Transform Root => Canvas.Transform;

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the pointer down before it
    /// goes up.
    /// </summary>
    public void Click(Vector2 screen)
    {
        Input.Pointer.Press(screen);
        Host.Step();
        Input.Pointer.Release();
        Host.Step();
    }

    /// <summary>
    /// The pointer is still down on return, so a test can check the state in mid-drag and must
    /// release it itself to end the drag.
    /// </summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Input.Pointer.Press(from);
        Host.Step();
        foreach (var point in path)
        {
            Input.Pointer.MoveTo(point);
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
