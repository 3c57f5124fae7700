using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>Builds the shop from the saved deck: one slot per valid deck entry, centred, in deck order, in a row or a column.</summary>
public sealed class TowerSaleAreaLoader : Component
{
    internal Template<TowerSalesArea> _towerSaleAreaTemplate = null!;
    internal float _spacing = 3f;

    private readonly List<TowerSalesArea> _areas = [];
    private readonly List<(Transform Tower, Vector3 Position)> _standing = [];
    private bool _inColumn;
    private float _leastPriceSize;
    private ServiceContainer _instantiator = null!;
    private LevelManager _levelManager = null!;
    private SavesManager _savesManager = null!;

    public IReadOnlyList<TowerSalesArea> Areas => _areas;

    /// <summary>Whether the slots stand in a column, the first on top, rather than in a row.</summary>
    public bool InColumn => _inColumn;

    /// <summary>
    /// Moves the shop to another place in the world, its slots in a row or a column. The towers bought from its slots
    /// stay where they stand on the field: they hang below their slots.
    /// </summary>
    public void MoveTo(Vector3 position, bool inColumn)
    {
        if (Transform.LocalPosition == position && _inColumn == inColumn)
            return;
        KeepStanding();
        Transform.LocalPosition = position;
        _inColumn = inColumn;
        LayOut();
        PutStandingBack();
    }

    /// <summary>The least size of the slots' prices in world units, so that a shop drawn small keeps them readable; a price built larger keeps its size.</summary>
    public float LeastPriceSize
    {
        get => _leastPriceSize;
        set
        {
            if (value == _leastPriceSize)
                return;
            _leastPriceSize = value;
            foreach (var area in _areas)
                area.KeepPriceAtLeast(value);
        }
    }

    public void Construct(ServiceContainer instantiator, LevelManager levelManager, SavesManager savesManager)
    {
        _instantiator = instantiator;
        _levelManager = levelManager;
        _savesManager = savesManager;
    }

    protected override void Start() => LoadAreas();

    private void LoadAreas()
    {
        var kinds = _levelManager.GeneralData.AvailableTowers;
        foreach (var index in _savesManager.SelectedTowerDataIndeces)
        {
            if (index < 0 || index >= kinds.Length)
                continue;
            var area = _instantiator.Instantiate(_towerSaleAreaTemplate, Transform);
            area.SetTowerShopData(kinds[index]);
            area.KeepPriceAtLeast(_leastPriceSize);
            _areas.Add(area);
            LayOut();
        }
    }

    private void LayOut()
    {
        var count = _areas.Count;
        for (var k = 0; k < count; k++)
        {
            var offset = (k * _spacing) - ((count - 1) * _spacing * 0.5f);
            _areas[k].Transform.LocalPosition = _inColumn ? new Vector3(0f, -offset, 0f) : new Vector3(offset, 0f, 0f);
        }
    }

    private void KeepStanding()
    {
        _standing.Clear();
        foreach (var tower in GetComponentsInChildren<Tower>())
        {
            if (tower.IsTowerConnected)
                _standing.Add((tower.Transform, tower.Transform.Position));
        }
    }

    private void PutStandingBack()
    {
        foreach (var (tower, position) in _standing)
            tower.Position = position;
        _standing.Clear();
    }
}
