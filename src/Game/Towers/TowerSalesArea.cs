using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// One shop slot: a tower of its kind always waits on it, the next price shows below, and the waiting tower can
/// be picked up only while the money covers that price. The price is charged when the tower is dropped on a
/// cell; selling a tower the slot made refunds half the latest price.
/// </summary>
public sealed class TowerSalesArea : Component
{
    internal TowerData? _towerShopData;
    internal WorldText _costDisplay = null!;

    private ServiceContainer _instantiator = null!;
    private MoneyManager _moneyManager = null!;
    private Tower? _currentTower;
    private int _spawnedTowers;
    private bool _initialized;
    private float? _builtPriceSize;

    public Tower? CurrentTower => _currentTower;

    public TowerData? TowerShopData => _towerShopData;

    public int CurrentPrice => _towerShopData!.GetCurrentPrice(_spawnedTowers);

    /// <summary>What selling one of the slot's towers pays back now: half the latest price.</summary>
    public int Refund => _spawnedTowers == 0 ? 0 : _towerShopData!.GetCurrentPrice(_spawnedTowers - 1) / 2;

    public void Construct(MoneyManager moneyManager, ServiceContainer instantiator)
    {
        _moneyManager = moneyManager;
        _instantiator = instantiator;
    }

    public void SetTowerShopData(TowerData towerShopData)
    {
        if (_initialized)
            return;
        _initialized = true;
        _towerShopData = towerShopData;
        SpawnTower();
        _moneyManager.OnMoneyCountChanged += UpdateTakable;
        UpdateCost();
        UpdateTakable();
    }

    /// <summary>Draws the price at no less than this size in world units; a price built larger keeps its size.</summary>
    public void KeepPriceAtLeast(float size)
    {
        _builtPriceSize ??= _costDisplay.FontSize;
        _costDisplay.FontSize = MathF.Max(_builtPriceSize.Value, size);
    }

    protected override void Awake()
    {
        if (_towerShopData is { } preset)
            SetTowerShopData(preset);
    }

    protected override void OnDestroy() => _moneyManager.OnMoneyCountChanged -= UpdateTakable;

    private void SpawnTower()
    {
        if (_currentTower is not null)
            _currentTower.OnTowerConnectedToCell -= TowerDroppedHandler;
        var tower = _instantiator.Instantiate(_towerShopData!.TowerTemplate!, Transform);
        tower.SetKind(_towerShopData);
        tower.OnTowerConnectedToCell += TowerDroppedHandler;
        tower.Transform.LocalScale = new Vector3(0.1f);
        tower.Transform.TweenScale(Vector3.One, 0.2f).From(new Vector3(0.1f)).SetEase(Ease.OutBack);
        _currentTower = tower;
    }

    /// <summary>Only a tower that was bought counts, so the waiting tower's sale refunds nothing and the count never goes below 0.</summary>
    private void TowerDroppedHandler()
    {
        _currentTower!.OnTowerSold += TowerSoldHandler;
        SpawnTower();
        var price = _towerShopData!.GetCurrentPrice(_spawnedTowers);
        _spawnedTowers++;
        _moneyManager.TryTakeMoney(price);
        UpdateCost();
    }

    private void TowerSoldHandler()
    {
        if (_spawnedTowers == 0)
            return;
        var refund = Refund;
        _spawnedTowers--;
        _moneyManager.AddMoney(refund);
        UpdateCost();
    }

    private void UpdateCost() => _costDisplay.Text = CurrentPrice.ToString(CultureInfo.InvariantCulture);

    private void UpdateTakable()
    {
        var affordable = _moneyManager.MoneyCount >= CurrentPrice;
        if (_currentTower is not null)
            _currentTower.DragableObject.Takable = affordable;
        _costDisplay.Color = affordable ? Color.White : Color.Red;
    }
}
