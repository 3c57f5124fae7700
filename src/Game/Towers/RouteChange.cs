using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// What a tower on a cell would do to the enemies' routes: every route as it would be after the drop, found
/// just as the spawner will find it then, and the change in cells of the route it changes most.
/// </summary>
public sealed class RouteChange
{
    private RouteChange(Cell[][] changedRoutes, int largestChange, float largestChangeDistance)
    {
        ChangedRoutes = changedRoutes;
        LargestChange = largestChange;
        LargestChangeDistance = largestChangeDistance;
    }

    /// <summary>The routes that would differ after the drop, as they would be.</summary>
    public Cell[][] ChangedRoutes { get; }

    /// <summary>Cells gained (positive) or saved (negative) by the route whose length changes most.</summary>
    public int LargestChange { get; }

    /// <summary>The same route's change in world units, measured from cell centre to cell centre.</summary>
    public float LargestChangeDistance { get; }

    /// <summary>"+3 cells", "−1 cell"; none when no route would change its length.</summary>
    public string? Label => LabelFor(LargestChange);

    /// <summary>
    /// The label with the time the change costs an enemy walking at the speed: "+3 cells · +4 s". Cells differ in
    /// size, so more cells can be a shorter walk; then, or when it rounds to nothing, the time is left out.
    /// </summary>
    public string? LabelWithTime(float speed)
    {
        if (Label is not { } label || speed <= 0f)
            return Label;
        var seconds = (int)MathF.Round(LargestChangeDistance / speed);
        if (seconds == 0 || Math.Sign(seconds) != Math.Sign(LargestChange))
            return label;
        return $"{label} \u00b7 {(seconds > 0 ? "+" : "\u2212")}{Math.Abs(seconds)} s";
    }

    public static string? LabelFor(int change) => change switch
    {
        0 => null,
        1 => "+1 cell",
        -1 => "\u22121 cell",
        > 0 => $"+{change} cells",
        _ => $"\u2212{-change} cells",
    };

    public static RouteChange Of(CellsField field, IReadOnlyList<EnemyMainPath> routes, Cell cell)
    {
        var changed = new List<Cell[]>();
        var largest = 0;
        var largestDistance = 0f;
        Cell[] blocked = [cell];
        foreach (var route in routes)
        {
            var before = route.Cells ?? [];
            var after = field.CalculatePath(route.StartCell, field.CellForMainTower, blocked);
            if (after.AsSpan().SequenceEqual(before))
                continue;
            changed.Add(after);
            var change = after.Length - before.Length;
            if (Math.Abs(change) > Math.Abs(largest))
            {
                largest = change;
                largestDistance = Length(after) - Length(before);
            }
        }
        return new RouteChange([.. changed], largest, largestDistance);
    }

    private static float Length(Cell[] route)
    {
        var length = 0f;
        for (var i = 1; i < route.Length; i++)
            length += System.Numerics.Vector3.Distance(route[i - 1].Transform.Position, route[i].Transform.Position);
        return length;
    }
}
