using System.Numerics;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Field;

/// <summary>The current route of one spawn cell to the main tower cell, as cells and as world points.</summary>
public sealed class EnemyMainPath(Cell startCell)
{
    public event Action? OnPathChanged;

    /// <summary>The walkers following the route, told of a change right after <see cref="OnPathChanged"/>, in the order they joined.</summary>
    public HandlerList WalkerHandlers { get; } = new();

    /// <summary>From the start cell to the main tower cell; empty when there is no route; null before the first update.</summary>
    public Cell[]? Cells { get; private set; }

    public Vector3[]? Points { get; private set; }

    public Cell StartCell { get; } = startCell;

    /// <summary>Stores a new route when it differs from the current one, and only then raises <see cref="OnPathChanged"/>.</summary>
    public void UpdatePath(Cell[] newCells)
    {
        if (IsSameAs(newCells))
            return;
        Cells = newCells;
        var points = new Vector3[newCells.Length];
        for (var i = 0; i < newCells.Length; i++)
            points[i] = newCells[i].Transform.Position;
        Points = points;
        OnPathChanged?.Invoke();
        WalkerHandlers.Invoke();
    }

    public bool HasCell(Cell targetCell) => Cells is not null && Array.IndexOf(Cells, targetCell) >= 0;

    private bool IsSameAs(Cell[] newCells)
    {
        if (Cells is null || Cells.Length != newCells.Length)
            return false;
        for (var i = 0; i < newCells.Length; i++)
        {
            if (!ReferenceEquals(Cells[i], newCells[i]))
                return false;
        }
        return true;
    }
}
