using System.Collections;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;

namespace Morvel.Core.DI;

/// <summary>
/// Brings the scene's injectable objects through the awake, start and complete stages, each after a designer-set
/// number of end-of-frame waits. Objects that register after a stage has passed catch up inside their registration.
/// </summary>
public sealed class InjectStarter : Component
{
    // At least one wait, so everything the scene's first frame registers (scene objects, level parts placed at
    // set-up) queues for the stages together.
    [DesignerField(Min = 0)] private int _awakeWaitFrames = 1;
    [DesignerField(Min = 0)] private int _startWaitFrames = 1;
    [DesignerField(Min = 0)] private int _completeWaitFrames = 1;

    private readonly List<IInjectable> _injectables = new();
    private readonly List<IInjectable> _awakenInjectables = new();
    private readonly List<IInjectable> _startedInjectables = new();

    public Stage stage { get; private set; } = Stage.None;

    public enum Stage
    {
        None = 0,
        Awake = 2,
        Start = 3,
        Complete = 4,
    }

    public void Add(IInjectable injectable)
    {
        ArgumentNullException.ThrowIfNull(injectable);
        switch (stage)
        {
            case Stage.None:
                _injectables.Add(injectable);
                break;
            case Stage.Awake:
                injectable.InjectAwake();
                _awakenInjectables.Add(injectable);
                break;
            case Stage.Start:
                injectable.InjectAwake();
                injectable.InjectStart();
                _startedInjectables.Add(injectable);
                break;
            default:
                injectable.InjectAwake();
                injectable.InjectStart();
                injectable.InjectComplete();
                break;
        }
    }

    /// <summary>
    /// The scene injects the starter before its objects wake, so the routine has no owner (an owned routine
    /// would stop at once on an object not yet live); it checks the starter itself after every wait instead.
    /// </summary>
    [Inject]
    private void Inject() => Runtime.Routines.Start(Initialize());

    private IEnumerator Initialize()
    {
        yield return WaitFrames(_awakeWaitFrames);
        if (this.IsGone())
        {
            yield break;
        }

        stage = Stage.Awake;
        RunStage(_injectables, static i => i.InjectAwake());

        yield return WaitFrames(_startWaitFrames);
        if (this.IsGone())
        {
            yield break;
        }

        stage = Stage.Start;
        RunStage(_injectables, static i => i.InjectStart());
        RunStage(_awakenInjectables, static i => i.InjectStart());

        yield return WaitFrames(_completeWaitFrames);
        if (this.IsGone())
        {
            yield break;
        }

        stage = Stage.Complete;
        RunStage(_injectables, static i => i.InjectComplete());
        RunStage(_awakenInjectables, static i => i.InjectComplete());
        RunStage(_startedInjectables, static i => i.InjectComplete());
    }

    /// <summary>An owner destroyed or disposed while it waited for a stage is passed over.</summary>
    private static void RunStage(List<IInjectable> injectables, Action<IInjectable> stage)
    {
        foreach (var injectable in injectables)
        {
            if (!injectable.destroyed)
            {
                stage(injectable);
            }
        }
    }

    private static IEnumerator WaitFrames(int framesCount)
    {
        for (var i = 0; i < framesCount; i++)
        {
            yield return Wait.EndOfFrame;
        }
    }
}
