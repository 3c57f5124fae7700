using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>A behaviour of its own on a cell; it starts once the cell has scaled in during the field's reveal.</summary>
public abstract class CellExtension : Component
{
    protected Cell _cell = null!;

    protected override void Awake()
    {
        _cell = GetComponent<Cell>() ?? throw new InvalidOperationException($"cell extension on '{Name}' needs a cell");
        _cell.OnSpawnCompleted += CellSpawned;
    }

    protected abstract void CellSpawned();
}
