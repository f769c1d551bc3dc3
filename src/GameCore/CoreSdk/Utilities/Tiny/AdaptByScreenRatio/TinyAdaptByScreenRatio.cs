using System.Numerics;
using Engine.Core;

namespace TobrenCore.Game.Tiny.AdaptByScreenRatio;

/// <summary>
/// Maps the screen's aspect ratio (width ÷ height) between two designer ratios onto a value between two remaps,
/// again in every pass of its mode, so it follows a change of the screen's shape.
/// </summary>
public abstract class TinyAdaptByScreenRatio : TinyBehaviourUpdate
{
    [DesignerField] protected Vector2 _lowerRatio = new(2f, 3f);
    [DesignerField] protected Vector2 _upperRatio = new(1f, 1f);
    [DesignerField] protected float _lowerRemap = 0.25f;
    [DesignerField] protected float _upperRemap = 0.75f;

    /// <summary>Computes and applies the value at once; <paramref name="animate"/> has no effect.</summary>
    public void Validate(bool animate = false) => SetValue(Evaluate());

    /// <summary>The value for the present screen.</summary>
    public float Evaluate()
    {
        var ratio = GetScreenWidth() / GetScreenHeight();
        var lower = _lowerRatio.X / _lowerRatio.Y;
        var upper = _upperRatio.X / _upperRatio.Y;

        // Equal bounds leave no span to divide by: the ratio is then a single threshold at the lower bound.
        var t = upper == lower
            ? (ratio <= lower ? 0f : 1f)
            : Math.Clamp((ratio - lower) / (upper - lower), 0f, 1f);
        return _lowerRemap + (_upperRemap - _lowerRemap) * t;
    }

    protected override void UpdateSelf(float dt) => Validate();

    protected virtual float GetScreenWidth() => Runtime.Display.Width;

    protected virtual float GetScreenHeight() => Runtime.Display.Height;

    protected abstract void SetValue(float value);
}
