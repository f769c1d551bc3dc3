/*
 * Pulses a white overlay: OnStart appends the material to the renderer on the same object, and
 * OnFrame rewrites its alpha from the clock, doing nothing if no renderer was found.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>Flashes its renderer white through a blink material appended when it starts, fading in and out.</summary>
public sealed class ShowcaseBlink : Component, IFrameUpdate
{
    [DesignerField(Above = 0)] public float Period = 1.2f;
    [DesignerField(Min = 0, Max = 1)] public float MaximumAlpha = 0.85f;

    public Material? Blink { get; private set; }

    public void OnFrame()
    {
        if (Blink != null)
        {
            // One Period is a full rise and fall: with 1.2 s and 0.85, alpha is 0.425 at 0.3 s,
            // 0.85 at 0.6 s and 0 again at 1.2 s.
            Blink.Alpha = MathX.PingPong(Time.Time * 2f / Period, 1f) * MaximumAlpha;
        }
    }

    protected override void OnStart()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null)
        {
            return;
        }

        Blink = renderer.AddMaterial(new Material(Color.White) { Name = "Blink", Lit = false });
        Blink.Alpha = 0f;
    }
}
