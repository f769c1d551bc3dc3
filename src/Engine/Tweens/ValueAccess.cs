using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Reads and writes the animated value of a tween. Instances hold no state of their own (the owner and delegates
/// live on the tween), so one instance per kind of access serves every tween.
/// </summary>
internal abstract class ValueAccess
{
    public abstract Vector4 Read(ValueTweenCore tween);

    public abstract void Write(ValueTweenCore tween, Vector4 value);

    public virtual double ReadWhole(ValueTweenCore tween) => Read(tween).X;

    public virtual void WriteWhole(ValueTweenCore tween, double value) => Write(tween, new Vector4((float)value, 0f, 0f, 0f));
}
