using System.Globalization;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>
/// The saved meta progress. It keeps no copy: every read and write goes to the preferences store, so the menu's
/// and the level's instances always agree.
/// </summary>
public sealed class SavesManager(PreferencesStore preferences)
{
    public const string MetaMoneyKey = "SM_MetaMoneyCount";
    public const string LevelKey = "SM_Level";
    public const string SelectedTowerDataIndecesKey = "SM_SelectedTowerDataIndeces";

    public event Action? OnMetaMoneyChanged;

    public event Action? OnCantTakeMetaMoney;

    public int MetaMoney
    {
        get => preferences.GetInt(MetaMoneyKey);
        set => preferences.SetInt(MetaMoneyKey, value);
    }

    /// <summary>Index of the level to play next; 0 for the first.</summary>
    public int Level
    {
        get => preferences.GetInt(LevelKey);
        set => preferences.SetInt(LevelKey, value);
    }

    /// <summary>
    /// The deck: one index into the available tower kinds per slot, -1 for an empty slot. A player who never
    /// edited the deck plays with the first kind alone. Writing it saves the store at once.
    /// </summary>
    public int[] SelectedTowerDataIndeces
    {
        get => ParseDeck(preferences.GetString(SelectedTowerDataIndecesKey));
        set
        {
            preferences.SetString(SelectedTowerDataIndecesKey, string.Join(",", value.Select(i => i.ToString(CultureInfo.InvariantCulture))));
            preferences.Save();
        }
    }

    /// <summary>Writes the progress now, when it is earned or bought, so that a kill loses none of it.</summary>
    public void Save() => preferences.Save();

    public void AddMetaMoney(int count)
    {
        MetaMoney += count;
        OnMetaMoneyChanged?.Invoke();
    }

    public bool TryTakeMetaMoney(int count)
    {
        if (MetaMoney < count)
        {
            OnCantTakeMetaMoney?.Invoke();
            return false;
        }
        MetaMoney -= count;
        OnMetaMoneyChanged?.Invoke();
        return true;
    }

    private static int[] ParseDeck(string stored)
    {
        if (stored.Length == 0)
            return [0];
        var pieces = stored.Split(',');
        var deck = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // A hand-edited piece that is not a number reads as an empty slot rather than ending the game.
            deck[i] = int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index) ? index : -1;
        }
        return deck;
    }
}
