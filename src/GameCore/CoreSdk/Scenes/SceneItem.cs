using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Routines;
using Engine.UI;

namespace Morvel.Core.Scenes;

/// <summary>
/// Placed in every scene that changes through <see cref="SceneChanger"/>: when it wakes it sets the frame-rate
/// target, registers with the changer (which shows the post-loading screen under <see cref="mainCanvas"/>) and
/// sets the screen-sleep mode; once started it tunes the render scale to the frame rate.
/// </summary>
public abstract class SceneItem : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>Play time before the first sample, so start-up hitches do not count.</summary>
    public const float OptimizerWarmUp = 5f;

    public const float OptimizerSampleInterval = 0.1f;

    // A wait holds no state of its own, so one serves every sample: the loop allocates nothing while it runs.
    private static readonly Wait SampleWait = Wait.Seconds(OptimizerSampleInterval);

    [DesignerField(Min = 1)] private int _iterationsToActualize = 100;
    [DesignerField(Above = 0)] private float _minFps = 30f;
    [DesignerField(Above = 0)] private float _maxFps = 55f;
    [DesignerField(Above = 0, Max = 1)] private float _minRenderScale = 0.65f;
    [DesignerField(Above = 0, Max = 1)] private float _renderScaleStep = 0.05f;
    [DesignerField(Above = 0, Max = 1)] private float _startRenderScale = 0.85f;
    [DesignerField] private bool _neverSleep = false;

    private float _currentFps;
    private float _avarageFps;
    private float _currentRenderScale;
    private int _interactions;
    private float _sum;

    /// <summary>The canvas the loading screens are placed under.</summary>
    public abstract Canvas mainCanvas { get; }

    public float currentFps => _currentFps;

    public float avarageFps => _avarageFps;

    public float currentRenderScale => _currentRenderScale;

    /// <summary>Samples taken since the last decision.</summary>
    public int interactions => _interactions;

    /// <summary>
    /// The render scale after one decision: down a step (not below the minimum) at or below the low frame rate,
    /// up a step (not above 1) at or above the high one, else unchanged.
    /// </summary>
    public static float NextRenderScale(float averageFps, float renderScale, float minFps, float maxFps,
        float minRenderScale, float step)
    {
        if (averageFps <= minFps)
        {
            return MathF.Max(minRenderScale, renderScale - step);
        }

        if (averageFps >= maxFps)
        {
            return MathF.Min(renderScale + step, 1f);
        }

        return renderScale;
    }

    protected override void OnWake()
    {
        var display = Runtime.Display;
        display.TargetFrameRate = TargetFrameRate;
        SceneChanger.AddSceneStatic(this);
        display.SleepTimeout = _neverSleep ? Display.NeverSleep : Display.SystemSetting;
    }

    protected override void OnStart() => StartRoutine(FpsOptimizer());

    /// <summary>
    /// Adds one frame's rate and, once enough are in, decides the render scale. A frame of no length (a stalled
    /// clock) has no rate; counting it would make the average infinite.
    /// </summary>
    internal void AddSample(float unscaledFrameTime)
    {
        if (unscaledFrameTime > 0f)
        {
            _currentFps = 1f / unscaledFrameTime;
            _sum += _currentFps;
            _interactions++;
        }

        if (_interactions < _iterationsToActualize)
        {
            return;
        }

        var display = Runtime.Display;
        _avarageFps = _sum / _interactions;
        _currentRenderScale = NextRenderScale(_avarageFps, display.RenderScale, _minFps, _maxFps, _minRenderScale,
            _renderScaleStep);
        display.RenderScale = _currentRenderScale;
        _interactions = 0;
        _sum = 0f;
    }

    private IEnumerator FpsOptimizer()
    {
        Runtime.Display.RenderScale = _startRenderScale;
        _currentRenderScale = _startRenderScale;
        yield return Wait.Seconds(OptimizerWarmUp);

        _interactions = 0;
        _sum = 0f;
        while (true)
        {
            AddSample(Time.FrameUnscaledDeltaTime);
            yield return SampleWait;
        }
    }
}
