using Engine.Hosting;
using Engine.Loop;

namespace Engine.Animation;

/// <summary>
/// The live animators of a runtime, evaluated in the animation stage after tweens, so the after-movement pass
/// (bone linkers) reads the final pose. One that throws is logged and the others go on.
/// </summary>
public sealed class AnimatorSystem : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<Animator> _live = new();

    public AnimatorSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(LoopStage.Animation, LoopOrder.Animators, "Animators", EvaluateAll);
    }

    public int Count => _live.Count;

    /// <summary>Advances every live animator by the current frame's time and writes its pose.</summary>
    public void EvaluateAll()
    {
        // Evaluating calls no game code, so the list cannot change while it is walked.
        for (var i = 0; i < _live.Count; i++)
        {
            var animator = _live[i];
            try
            {
                animator.Evaluate();
            }
            catch (Exception ex)
            {
                _runtime.Log.Exception(ex, $"Animator on '{animator.Object.Name}'");
            }
        }
    }

    internal void Add(Animator animator)
    {
        if (!_live.Contains(animator))
        {
            _live.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _live.Remove(animator);
}
