using Engine.Animation;
using Engine.Core;

namespace Morvel.Core.Animations;

/// <summary>Finds a character's animator for the appliers and bone linkers: set by hand, or the first one on or below it.</summary>
public sealed class AnimatorLinker : Component
{
    [DesignerField] private bool _assignManualy = false;
    [DesignerField] private Animator? _animator = null;

    private Animator? _animatorCash;

    /// <summary>
    /// The set animator when assigned by hand, else the first on this object or its active descendants; looked up
    /// again while none is cached (or the cached one is gone).
    /// </summary>
    public Animator? animator
    {
        get
        {
            if (_animatorCash == null || _animatorCash.IsDestroyed)
            {
                _animatorCash = _assignManualy ? _animator : Object.GetComponentInChildren<Animator>();
            }

            return _animatorCash;
        }
    }
}
