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

    /// <summary>Followed by a level index (loops included: the first level of loop 2 is index 12 of a twelve-level campaign).</summary>
    public const string BestStarsKeyPrefix = "SM_BestStars_";

    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>More meta money than a player could earn; a stored balance reads and adds up to at most this.</summary>
    public const int MaxMetaMoney = 1_000_000_000;

    /// <summary>The last level index a player can reach: the campaign repeats its levels, so this is far beyond its end.</summary>
    public const int MaxLevel = 999_999;

    public event Action? OnMetaMoneyChanged;

    public event Action? OnCantTakeMetaMoney;

    public int MetaMoney
    {
        get => preferences.GetInt(MetaMoneyKey, 0, MaxMetaMoney);
        set => preferences.SetInt(MetaMoneyKey, Math.Clamp(value, 0, MaxMetaMoney));
    }

    /// <summary>Index of the level to play next; 0 for the first.</summary>
    public int Level
    {
        get => preferences.GetInt(LevelKey, 0, MaxLevel);
        set => preferences.SetInt(LevelKey, Math.Clamp(value, 0, MaxLevel));
    }

    /// <summary>Whether the next level is the first: a player who has not won it yet skips the menu and goes straight into it.</summary>
    public bool IsFirstLevelNext => Level == 0;

    /// <summary>Moves on to the next level, staying at <see cref="MaxLevel"/> once there.</summary>
    public void AdvanceLevel() => Level = Math.Min(Level, MaxLevel - 1) + 1;

    /// <summary>The key that keeps the best stars won at a level index.</summary>
    public static string BestStarsKey(int levelIndex) => BestStarsKeyPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The most stars ever won at a level index; 0 while it was never won.</summary>
    public int BestStars(int levelIndex) => preferences.GetInt(BestStarsKey(levelIndex), 0, MaxStars);

    /// <summary>Keeps the stars of a victory when they beat the best so far; true when they did.</summary>
    public bool RecordStars(int levelIndex, int stars)
    {
        if (stars <= BestStars(levelIndex))
            return false;
        preferences.SetInt(BestStarsKey(levelIndex), Math.Min(stars, MaxStars));
        return true;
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
        MetaMoney = (int)Math.Clamp((long)MetaMoney + count, 0, MaxMetaMoney);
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
