using Engine.Content;
using Engine.Core;
using GameCore.Base.Tools.Extensions;

namespace Morvel.Core.Animations;

/// <summary>
/// Switches on one bool of a character drawn at random from its appliers, without repeats: every applier is drawn
/// once before any is drawn again. Only one is on at a time; <see cref="Revert"/> switches it off.
/// </summary>
public sealed class RandomBoolAnimationApplier : Component, IContentChecked
{
    [DesignerField] private List<AnimationApplier> _animations = new();

    private readonly List<AnimationApplier> _animationsPool = new();
    private AnimationApplier? _animationApplier;

    public void Apply() => Draw()?.ApplyBool(true);

    public void Apply(AnimatorLinker? linker) => Draw()?.ApplyBool(linker, true);

    public void Revert()
    {
        _animationApplier?.ApplyBool(false);
        _animationApplier = null;
    }

    public void Revert(AnimatorLinker? linker)
    {
        _animationApplier?.ApplyBool(linker, false);
        _animationApplier = null;
    }

    public ContentProblem? CheckContent() =>
        _animations.Count == 0 || _animations.Contains(null!)
            ? new ContentProblem(nameof(_animations), "needs at least one applier to draw from, and no empty entry")
            : null;

    /// <summary>The applier drawn for this apply, or null while one is still on (or there is none to draw).</summary>
    private AnimationApplier? Draw()
    {
        if (_animationApplier != null || _animations.Count == 0)
        {
            return null;
        }

        if (_animationsPool.Count == 0)
        {
            _animationsPool.AddRange(_animations);
        }

        var index = _animationsPool.RandomIndex();
        _animationApplier = _animationsPool[index];
        _animationsPool.RemoveAt(index);
        return _animationApplier;
    }
}
