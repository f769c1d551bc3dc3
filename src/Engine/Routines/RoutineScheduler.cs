/*
 * Keeps each waiting routine in one of three lists, for the frame, physics and end-of-frame
 * passes, and steps it when its pass finds it ready. Start and the passes all go through Advance,
 * which runs the routine to its next yield and files it in the list that fits. The physics and end
 * passes resume all they hold, while the frame pass tests each routine's wait kind first. Stopping
 * a routine does not touch the lists; the next pass over its list discards it.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Steps routines at the points of the frame their waits name: after each physics step, in the routine pass
/// of each frame, and at the end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    /// <summary>
    /// Each list has a spare that RunPass swaps in, so routines can be added while the other list
    /// is walked and no list is allocated per frame.
    /// </summary>
    private List<Routine> _framePass = new();
    private List<Routine> _framePassSpare = new();
    private List<Routine> _physicsPass = new();
    private List<Routine> _physicsPassSpare = new();
    private List<Routine> _endPass = new();
    private List<Routine> _endPassSpare = new();

    internal RoutineScheduler(GameTime time, EngineLog log)
    {
        _time = time;
        Log = log;
    }

    internal EngineLog Log { get; }

    /// <summary>
    /// A routine stopped while waiting is still counted until the next pass over its list.
    /// </summary>
    public int Count => _framePass.Count + _physicsPass.Count + _endPass.Count;

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body, owner);
        // A body that ends or throws in this first step is never put in a list; the caller gets a
        // handle with IsRunning already false.
        Advance(routine);
        return routine;
    }

    internal void RunFramePass() => RunPass(ref _framePass, ref _framePassSpare, ReadyInFramePass);

    internal void RunPhysicsPass()
    {
        // There is no frame check here, so several physics passes within one frame can each resume
        // a routine that waits again for the next step.
        RunPass(ref _physicsPass, ref _physicsPassSpare, static (_, _) => true);
    }

    internal void RunEndOfFramePass()
    {
        RunPass(ref _endPass, ref _endPassSpare, static (_, _) => true);
    }

    private void RunPass(ref List<Routine> list, ref List<Routine> spare, Func<RoutineScheduler, Routine, bool> ready)
    {
        if (list.Count == 0)
        {
            return;
        }

        // Swap so that routines rescheduled during this pass wait for the next one.
        (list, spare) = (spare, list);
        // After the swap the spare is the list that holds the waiting routines. The ref parameters
        // are the fields themselves, so Advance adds to the other list and this walk is not
        // disturbed.
        var current = spare;
        for (var i = 0; i < current.Count; i++)
        {
            var routine = current[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            if (ready(this, routine))
            {
                Advance(routine);
            }
            else
            {
                // Still waiting, so it is carried over to the next pass.
                list.Add(routine);
            }
        }

        // Leaves the spare empty, which the next swap relies on: it becomes the list that collects
        // new waits.
        current.Clear();
    }

    private static bool ReadyInFramePass(RoutineScheduler self, Routine routine)
    {
        var time = self._time;
        // A wait filed in frame 10 is refused in frame 10 and first tested in frame 11. Even a
        // wait of 0 seconds therefore lasts until the next frame.
        if (time.FrameCount <= routine.ScheduledFrame)
        {
            // Nothing resumes in the frame it started waiting in.
            return false;
        }

        switch (routine.WaitKind)
        {
            case RoutineWaitKind.NextFrame:
                return true;
            case RoutineWaitKind.ScaledSeconds:
                return time.FrameTime >= routine.WakeAt;
            case RoutineWaitKind.UnscaledSeconds:
                return time.UnscaledTime >= routine.WakeAt;
            case RoutineWaitKind.Condition:
                var condition = routine.Condition!;
                bool value;
                try
                {
                    value = condition.Condition();
                }
                catch (Exception ex)
                {
                    self.Log.Exception(ex, "routine wait condition");
                    // The false returned below puts the stopped routine back in the list once
                    // more; the next pass sees that it is not running and drops it.
                    routine.Stop();
                    return false;
                }

                return value == condition.Expected;
            case RoutineWaitKind.OtherRoutine:
                // An awaited routine that was stopped or threw counts as ended too, so the waiting
                // one resumes in each of these cases.
                return !routine.Awaited!.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>
    /// Runs one step and files the routine under what it yielded. A routine that is no longer
    /// running is not filed, which is how it leaves the scheduler.
    /// </summary>
    private void Advance(Routine routine)
    {
        var yielded = routine.Step();
        if (!routine.IsRunning)
        {
            return;
        }

        routine.ScheduledFrame = _time.FrameCount;
        // Clears what the previous wait left behind, so a finished condition or routine is not
        // kept referenced.
        routine.Condition = null;
        routine.Awaited = null;
        switch (yielded)
        {
            case Wait wait:
                Schedule(routine, wait);
                break;
            case Routine other:
                routine.WaitKind = RoutineWaitKind.OtherRoutine;
                routine.Awaited = other;
                _framePass.Add(routine);
                break;
            // Null does not get here, since Step turns it into a next-frame wait. Other values,
            // such as a yielded number, cost a warning and one frame.
            default:
                Log.Warning($"A routine yielded {yielded?.GetType().Name}, which is not a wait; it resumes next frame.");
                routine.WaitKind = RoutineWaitKind.NextFrame;
                _framePass.Add(routine);
                break;
        }
    }

    private void Schedule(Routine routine, Wait wait)
    {
        routine.WaitKind = wait.Kind;
        switch (wait)
        {
            case WaitSeconds seconds:
                // The wake time uses the clock that ReadyInFramePass compares for this kind. With
                // FrameTime at 12 and a duration of 0.5 the routine is ready from 12.5 on, at the
                // first frame pass that reaches it.
                routine.WakeAt = (seconds.Unscaled ? _time.UnscaledTime : _time.FrameTime) + seconds.Duration;
                _framePass.Add(routine);
                break;
            case WaitCondition condition:
                routine.Condition = condition;
                _framePass.Add(routine);
                break;
            default:
                switch (wait.Kind)
                {
                    case RoutineWaitKind.EndOfFrame:
                        _endPass.Add(routine);
                        break;
                    case RoutineWaitKind.PhysicsStep:
                        _physicsPass.Add(routine);
                        break;
                    // Next-frame waits land here; ReadyInFramePass lets them through once the
                    // frame count has moved on.
                    default:
                        _framePass.Add(routine);
                        break;
                }

                break;
        }
    }
}
