/*
 * Holds one running routine as a stack of enumerators, so a yielded enumerator runs to its end
 * before the one that yielded it goes on. The scheduler calls Step, which returns the next wait,
 * and records that wait in the internal fields here so that a later pass can tell when to resume.
 * IsRunning turns false when the body ends, throws or is stopped, and the scheduler then drops the
 * routine.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A frame-stepped routine and the handle that stops it. A stopped routine never resumes.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineScheduler _scheduler;

    internal Routine(RoutineScheduler scheduler, IEnumerator body, Component? owner)
    {
        _scheduler = scheduler;
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWaitKind WaitKind;
    internal float WakeAt;
    internal int ScheduledFrame;
    internal int ScheduledStep;
    internal WaitCondition? Condition;
    internal Routine? Awaited;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs until the next wait; returns what the routine waits for.</summary>
    internal object? Step()
    {
        while (IsRunning && _stack.Count > 0)
        {
            // Checked before every MoveNext, nested bodies included. An owner that is gone or
            // inactive ends the routine for good; it is not paused until the owner comes back.
            if (Owner != null && (Owner.IsGone() || !Owner.Object.ActiveInChain))
            {
                Stop();
                return null;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _scheduler.Log.Exception(ex, "routine" + (Owner != null ? $" of {Owner.GetType().Name} on '{Owner.Object.Name}'" : string.Empty));
                Stop();
                return null;
            }

            // The body may have stopped its own routine during MoveNext. Stop has then emptied the
            // stack, so going on to Pop would throw.
            if (!IsRunning)
            {
                return null;
            }

            if (!moved)
            {
                // The innermost body has ended; the loop goes on with the one that yielded it, in
                // the same step and without a wait.
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            return yielded ?? Wait.NextFrame;
        }

        IsRunning = false;
        return null;
    }
}
