/*
 * Feeds extreme values into the save file and checks what SavesManager and TowerData make of them.
 * Stored writes a file with one number and opens it as a store that logs to the shared writer, so
 * a test can read a value through the game's types and then count the log lines. The cases cover
 * clamping on read, additions that would overflow, and the end of a tower's upgrade steps.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Saves;

/// <summary>Every stored number is read into its sane range and added with saturation; a clamp is reported once.</summary>
public sealed class StoredNumbersTests : IDisposable
{
    private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("mosaic-keep-numbers-").FullName, SaveLocation.ProgressFileName);
    private readonly StringWriter _log = new();

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);

    [Theory]
    [InlineData(SavesManager.MetaMoneyKey, int.MaxValue, SavesManager.MaxMetaMoney)]
    [InlineData(SavesManager.MetaMoneyKey, -5, 0)]
    [InlineData(SavesManager.LevelKey, int.MaxValue, SavesManager.MaxLevel)]
    [InlineData(SavesManager.LevelKey, int.MinValue, 0)]
    public void A_stored_number_out_of_range_reads_as_its_nearest_bound_reported_once(string key, int stored, int read)
    {
        var saves = new SavesManager(Stored(key, stored));

        // The value is read twice on purpose: both reads must give the bound, yet the log may hold
        // one line, which proves that the second clamp stays silent.
        var first = key == SavesManager.LevelKey ? saves.Level : saves.MetaMoney;
        var second = key == SavesManager.LevelKey ? saves.Level : saves.MetaMoney;

        Assert.Equal((read, read), (first, second));
        var line = Assert.Single(Lines());
        Assert.Contains(key, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Meta_money_and_the_level_index_saturate_instead_of_turning_negative()
    {
        var store = Stored(SavesManager.MetaMoneyKey, SavesManager.MaxMetaMoney - 1);
        store.SetInt(SavesManager.LevelKey, SavesManager.MaxLevel);
        var saves = new SavesManager(store);

        // Adding int.MaxValue to a large balance would wrap to a negative number in plain int
        // arithmetic. The next call adds 7 when the balance is already at the cap, and
        // AdvanceLevel does the same for the highest level.
        saves.AddMetaMoney(int.MaxValue);
        saves.AddMetaMoney(7);
        saves.AdvanceLevel();

        Assert.Equal((SavesManager.MaxMetaMoney, SavesManager.MaxLevel), (saves.MetaMoney, saves.Level));
    }

    [Theory]
    [InlineData(int.MaxValue, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void A_tower_level_reads_within_its_upgrade_steps(int stored, int read)
    {
        // Two upgrade steps allow levels 0 to 2, so int.MaxValue reads as 2, -3 reads as 0, and 1
        // is left alone.
        var kind = new TowerData("Turret", Stored("Turret_Level", stored)) { UpgradesSettings = [new(1, 10, 1), new(2, 20, 2)] };

        Assert.Equal(read, kind.Level);
    }

    [Fact]
    public void Collected_cards_saturate_at_their_cap()
    {
        // The stored 2147483646 plus 5 does not fit an int and would wrap to -2147483645 if it
        // were simply added.
        var kind = new TowerData("Turret", Stored("Turret_CollectedCardsCount", int.MaxValue - 1));

        kind.AddCards(5);

        Assert.Equal(TowerData.MaxCards, kind.CollectedCardsCount);
    }

    [Fact]
    public void A_tower_at_its_last_upgrade_step_offers_no_further_upgrade()
    {
        // With a single step, level 1 is already the last. The 50 cards are there so that an empty
        // card count is not what refuses the upgrade.
        var store = Stored("Turret_Level", 1);
        store.SetInt("Turret_CollectedCardsCount", 50);
        var kind = new TowerData("Turret", store) { UpgradesSettings = [new(1, 10, 1)] };

        Assert.False(kind.CanUpgrade);
    }

    /// <summary>
    /// Overwrites the file, so a test needing a second number sets it on the returned store. In the
    /// $$ raw string single braces are literal JSON and double braces insert values.
    /// </summary>
    private PreferencesStore Stored(string key, int value)
    {
        File.WriteAllText(_file, $$"""{ "version": 1, "ints": { "{{key}}": {{value}} } }""");
        return PreferencesStore.Open(_file, _log);
    }

    /// <summary>
    /// Each logged line ends with a newline, which would leave an empty last entry and spoil the
    /// count if it were kept.
    /// </summary>
    private string[] Lines() => _log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
