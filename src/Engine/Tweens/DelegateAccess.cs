using System.Numerics;

namespace Engine.Tweens;

/// <summary>A value reached through a getter and a setter (the getter may be absent when the start is given).</summary>
internal sealed class DelegateAccess<T> : ValueAccess where T : struct
{
    public static readonly DelegateAccess<T> Instance = new();

    public override Vector4 Read(ValueTweenCore tween) => TweenValues.Pack(Getter(tween)());

    public override void Write(ValueTweenCore tween, Vector4 value) => ((Action<T>)tween.Setter!)(TweenValues.Unpack<T>(value));

    public override double ReadWhole(ValueTweenCore tween) => TweenValues.PackWhole(Getter(tween)());

    public override void WriteWhole(ValueTweenCore tween, double value) =>
        ((Action<T>)tween.Setter!)(TweenValues.UnpackWhole<T>(value));

    private static Func<T> Getter(ValueTweenCore tween) => tween.Getter as Func<T>
        ?? throw new InvalidOperationException("This tween has no getter: give it a start value.");
}
