/*
 * Computes the value of one tween from its progress and writes it through Access. Kind, Access and
 * the ends must be set before Begin, which settles the start, the absolute end and the duration
 * once. Render then turns each time into an eased fraction and either interpolates directly or
 * hands the kind to RenderShaped. Int runs on the double pair StartWhole and GoalWhole, while the
 * other kinds use Start, Goal and _change. Reset clears all of this so that the instance can be
 * used for another tween.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>A tween of one value: numbers, vectors, colours and rotations, punches, shakes and jumps.</summary>
internal sealed class ValueTweenCore : TweenCore
{
    /// <summary>
    /// Only grows and is kept through Reset to save allocations, so it may be longer than the
    /// current shake needs; _shakeCount, not Length, tells how many points are valid.
    /// </summary>
    private Vector3[] _shakePoints = Array.Empty<Vector3>();
    private int _shakeCount;

    public ValueTweenCore(TweenRunner runner)
        : base(runner)
    {
    }

    internal ValueKind Kind;
    internal ValueAccess? Access;
    internal object? Owner;
    internal Delegate? Getter;
    internal Delegate? Setter;

    /// <summary>The type <see cref="SetStart{T}"/> accepts.</summary>
    internal Type? ValueType;

    /// <summary>Start and end (for a punch or shake, the strength); the end is an offset while relative.</summary>
    internal Vector4 Start;
    internal Vector4 Goal;
    /// <summary>
    /// The ends of an Int tween, kept as doubles because a float loses whole numbers above
    /// 16777216.
    /// </summary>
    internal double StartWhole;
    internal double GoalWhole;
    /// <summary>
    /// While false, ReadEnds takes the start from the target through Access.
    /// </summary>
    internal bool HasStart;
    internal bool Relative;
    internal bool SpeedBased;
    internal float Speed;

    internal int Vibrato;
    internal float Elasticity;
    internal float Randomness;
    internal bool Snapping;
    internal bool FadeOut;
    internal float JumpPower;
    internal int JumpCount;

    /// <summary>
    /// Goal minus Start, valid only after Begin has made the goal absolute.
    /// </summary>
    private Vector4 _change;

    /// <summary>Sets the start value and shows it at once.</summary>
    internal void SetStart<T>(T value)
    {
        // Punches and shakes swing about a rest value and use Goal as a strength, so they refuse a
        // start even when the type matches.
        if (ValueType != typeof(T) || Kind is ValueKind.Punch or ValueKind.PunchRotation or ValueKind.Shake)
        {
            throw new InvalidOperationException(ValueType == null
                ? "This tween takes no start value."
                : $"This tween animates {ValueType.Name} values, not {typeof(T).Name}.");
        }

        if (Kind == ValueKind.Int)
        {
            StartWhole = TweenValues.PackWhole(value);
            HasStart = true;
            Access!.WriteWhole(this, StartWhole);
            return;
        }

        Start = TweenValues.Pack(value);
        HasStart = true;
        // Start stays in Euler angles for a Spin because interpolation needs the numbers; only the
        // written value is a rotation.
        WriteValue(Kind == ValueKind.Spin ? SpinRotation(Start) : Start);
    }

    /// <summary>A tween placed in a sequence needs its length before it starts: a speed is turned into a duration now.</summary>
    internal void ResolveSpeedNow()
    {
        if (!SpeedBased)
        {
            return;
        }

        // The ends go into locals, leaving Start, Goal and the flags alone. Begin therefore still
        // reads the start when the tween really starts, while the duration stays as computed here.
        ReadEnds(out var start, out var end, out var startWhole, out var endWhole);
        Duration = DurationForSpeed(start, end, startWhole, endWhole);
        SpeedBased = false;
    }

    internal override void Reset()
    {
        base.Reset();
        Kind = ValueKind.None;
        Access = null;
        Owner = null;
        Getter = null;
        Setter = null;
        ValueType = null;
        Start = default;
        Goal = default;
        _change = default;
        StartWhole = 0.0;
        GoalWhole = 0.0;
        HasStart = false;
        Relative = false;
        SpeedBased = false;
        Speed = 0f;
        Vibrato = 0;
        Elasticity = 0f;
        Randomness = 0f;
        Snapping = false;
        FadeOut = false;
        JumpPower = 0f;
        JumpCount = 0;
        _shakeCount = 0;
    }

    protected override void Begin()
    {
        // A timed call has no value and no Access, so it must leave before anything is read.
        if (Kind == ValueKind.None)
        {
            return;
        }

        // The out arguments are the very fields ReadEnds reads, so it works in place: it copies
        // each field to its own parameter first and then changes only the parameters.
        ReadEnds(out Start, out Goal, out StartWhole, out GoalWhole);
        HasStart = true;
        // The goal is absolute from here on. Left set, the flag would make another ReadEnds add
        // the offset again: a start of 2 with an offset of 3 would go to 7 instead of 5.
        Relative = false;
        _change = Goal - Start;
        if (SpeedBased)
        {
            Duration = DurationForSpeed(Start, Goal, StartWhole, GoalWhole);
            SpeedBased = false;
        }

        // Comes after the speed is resolved, since the number of points depends on Duration.
        if (Kind == ValueKind.Shake)
        {
            MakeShakePoints();
        }
    }

    protected override void Render(int loop, double from, double to, bool inclusive, bool events)
    {
        if (Kind == ValueKind.None)
        {
            return;
        }

        // A tween without length goes straight to its end, which also avoids dividing by zero.
        var f = Duration > 0f ? (float)to / Duration : 1f;
        if (LoopKind == LoopKind.BackAndForth && (loop & 1) == 1)
        {
            // Odd loops run backwards. Mirroring before the ease makes the way back retrace the
            // same curve: a quarter into loop 1 gives the value of three quarters into loop 0.
            f = 1f - f;
        }

        var e = Easing.Evaluate(Ease, f);
        // Incremental loops add one whole change per finished loop: from 0 to 10, halfway through
        // loop 2 with a linear ease, the value is 0 + 10 * (0.5 + 2) = 25.
        var steps = LoopKind == LoopKind.Incremental ? loop : 0;

        // Numbers, vectors and colours are nearly every tween: their path stays small, the rest is kept apart.
        if (Kind is ValueKind.Float or ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Color)
        {
            WriteValue(Start + _change * (e + steps));
        }
        else
        {
            RenderShaped(e, steps);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RenderShaped(float e, int steps)
    {
        switch (Kind)
        {
            case ValueKind.Int:
                Access!.WriteWhole(this, StartWhole + (GoalWhole - StartWhole) * (e + steps));
                break;
            case ValueKind.Rotation:
                WriteValue(TweenValues.FromRotation(RotationAt(e, steps)));
                break;
            case ValueKind.Spin:
                // Interpolating the angles keeps full turns, which a quaternion blend between the
                // two ends would lose.
                WriteValue(SpinRotation(Start + _change * (e + steps)));
                break;
            case ValueKind.Punch:
                WriteValue(Start + new Vector4(PunchOffset(e), 0f));
                break;
            case ValueKind.PunchRotation:
                var swing = QuaternionMath.Euler(PunchOffset(e));
                // The swing stands on the right of the product, so it turns about the start
                // rotation's own axes.
                WriteValue(TweenValues.FromRotation(Quaternion.Normalize(TweenValues.ToRotation(Start) * swing)));
                break;
            case ValueKind.Shake:
                WriteValue(ShakeAt(e));
                break;
            case ValueKind.Jump:
                // The whole part of hop counts finished hops and the fraction u is the place
                // within the current one. With two jumps and e at 0.25, hop is 0.5 and the lift is
                // JumpPower * 4 * 0.5 * 0.5, the full height; at each whole hop it is 0. The clamp
                // keeps an overshooting ease from starting an extra hop.
                var hop = MathF.Max(1, JumpCount) * Math.Clamp(e, 0f, 1f);
                var u = hop - MathF.Floor(hop);
                var lift = JumpPower * 4f * u * (1f - u);
                WriteValue(Start + _change * (e + steps) + new Vector4(0f, lift, 0f, 0f));
                break;
            default:
                WriteValue(Start + _change * (e + steps));
                break;
        }
    }

    private void WriteValue(Vector4 value) => Access!.Write(this, value);

    private static Vector4 SpinRotation(Vector4 euler) =>
        TweenValues.FromRotation(QuaternionMath.Euler(euler.X, euler.Y, euler.Z));

    private void ReadEnds(out Vector4 start, out Vector4 end, out double startWhole, out double endWhole)
    {
        start = Start;
        end = Goal;
        startWhole = StartWhole;
        endWhole = GoalWhole;
        if (!HasStart)
        {
            switch (Kind)
            {
                case ValueKind.Int:
                    startWhole = Access!.ReadWhole(this);
                    break;
                case ValueKind.Spin:
                    // The target holds a rotation, but a Spin counts in Euler angles, so the start
                    // is converted before any offset is added.
                    start = new Vector4(QuaternionMath.ToEuler(TweenValues.ToRotation(Access!.Read(this))), 0f);
                    break;
                default:
                    start = Access!.Read(this);
                    break;
            }
        }

        if (!Relative)
        {
            return;
        }

        switch (Kind)
        {
            case ValueKind.Int:
                endWhole = startWhole + endWhole;
                break;
            case ValueKind.Rotation:
                // Rotations combine by multiplying; with the offset on the right it turns about
                // the start's own axes.
                end = TweenValues.FromRotation(Quaternion.Normalize(TweenValues.ToRotation(start) * TweenValues.ToRotation(end)));
                break;
            // Goal is a strength here, not a place, so the start must not be added to it.
            case ValueKind.Punch or ValueKind.PunchRotation or ValueKind.Shake:
                break;
            default:
                end = start + end;
                break;
        }
    }

    private float DurationForSpeed(Vector4 start, Vector4 end, double startWhole, double endWhole)
    {
        // Without a usable speed the duration is 0, and Render then shows the end at once.
        if (Speed <= 0f)
        {
            return 0f;
        }

        // Distance is in the kind's own unit, and Speed must match it: a vector going from (0, 0,
        // 0) to (3, 4, 0) at speed 2 takes 5 / 2 = 2.5 seconds. Punches and shakes have no
        // distance to cover, so the product cancels out below and their Duration is kept.
        var distance = Kind switch
        {
            ValueKind.Int => (float)Math.Abs(endWhole - startWhole),
            ValueKind.Rotation => QuaternionMath.Angle(TweenValues.ToRotation(start), TweenValues.ToRotation(end)),
            ValueKind.Punch or ValueKind.PunchRotation or ValueKind.Shake => Duration * Speed,
            _ => (end - start).Length(),
        };
        return distance / Speed;
    }

    private Quaternion RotationAt(float e, int steps)
    {
        var start = TweenValues.ToRotation(Start);
        var end = TweenValues.ToRotation(Goal);
        // Slerp takes the shorter way round, so a turn of 270 degrees is shown as 90 degrees the
        // other way.
        var q = Quaternion.Slerp(start, end, e);
        if (steps > 0)
        {
            // Each finished loop adds the whole turn from start to end once more.
            var turn = Quaternion.Normalize(end * Quaternion.Inverse(start));
            // The finished turns go on the left because turn was taken as end times inverse start:
            // at e = 0 in loop 1 this gives turn * start, which is end, so the loops join without
            // a jump.
            q = Power(turn, steps) * q;
        }

        return Quaternion.Normalize(q);
    }

    private static Quaternion Power(Quaternion q, int times)
    {
        // q and -q are the same rotation; a W of 0 or more picks the one that turns by at most 180
        // degrees, so repeats go the short way.
        if (q.W < 0f)
        {
            q = Quaternion.Negate(q);
        }

        var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var axisLength = MathF.Sqrt(1f - q.W * q.W);
        // With almost no rotation the axis has no direction and the division below would blow up,
        // so the result is no turn.
        if (axisLength < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var axis = new Vector3(q.X, q.Y, q.Z) / axisLength;
        // The angle is multiplied rather than q repeatedly: a quarter turn taken 3 times becomes
        // 270 degrees about the same axis.
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }

    /// <summary>
    /// A damped swing: out toward the strength first, back past the rest by the elasticity, <see cref="Vibrato"/>
    /// times over, fading to nothing at the end.
    /// </summary>
    private Vector3 PunchOffset(float e)
    {
        e = Math.Clamp(e, 0f, 1f);
        // One full sine period per vibration. With Vibrato 2 and Elasticity 0.5, e = 0.125 gives a
        // wave of 1 and 0.875 of the strength, and e = 0.375 gives -1, cut to -0.5 and faded to
        // -0.3125.
        var wave = MathF.Sin(e * MathF.Max(1, Vibrato) * 2f * MathF.PI);
        if (wave < 0f)
        {
            wave *= Math.Clamp(Elasticity, 0f, 1f);
        }

        return TweenValues.Xyz(Goal) * (wave * (1f - e));
    }

    /// <summary>
    /// Jitter points, about <see cref="Vibrato"/> per second: each heads roughly opposite the last, turned by up to
    /// <see cref="Randomness"/> degrees, and the last leads back to the start.
    /// </summary>
    private void MakeShakePoints()
    {
        // Vibrato 10 over 0.5 seconds gives 5 points; very short shakes still get 2, so that they
        // move out and back.
        var count = Math.Max(2, (int)MathF.Round(MathF.Max(1, Vibrato) * Duration));
        if (_shakePoints.Length < count)
        {
            _shakePoints = new Vector3[count];
        }

        _shakeCount = count;
        var random = Runner.Random;
        var strength = TweenValues.Xyz(Goal);
        var direction = random.OnUnitSphere;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                var axis = Vector3.Cross(direction, random.OnUnitSphere);
                if (axis.LengthSquared() < 1e-8f)
                {
                    // The random vector was nearly parallel to the direction and gave no usable
                    // axis, so a fixed one is crossed instead, chosen so that it cannot be
                    // parallel too.
                    axis = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
                }

                var turn = QuaternionMath.AngleAxis(random.Range(-Randomness, Randomness), axis);
                // With Randomness 0 the points go back and forth on one line. Normalizing stops
                // rounding errors from building up over many points.
                direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            }

            // The fade falls in even steps and stays above 0: four points get 1, 0.75, 0.5 and
            // 0.25 of the strength.
            var fade = FadeOut ? 1f - (float)i / count : 1f;
            _shakePoints[i] = direction * strength * fade;
        }
    }

    private Vector4 ShakeAt(float e)
    {
        e = Math.Clamp(e, 0f, 1f);
        // There is one segment more than points because the path begins and ends at zero offset.
        // With 4 points and e = 0.5, along is 2.5, so the result lies midway between points 1 and
        // 2 of the array.
        var segments = _shakeCount + 1;
        var along = e * segments;
        // At e = 1 along equals segments; the limit keeps the last segment with u = 1, which lands
        // on the zero offset.
        var index = Math.Min((int)along, segments - 1);
        var u = along - index;
        var from = index == 0 ? Vector3.Zero : _shakePoints[index - 1];
        var to = index >= _shakeCount ? Vector3.Zero : _shakePoints[index];
        var position = TweenValues.Xyz(Start) + Vector3.Lerp(from, to, u);
        if (Snapping)
        {
            position = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
        }

        return new Vector4(position, 0f);
    }
}
