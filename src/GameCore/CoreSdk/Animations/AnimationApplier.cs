using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Animations;

/// <summary>
/// Sets one animator parameter of a character: the kind its designer chose, with the chosen value. Float wins over
/// trigger, trigger over int, int over bool; with no kind chosen it does nothing.
/// </summary>
public sealed class AnimationApplier : Component
{
    [DesignerField] private string _animation = string.Empty;
    [DesignerField] private bool _getLinkerFromParent = false;
    [DesignerField] private AnimatorLinker? _linker = null;
    [DesignerField] private bool _bool = false;
    [DesignerField] private bool _int = false;
    [DesignerField] private bool _float = false;
    [DesignerField] private bool _trigger = true;
    [DesignerField] private int _applyIntValue = 0;
    [DesignerField] private bool _applyBoolValue = false;
    [DesignerField] private float _applyFloatValue = 0f;

    private AnimatorLinker? _animatorLinkerCashed;

    public string animationName => _animation;

    /// <summary>The nearest linker on this object or its parents (inactive ones too) when asked to look, else the set one.</summary>
    public AnimatorLinker? linker
    {
        get
        {
            if (_animatorLinkerCashed == null)
            {
                _animatorLinkerCashed = _getLinkerFromParent ? Object.GetComponentInParent<AnimatorLinker>(includeInactive: true) : _linker;
            }

            return _animatorLinkerCashed;
        }
    }

    // Which kind's settings the editor offers: one kind's while none of the others is chosen.
    public bool showBool => !_int && !_float && !_trigger;

    public bool showInt => !_bool && !_float && !_trigger;

    public bool showFloat => !_bool && !_int && !_trigger;

    public bool showTrigger => !_bool && !_int && !_float;

    public void Apply() => Apply(linker);

    public void Apply(AnimatorLinker? target)
    {
        if (_float)
        {
            ApplyFloat(target, _applyFloatValue);
        }
        else if (_trigger)
        {
            ApplyAsTrigger(target);
        }
        else if (_int)
        {
            ApplyInt(target, _applyIntValue);
        }
        else if (_bool)
        {
            ApplyBool(target, _applyBoolValue);
        }
    }

    public void ApplyFloat(float value) => ApplyFloat(linker, value);

    public void ApplyFloat(AnimatorLinker? target, float value) => ApplyFloat(target?.animator, value);

    public void ApplyFloat(Animator? animator, float value) => animator?.SetFloat(_animation, value);

    public void ApplyAsTrigger() => ApplyAsTrigger(linker);

    public void ApplyAsTrigger(AnimatorLinker? target) => ApplyAsTrigger(target?.animator);

    public void ApplyAsTrigger(Animator? animator) => animator?.SetTrigger(_animation);

    public void ApplyInt(int value) => ApplyInt(linker, value);

    public void ApplyInt(AnimatorLinker? target, int value) => ApplyInt(target?.animator, value);

    public void ApplyInt(Animator? animator, int value) => animator?.SetInt(_animation, value);

    public void ApplyBool(bool value) => ApplyBool(linker, value);

    public void ApplyBool(AnimatorLinker? target, bool value) => ApplyBool(target?.animator, value);

    public void ApplyBool(Animator? animator, bool value) => animator?.SetBool(_animation, value);

    public void RevertBool() => RevertBool(linker);

    /// <summary>Sets the bool back to the opposite of its apply value; only with the bool kind chosen.</summary>
    public void RevertBool(AnimatorLinker? target)
    {
        if (_bool)
        {
            ApplyBool(target, !_applyBoolValue);
        }
    }

    /// <summary>Stops the reset moves that <see cref="ResetRootMotion"/> started.</summary>
    public void SetRootMotion() => Runtime.Tweens().StopWithId(this);

    /// <summary>Switches root motion off and brings the animator's object back to its parent's origin.</summary>
    public void ResetRootMotion()
    {
        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        var animator = linker?.animator;
        if (animator == null)
        {
            return;
        }

        animator.ApplyRootMotion = false;
        animator.Transform.MoveLocalTo(Vector3.Zero, 0.1f).WithId(this);
        animator.Transform.TurnLocalTo(Quaternion.Identity, 0.35f).WithId(this);
    }
}
