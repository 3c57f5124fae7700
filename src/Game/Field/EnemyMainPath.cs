using System.Numerics;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Field;

/// <summary>
/// The current route of one spawn cell to the main tower cell, as cells and as world points. The arrays of the last
/// routes are kept and taken again when a route comes back: a gate that opens and closes flips the route between the
/// same few shapes all level long. The arrays are never changed once made, so walkers may keep them.
/// </summary>
public sealed class EnemyMainPath(Cell startCell)
{
    private const int KeptRoutes = 16;

    private readonly List<(Cell[] Cells, Vector3[] Points)> _keptRoutes = [];

    public event Action? OnPathChanged;

    /// <summary>The walkers following the route, told of a change right after <see cref="OnPathChanged"/>, in the order they joined.</summary>
    public HandlerList WalkerHandlers { get; } = new();

    /// <summary>From the start cell to the main tower cell; empty when there is no route; null before the first update.</summary>
    public Cell[]? Cells { get; private set; }

    public Vector3[]? Points { get; private set; }

    public Cell StartCell { get; } = startCell;

    /// <summary>Stores a new route when it differs from the current one, and only then raises <see cref="OnPathChanged"/>.</summary>
    public void UpdatePath(ReadOnlySpan<Cell> newCells)
    {
        if (Cells is not null && newCells.SequenceEqual(Cells))
            return;
        (Cells, Points) = KeptRoute(newCells);
        OnPathChanged?.Invoke();
        WalkerHandlers.Invoke();
    }

    public bool HasCell(Cell targetCell) => Cells is not null && Array.IndexOf(Cells, targetCell) >= 0;

    private (Cell[] Cells, Vector3[] Points) KeptRoute(ReadOnlySpan<Cell> cells)
    {
        foreach (var kept in _keptRoutes)
        {
            if (cells.SequenceEqual(kept.Cells))
                return kept;
        }
        var points = new Vector3[cells.Length];
        for (var i = 0; i < cells.Length; i++)
            points[i] = cells[i].Transform.Position;
        if (_keptRoutes.Count == KeptRoutes)
            _keptRoutes.RemoveAt(0);
        _keptRoutes.Add((cells.ToArray(), points));
        return _keptRoutes[^1];
    }
}
