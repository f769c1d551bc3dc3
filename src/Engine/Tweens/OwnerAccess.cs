using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tweens;

/// <summary>
/// A value of an owner object reached through getter and setter functions of the owner, so that callers can pass
/// static lambdas and tweening allocates nothing.
/// </summary>
internal sealed class OwnerAccess<TOwner, T> : ValueAccess where TOwner : class where T : struct
{
    public static readonly OwnerAccess<TOwner, T> Instance = new();

    public override Vector4 Read(ValueTweenCore tween) =>
        TweenValues.Pack(((Func<TOwner, T>)tween.Getter!)((TOwner)tween.Owner!));

    // Written every frame of every tween: the runner stored owner and setter of exactly these types together, so the
    // checked casts (slow in shared generic code) are left out here.
    public override void Write(ValueTweenCore tween, Vector4 value) =>
        Unsafe.As<Action<TOwner, T>>(tween.Setter!)(Unsafe.As<TOwner>(tween.Owner!), TweenValues.Unpack<T>(value));

    public override double ReadWhole(ValueTweenCore tween) =>
        TweenValues.PackWhole(((Func<TOwner, T>)tween.Getter!)((TOwner)tween.Owner!));

    public override void WriteWhole(ValueTweenCore tween, double value) =>
        ((Action<TOwner, T>)tween.Setter!)((TOwner)tween.Owner!, TweenValues.UnpackWhole<T>(value));
}
