using Engine.Animation;
using Engine.Core;

namespace Morvel.Core.Animations;

/// <summary>
/// Keeps its object on a bone of a character (a hat on the head), after all movement of every frame, so it reads
/// the animator's final pose. When the animator has no such bone it stays put, with one warning.
/// </summary>
public class BoneLinker : Component, IAfterMovement
{
    [DesignerField] private AnimatorLinker? _animatorLinker = null;
    [DesignerField] private BodyBone _boneToLink = BodyBone.Head;

    private Transform? _targetBoneCashed;
    private bool _warned;

    /// <summary>The bone's object in the linker's animator, or null when it has none.</summary>
    public Transform? targetBone
    {
        get
        {
            if (_targetBoneCashed == null || _targetBoneCashed.Object.IsDestroyed)
            {
                _targetBoneCashed = _animatorLinker?.animator?.GetBoneTransform(_boneToLink);
            }

            return _targetBoneCashed;
        }
    }

    /// <summary>Whether the rotation is copied along with the position.</summary>
    protected virtual bool followsRotation => true;

    /// <summary>Puts the object on the bone now (also the editor's button).</summary>
    public void Link()
    {
        var bone = targetBone;
        if (bone == null)
        {
            if (!_warned)
            {
                _warned = true;
                Runtime.Log.Warning($"{GetType().Name} on '{Object.Name}': the animator has no {_boneToLink} bone; it stays put");
            }

            return;
        }

        if (followsRotation)
        {
            Transform.SetPositionAndRotation(bone.Position, bone.Rotation);
        }
        else
        {
            Transform.Position = bone.Position;
        }
    }

    void IAfterMovement.OnAfterMovement() => Link();
}
