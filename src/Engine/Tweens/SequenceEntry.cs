namespace Engine.Tweens;

/// <summary>One place on a sequence's timeline: a nested tween, or a callback (no tween, no span).</summary>
internal readonly record struct SequenceEntry(double At, double Span, TweenCore? Tween, Action? Call)
{
    public double End => At + Span;
}
