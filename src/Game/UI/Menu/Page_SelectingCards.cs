using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// The menu's card page: one collection card per tower kind, sorted by the level that unlocks it, and the deck
/// slots that hold the kinds taken into the next level. A tap on a card equips its kind into the first free slot
/// or takes it out again; slots keep their places, so a removal leaves a gap. A tap that finds no free slot says
/// how to make one. The deck is stored after every
/// change, and a card whose kind has its cards spends meta money on its upgrade.
/// </summary>
public sealed class Page_SelectingCards : Page_SUI
{
    public const string DeckFullNotice = "Deck full: tap a deck card to remove it";

    public event Action? OnDeckChanged;

    internal TowerCardViewDeck[] _deckTowerCardViews = [];
    internal GeneralData _generalLevelData = null!;
    internal Template<TowerCardViewCollection> _towerCardTemplate = null!;
    internal Transform _cardsContainer = null!;
    internal PassingNotice? _deckNotice;

    private SavesManager _savesManager = null!;

    /// <summary>The collection cards in display order.</summary>
    public List<TowerCardViewCollection> TowerCardViews { get; } = [];

    /// <summary>The deck slots in slot order; their number is the deck size.</summary>
    public TowerCardViewDeck[] DeckTowerCardViews => _deckTowerCardViews;

    /// <summary>How many deck slots hold a tower kind.</summary>
    public int DeckCardCount => _deckTowerCardViews.Count(slot => slot.CurrentTowerData is not null);

    public void Construct(SavesManager savesManager) => _savesManager = savesManager;

    protected override void Awake()
    {
        SpawnCards();
        foreach (var slot in _deckTowerCardViews)
            slot.OnDataRemoved += UpdateViewsEquiped;
        LoadSelectedTowerData();
        UpdateViewsEquiped();
    }

    protected override void OnDestroy()
    {
        foreach (var slot in _deckTowerCardViews)
            slot.OnDataRemoved -= UpdateViewsEquiped;
        foreach (var card in TowerCardViews)
        {
            card.OnClick -= CardClickHandler;
            card.OnUpgradeClick -= CardUpgradeClickHandler;
        }
    }

    /// <summary>By unlock level; kinds unlocked at the same level keep their authored order (OrderBy is stable).</summary>
    private void SpawnCards()
    {
        foreach (var towerData in _generalLevelData.AvailableTowers.OrderBy(kind => kind.LevelForUnlock))
        {
            var card = LiveScene.Instantiate(_towerCardTemplate, _cardsContainer);
            card.Setup(towerData, _savesManager);
            card.OnClick += CardClickHandler;
            card.OnUpgradeClick += CardUpgradeClickHandler;
            TowerCardViews.Add(card);
        }
    }

    private void LoadSelectedTowerData()
    {
        var stored = _savesManager.SelectedTowerDataIndeces;
        var kinds = _generalLevelData.AvailableTowers;
        for (var i = 0; i < stored.Length; i++)
        {
            // A stored deck longer than the slots loads only what fits, and this load tells nobody.
            if (i >= _deckTowerCardViews.Length)
                return;
            if (stored[i] >= 0 && stored[i] < kinds.Length)
                _deckTowerCardViews[i].SetTower(kinds[stored[i]]);
        }
        OnDeckChanged?.Invoke();
    }

    private void UpdateViewsEquiped()
    {
        foreach (var card in TowerCardViews)
            card.UpdateIsEquiped(Array.Exists(_deckTowerCardViews, slot => slot.CurrentTowerData == card.TowerData));
        SaveSelectedTowerData();
    }

    private void SaveSelectedTowerData()
    {
        var kinds = _generalLevelData.AvailableTowers;
        _savesManager.SelectedTowerDataIndeces = [.. _deckTowerCardViews.Select(slot => slot.CurrentTowerData is { } kind ? Array.IndexOf(kinds, kind) : -1)];
    }

    private void CardClickHandler(TowerData towerData)
    {
        var holder = Array.Find(_deckTowerCardViews, slot => slot.CurrentTowerData == towerData);
        if (holder is not null)
            Unequip(holder);
        else
            Equip(towerData);
    }

    private void Unequip(TowerCardViewDeck holder)
    {
        // The slot's removal event already runs UpdateViewsEquiped once; the second run changes nothing.
        holder.RemoveTower();
        UpdateViewsEquiped();
        foreach (var slot in _deckTowerCardViews)
            slot.UpdateDisplays();
        OnDeckChanged?.Invoke();
    }

    private void Equip(TowerData towerData)
    {
        var free = Array.Find(_deckTowerCardViews, slot => slot.CurrentTowerData is null);
        if (free is null)
        {
            _deckNotice?.Show(DeckFullNotice);
            return;
        }
        free.SetTower(towerData);
        UpdateViewsEquiped();
        OnDeckChanged?.Invoke();
    }

    /// <summary>The upgrade control is only shown while a step can be bought; a late tap on it is checked again.</summary>
    private void CardUpgradeClickHandler(TowerData towerData)
    {
        var cost = towerData.GetCurrentMetaUpgradeSettings().MetaMoneyCount;
        if (!towerData.CanUpgrade || !_savesManager.TryTakeMetaMoney(cost))
            return;
        towerData.LevelUp();
        _savesManager.Save();
        foreach (var card in TowerCardViews)
            card.UpdateDisplays();
        foreach (var slot in _deckTowerCardViews)
            slot.UpdateDisplays();
    }
}
