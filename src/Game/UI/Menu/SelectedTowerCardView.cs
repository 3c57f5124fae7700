/*
 * Keeps one optional tower kind and redraws from it after each change; a click on the remove
 * button takes the same path as a direct RemoveTower call.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>A plain text slot of a deck: the kind's name, or "Empty", with a control that empties it.</summary>
public sealed class SelectedTowerCardView : Component
{
    public const string EmptyText = "Empty";

    public event Action? OnDataRemoved;

    internal TextWidget _towerNameDisplay = null!;
    internal ButtonWidget _removeButton = null!;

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
        // Raised last, so handlers already find CurrentTowerData null; it also fires when the slot
        // was empty before.
        OnDataRemoved?.Invoke();
    }

    public void UpdateDisplays()
    {
        // A kind with a null Name also reads as EmptyText, yet keeps its remove button.
        _towerNameDisplay.Text = CurrentTowerData?.Name is { } name ? name : EmptyText;
        _removeButton.GameObject.SetActive(CurrentTowerData is not null);
    }

    protected override void Awake()
    {
        _removeButton.OnClick += RemoveTower;
        UpdateDisplays();
    }

    protected override void OnDestroy() => _removeButton.OnClick -= RemoveTower;
}
