/*
 * Tells the scheduler which list takes a waiting routine and which test ends its wait.
 */
namespace Engine.Routines;

internal enum RoutineWaitKind
{
    None,
    NextFrame,
    EndOfFrame,
    PhysicsStep,
    ScaledSeconds,
    UnscaledSeconds,
    Condition,
    OtherRoutine,
}
