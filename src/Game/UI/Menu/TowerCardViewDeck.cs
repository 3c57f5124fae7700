using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// One slot of the deck: empty, or the card face of the kind it holds, with a marker once that kind has the
/// cards for its next upgrade. An empty slot only covers the face it last showed.
/// </summary>
public sealed class TowerCardViewDeck : TowerCardViewBase
{
    public event Action? OnDataRemoved;

    internal GameObject _emptyView = null!;
    internal GameObject _employedView = null!;

    public TowerData? CurrentTowerData { get; private set; }

    public void SetTower(TowerData towerData)
    {
        CurrentTowerData = towerData;
        UpdateDisplays();
    }

    public void RemoveTower()
    {
        CurrentTowerData = null;
        UpdateDisplays();
        OnDataRemoved?.Invoke();
    }

    public void UpdateDisplays()
    {
        _emptyView.SetActive(CurrentTowerData is null);
        if (CurrentTowerData is null)
            return;
        _employedView.SetActive(CardsProgress(CurrentTowerData) >= 1f);
        UpdateBaseDisplays(CurrentTowerData);
    }
}
