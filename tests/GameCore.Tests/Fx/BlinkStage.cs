/*
 * Builds a blinker with known timings over one mesh and moves its time on in fixed 10 ms frames,
 * so tests can predict the alpha at a given moment. The constructor registers and loads a scene,
 * fills the blinker's fields and then wakes it; tests call Step and read Model and Alpha.
 * Disposing the stage disposes the host that runs it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using GameCore.Scripts.Misc;
using GameCore.Tests.Support;

namespace GameCore.Tests.Fx;

/// <summary>A live scene with one cube under a blinker: flash 0.2 s, rest 0.3 s, fades of 0.15 s.</summary>
public sealed class BlinkStage : IDisposable
{
    public const float Frame = 0.01f;
    public const float Effect = 0.2f;
    public const float Delay = 0.3f;
    public const float Fade = 0.15f;

    public BlinkStage(Vector2? alphaRange = null, bool smooth = true, Material? blinkMaterial = null)
    {
        Host = new HeadlessHost();
        Runtime.Scenes.Register("Blink", _ => { });
        Runtime.Scenes.LoadNow("Blink");
        // Created inactive so that the fields below are set before the blinker wakes;
        // SetActive(true) has to stay after the last of them.
        var body = Runtime.CreateObject("Body", active: false);
        Renderer = Runtime.CreateObject("Mesh", body.Transform).AddComponent<MeshRenderer>();
        Blinker = body.AddComponent<MaterialBlinker>();
        Designer.Set(Blinker, "_renderersParent", body.Transform);
        Designer.Set(Blinker, "_blinkMaterial", blinkMaterial ?? new Material(new Color(1f, 0.5f, 0.5f)) { Lit = false });
        Designer.Set(Blinker, "_blinkDelay", Delay);
        Designer.Set(Blinker, "_blinkEffectDuration", Effect);
        Designer.Set(Blinker, "_smoothFade", smooth);
        Designer.Set(Blinker, "_fadeDuration", Fade);
        Designer.Set(Blinker, "_alphaRange", alphaRange ?? new Vector2(0f, 1f));
        body.SetActive(true);
        Host.Step(1, Frame);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public MeshRenderer Renderer { get; }

    public MaterialBlinker Blinker { get; }

    public BlinkModel Model => Blinker.models[0];

    public float Alpha => Model.blinkMaterial.Alpha;

    /// <summary>
    /// Rounds because the division can land just under a whole number, where a plain cast would
    /// lose a frame; 0.18 s gives 18 frames.
    /// </summary>
    public void Step(float seconds) => Host.Step((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose() => Host.Dispose();
}
