/*
 * Selects the test by which the scheduler resumes a routine.
 */
namespace MosaicKeep.Engine;

internal enum RoutineWait
{
    /// <summary>
    /// Set by Begin; never counts as due.
    /// </summary>
    None,
    NextFrame,
    GameSeconds,
    UnscaledSeconds,
    PhysicsStep,
    Condition,
    Routine,
}
