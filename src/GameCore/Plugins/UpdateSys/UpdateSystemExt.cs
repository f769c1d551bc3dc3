/*
 * Forwards extension calls on a member to the static UpdateSystem, or to TickUpdateSystem for
 * ticks, and holds no state of its own. The single-kind methods pass the object straight on. The
 * StartAllUpdates and StopAllUpdates pairs test the object's runtime type against each kind and
 * forward once per match. There are two such pairs, one for IAnyUpdatable and one for Component,
 * and they cover different kinds.
 */
using Engine.Core;

namespace UpdateSys;

/// <summary>Registration shortcuts on the members themselves.</summary>
public static class UpdateSystemExt
{
    public static void StartUpdate(this IUpdatable updatable) => UpdateSystem.StartUpdate(updatable);

    public static void StopUpdate(this IUpdatable updatable) => UpdateSystem.StopUpdate(updatable);

    public static void StartSecondUpdate(this ISecondUpdatable updatable) => UpdateSystem.StartSecondUpdate(updatable);

    public static void StopSecondUpdate(this ISecondUpdatable updatable) => UpdateSystem.StopSecondUpdate(updatable);

    public static void StartFixedUpdate(this IFixedUpdatable updatable) => UpdateSystem.StartFixedUpdate(updatable);

    public static void StopFixedUpdate(this IFixedUpdatable updatable) => UpdateSystem.StopFixedUpdate(updatable);

    public static void StartLateUpdate(this ILateUpdatable updatable) => UpdateSystem.StartLateUpdate(updatable);

    public static void StopLateUpdate(this ILateUpdatable updatable) => UpdateSystem.StopLateUpdate(updatable);

    public static void StartTickUpdate(this ITickUpdatable updatable) => TickUpdateSystem.StartTickUpdate(updatable);

    public static void StopTickUpdate(this ITickUpdatable updatable) => TickUpdateSystem.StopTickUpdate(updatable);

    /// <summary>Registers the object for every kind it implements.</summary>
    public static void StartAllUpdates(this IAnyUpdatable element)
    {
        // Separate tests rather than an else chain, because one object may implement several
        // kinds: one that is both IUpdatable and ITickUpdatable is started in both. A null element
        // matches no test, so nothing happens.
        if (element is IUpdatable updatable)
        {
            UpdateSystem.StartUpdate(updatable);
        }

        if (element is ISecondUpdatable second)
        {
            UpdateSystem.StartSecondUpdate(second);
        }

        if (element is IFixedUpdatable fixedUpdatable)
        {
            UpdateSystem.StartFixedUpdate(fixedUpdatable);
        }

        if (element is ILateUpdatable late)
        {
            UpdateSystem.StartLateUpdate(late);
        }

        if (element is ITickUpdatable tick)
        {
            TickUpdateSystem.StartTickUpdate(tick);
        }
    }

    /// <summary>
    /// Stops by implemented kind, not by what was started, so a kind that was never started also
    /// gets a stop call. Keep the tests in step with StartAllUpdates, or a kind started there would
    /// stay registered.
    /// </summary>
    public static void StopAllUpdates(this IAnyUpdatable element)
    {
        if (element is IUpdatable updatable)
        {
            UpdateSystem.StopUpdate(updatable);
        }

        if (element is ISecondUpdatable second)
        {
            UpdateSystem.StopSecondUpdate(second);
        }

        if (element is IFixedUpdatable fixedUpdatable)
        {
            UpdateSystem.StopFixedUpdate(fixedUpdatable);
        }

        if (element is ILateUpdatable late)
        {
            UpdateSystem.StopLateUpdate(late);
        }

        if (element is ITickUpdatable tick)
        {
            TickUpdateSystem.StopTickUpdate(tick);
        }
    }

    /// <summary>The component form covers only the update, fixed and late kinds.</summary>
    public static void StartAllUpdates(this Component component)
    {
        // The compiler picks the overload by the declared type of the variable. An object held as
        // Component comes here, and its second and tick kinds are left out even if it implements
        // them.
        if (component is IUpdatable updatable)
        {
            UpdateSystem.StartUpdate(updatable);
        }

        if (component is IFixedUpdatable fixedUpdatable)
        {
            UpdateSystem.StartFixedUpdate(fixedUpdatable);
        }

        if (component is ILateUpdatable late)
        {
            UpdateSystem.StartLateUpdate(late);
        }
    }

    /// <summary>
    /// Mirrors the component form of the start. Second or tick updates started singly on the
    /// component need their own StopSecondUpdate or StopTickUpdate call.
    /// </summary>
    public static void StopAllUpdates(this Component component)
    {
        if (component is IUpdatable updatable)
        {
            UpdateSystem.StopUpdate(updatable);
        }

        if (component is IFixedUpdatable fixedUpdatable)
        {
            UpdateSystem.StopFixedUpdate(fixedUpdatable);
        }

        if (component is ILateUpdatable late)
        {
            UpdateSystem.StopLateUpdate(late);
        }
    }
}
