using Engine.Animation;
using Engine.Core;

namespace GameCore.Game.LevelItems.Modules;

/// <summary>
/// Plays a walker's walk cycle while it moves and its idle while it waits, the cycle sped up to match its pace so
/// its feet keep to the ground.
/// </summary>
public class WalkAnimator : Component, IFrameUpdate
{
    /// <summary>Left unset: the first animator on this object or below it (a character placed inside the item).</summary>
    [DesignerField] private Animator? _animator = null;
    [DesignerField] private MoveAlongGround _walker = null!;
    [DesignerField] private string _walkParameter = "Walk";
    [DesignerField] private string _speedParameter = "Speed";

    /// <summary>World units a second the walk cycle covers at its own pace.</summary>
    [DesignerField(Above = 0)] private float _strideSpeed = 1.6f;

    private bool _isWalkShown;

    void IFrameUpdate.OnFrame()
    {
        var walking = _walker.isWalking;
        if (walking == _isWalkShown)
        {
            return;
        }

        _isWalkShown = walking;
        _animator ??= Object.GetComponentInChildren<Animator>()!;
        _animator.SetBool(_walkParameter, walking);
        _animator!.SetFloat(_speedParameter, walking ? _walker.moveSpeed / _strideSpeed : 1f);
    }
}
