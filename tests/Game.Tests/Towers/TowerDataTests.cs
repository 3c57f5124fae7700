/*
 * Checks the prices, upgrade costs and saved progress of a tower kind. Kind makes a new object on
 * each call, while all of them share the test's in-memory store, so a value written through one
 * and read through another must have gone through the store.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class TowerDataTests
{
    private readonly PreferencesStore _store = PreferencesStore.InMemory();

    private TowerData Kind() => new("T_Turret", _store)
    {
        UpgradesSettings = [new(1, 10, 1), new(2, 20, 2), new(3, 30, 3)],
    };

    /// <summary>
    /// The prices are the type's defaults, as Kind sets none. The index is held within the list, so
    /// -1 gives the first price, 50, and 7 gives the last, 200.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(4, 200)]
    [InlineData(7, 200)]
    [InlineData(-1, 50)]
    public void The_price_follows_the_towers_bought_and_stays_at_the_last_entry(int bought, int price) =>
        Assert.Equal(price, Kind().GetCurrentPrice(bought));

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(5, 30)]
    public void The_next_upgrade_costs_the_entry_of_the_level_and_past_the_list_the_last_one(int level, int metaMoney)
    {
        _store.SetInt("T_Turret_Level", level);

        Assert.Equal(metaMoney, Kind().GetCurrentMetaUpgradeSettings().MetaMoneyCount);
    }

    [Fact]
    public void A_level_up_raises_the_stored_level_and_drops_every_collected_card()
    {
        _store.SetInt("T_Turret_Level", 1);
        Kind().CollectedCardsCount = 9;

        Kind().LevelUp();

        Assert.Equal((2, 0), (Kind().Level, Kind().CollectedCardsCount));
    }

    [Fact]
    public void A_kind_never_touched_reads_as_new_and_only_a_stored_one_counts_as_presented()
    {
        Assert.Equal((0, 0, false), (Kind().Level, Kind().CollectedCardsCount, Kind().IsPresented));

        // Only a stored 1 reads as presented; a 2 does not.
        _store.SetInt("T_Turret_IsPresented", 2);
        Assert.False(Kind().IsPresented);
        Kind().IsPresented = true;

        Assert.Equal(1, _store.GetInt("T_Turret_IsPresented"));
    }
}
