using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>Builds the shop row from the saved deck: one slot per valid deck entry, centred, in deck order.</summary>
public sealed class TowerSaleAreaLoader : Component
{
    internal Template<TowerSalesArea> _towerSaleAreaTemplate = null!;
    internal float _spacing = 3f;

    private readonly List<TowerSalesArea> _areas = [];
    private ServiceContainer _instantiator = null!;
    private LevelManager _levelManager = null!;
    private SavesManager _savesManager = null!;

    public IReadOnlyList<TowerSalesArea> Areas => _areas;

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
            _areas.Add(area);
            LayOut();
        }
    }

    private void LayOut()
    {
        var count = _areas.Count;
        for (var k = 0; k < count; k++)
            _areas[k].Transform.LocalPosition = new Vector3((k * _spacing) - ((count - 1) * _spacing * 0.5f), 0f, 0f);
    }
}
