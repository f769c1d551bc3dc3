/*
 * Takes part in three engine passes but calls UpdateSelf just in the one that _updateMethod names,
 * with that pass's own step length. A subclass therefore writes its job once, and a changed
 * _updateMethod counts from the next pass on.
 */
using Engine.Core;
using TobrenCore.Plugins.Tools.TobrenTools.Enums;

namespace TobrenCore.Game.Tiny;

/// <summary>A component doing one small job in the pass its designer picked, on scaled or unscaled time.</summary>
public abstract class TinyBehaviourUpdate : Component, IFrameUpdate, IAfterMovement, IPhysicsStep
{
    [DesignerField] protected UpdateMethod _updateMethod = UpdateMethod.EachFrame;
    [DesignerField] protected bool _editorAutoValidate = false;
    [DesignerField] protected bool _unscaledUpdate = false;

    void IFrameUpdate.OnFrame()
    {
        if (_updateMethod == UpdateMethod.EachFrame)
        {
            UpdateSelf(FrameDelta());
        }
    }

    void IAfterMovement.OnAfterMovement()
    {
        if (_updateMethod == UpdateMethod.AfterMovement)
        {
            UpdateSelf(FrameDelta());
        }
    }

    void IPhysicsStep.OnPhysicsStep()
    {
        if (_updateMethod == UpdateMethod.PhysicsStep)
        {
            // Physics steps advance by the fixed step, so FrameDelta would give the wrong length
            // here.
            UpdateSelf(_unscaledUpdate ? Time.FixedUnscaledDeltaTime : Time.FixedDeltaTime);
        }
    }

    protected abstract void UpdateSelf(float dt);

    private float FrameDelta() => _unscaledUpdate ? Time.FrameUnscaledDeltaTime : Time.FrameDeltaTime;
}
