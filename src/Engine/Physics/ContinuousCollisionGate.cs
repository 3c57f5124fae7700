using nkast.Aether.Physics2D;

namespace MosaicKeep.Engine;

/// <summary>
/// Turns Aether's continuous collision on only for the steps of worlds that have a body to sweep. Aether keeps
/// that switch in one setting for the whole process, and its pass over every contact each step is most of a
/// crowd's step even when no body is swept. A world that sweeps holds the switch on for its whole step; the
/// others turn it off only while no world holds it, so worlds stepping side by side (tests run in parallel)
/// never take a sweep from one another. Without a body to sweep a step comes out the same either way: only
/// dynamic bodies are swept, and only those marked as fast.
/// </summary>
internal static class ContinuousCollisionGate
{
    private static readonly Lock s_gate = new();
    private static int s_sweeping;

    /// <summary>Before a world's step; a world that sweeps calls <see cref="Leave"/> after it.</summary>
    public static void Enter(bool sweep)
    {
        lock (s_gate)
        {
            if (sweep)
                s_sweeping++;
            Settings.ContinuousPhysics = s_sweeping > 0;
        }
    }

    public static void Leave()
    {
        lock (s_gate)
            s_sweeping--;
    }
}
