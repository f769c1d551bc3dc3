/*
 * Swells a transform above scale one in steps and eases it back. Bounce adds to a stored extra
 * scale and writes the target at once; OnUpdate then moves the scale toward one and drains the
 * extra until it reaches zero. Enabled gates only new bounces, so one under way still settles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Morvel.Core.Fx;

/// <summary>The bouncer's bounce for one transform without a component; its owner calls <see cref="OnUpdate"/> each frame.</summary>
public sealed class BounceData
{
    private float _additionalScale;
    private float _maxScale;

    public BounceData(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }

    public bool Enabled { get; set; } = true;

    public float additionalScale => _additionalScale;

    public void Bounce(float iterationScale, float maxScale)
    {
        if (!Enabled)
        {
            return;
        }

        _maxScale = maxScale;
        // With a step of 0.1 and a bound of 0.25, three quick bounces give 0.1, 0.2, 0.25.
        _additionalScale = Math.Clamp(_additionalScale + iterationScale, 0f, MathF.Max(0f, maxScale));
        Target.LocalScale = Vector3.One * (1f + _additionalScale);
    }

    public void OnUpdate(float iterationScale, float decreaseSpeed)
    {
        if (_additionalScale <= 0f)
        {
            return;
        }

        var dt = (Target.Object.Runtime ?? EngineRuntime.RequireCurrent()).Time.FrameDeltaTime;
        // Capped at 1 so a long frame cannot overshoot scale one.
        var k = Math.Clamp(dt * decreaseSpeed, 0f, 1f);
        Target.LocalScale = Vector3.Lerp(Target.LocalScale, Vector3.One, k);
        _additionalScale = Math.Clamp(_additionalScale - dt * decreaseSpeed * iterationScale, 0f, MathF.Max(0f, _maxScale));
    }
}
