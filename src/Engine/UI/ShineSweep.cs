using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A slanted band of light that sweeps across its object's visual from left to right, then waits
/// <see cref="Interval"/> seconds and sweeps again (a negative interval sweeps once). Real time, so it plays in
/// a paused game too.
/// </summary>
public sealed class ShineSweep : Component, IFrameUpdate
{
    [DesignerField] public Color ShineColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>Band width as a fraction of the rectangle's width.</summary>
    [DesignerField(Above = 0)] public float Width = 0.22f;

    /// <summary>Lean of the band from upright, degrees (positive leans right).</summary>
    [DesignerField] public float Angle = 20f;

    [DesignerField(Above = 0)] public float Duration = 0.8f;
    [DesignerField(Min = 0)] public float Interval = 1.5f;
    [DesignerField] public bool PlayOnEnable = true;

    private float _clock;
    private bool _playing;

    /// <summary>Where the sweep is, 0..1; negative while no band shows.</summary>
    public float Progress { get; private set; } = -1f;

    public bool IsPlaying => _playing;

    /// <summary>Starts a sweep from the left edge now.</summary>
    public void Play()
    {
        _playing = true;
        _clock = 0f;
        Progress = 0f;
    }

    public void Stop()
    {
        _playing = false;
        Progress = -1f;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    void IFrameUpdate.OnFrame()
    {
        if (!_playing)
        {
            return;
        }

        _clock += Time.FrameUnscaledDeltaTime;
        var duration = MathF.Max(0.01f, Duration);
        if (_clock < duration)
        {
            Progress = _clock / duration;
            return;
        }

        if (Interval < 0f)
        {
            Stop();
            return;
        }

        Progress = -1f;
        if (_clock >= duration + Interval)
        {
            _clock -= duration + Interval;
            Progress = _clock / duration;
        }
    }

    /// <summary>
    /// The band's outline inside a rectangle at the current progress, clipped to it; returns the number of
    /// points written (0 when no band shows). Eight points are always enough.
    /// </summary>
    public int GetBand(Rect box, Span<Vector2> points) => Progress < 0f ? 0 : BandAt(box, Progress, Width, Angle, points);

    internal static int BandAt(Rect box, float progress, float width, float angle, Span<Vector2> points)
    {
        var halfWidth = MathF.Max(0f, width) * box.Width * 0.5f;
        var lean = MathF.Tan(Math.Clamp(angle, -80f, 80f) * MathF.PI / 180f) * box.Height * 0.5f;
        var reach = halfWidth + MathF.Abs(lean);
        var centre = box.XMin - reach + (box.Width + 2f * reach) * progress;
        Span<Vector2> band = stackalloc Vector2[]
        {
            new(centre - halfWidth - lean, box.YMin),
            new(centre + halfWidth - lean, box.YMin),
            new(centre + halfWidth + lean, box.YMax),
            new(centre - halfWidth + lean, box.YMax),
        };

        Span<Vector2> left = stackalloc Vector2[8];
        var count = Clip(band, left, box.XMin, keepAbove: true);
        return Clip(left[..count], points, box.XMax, keepAbove: false);
    }

    /// <summary>Keeps the part of a convex polygon on one side of a vertical line.</summary>
    private static int Clip(ReadOnlySpan<Vector2> polygon, Span<Vector2> output, float x, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var aIn = keepAbove ? a.X >= x : a.X <= x;
            var bIn = keepAbove ? b.X >= x : b.X <= x;
            if (aIn)
            {
                output[count++] = a;
            }

            if (aIn != bIn)
            {
                var t = (x - a.X) / (b.X - a.X);
                output[count++] = new Vector2(x, a.Y + (b.Y - a.Y) * t);
            }
        }

        return count;
    }
}
