/*
 * Checks that rewards and purchases are saved at the moment they happen, with no scene change or
 * quit in between. One test wins a tiny level and asks the preferences whether anything is still
 * unsaved. The other buys an upgrade through the menu and reads the file back through a second
 * store.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.Menu;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Saves;

/// <summary>Progress reaches the disk when it is earned, not only at the next scene change or a clean quit.</summary>
public sealed class ProgressWhenEarnedTests : IDisposable
{
    private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("mosaic-keep-earned-").FullName, SaveLocation.ProgressFileName);

    /// <summary>
    /// The field holds the file's path, so its parent, the temporary folder, is what has to be
    /// removed.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);

    [Fact]
    public void A_level_s_rewards_are_saved_as_soon_as_they_are_paid()
    {
        var kind = new TowerData("T_Test", PreferencesStore.InMemory());
        var level = TestLevel.Of(["..K"], rewardMetaMoney: 7, cards: [new LevelData.TowerCardReward(kind, 3)]).Started();

        level.Host.StepFrames(2);

        Assert.Equal(ELevelState.Victory, level.Level.ActiveState);
        // A fresh SavesManager reads the stored amount instead of relying on the one the level
        // used, and IsDirty being false then shows that no change is still waiting to be saved.
        Assert.Equal(7, new SavesManager(level.Engine.Preferences).MetaMoney);
        Assert.False(level.Engine.Preferences.IsDirty);
    }

    [Fact]
    public void An_upgrade_bought_in_the_menu_is_saved_at_once()
    {
        var store = PreferencesStore.Open(_file, TextWriter.Null);
        var menu = TestMenu.WithKinds(kinds => [TestMenu.Kind(kinds, "K0")], store: store, prepare: prepared =>
        {
            prepared.SetInt(SavesManager.MetaMoneyKey, 40);
            prepared.SetInt("K0_CollectedCardsCount", 2);
        });

        Finger.Tap(menu.Host, menu.Card("K0").UpgradeButton);

        // A second store on the same path sees just what was written to the file. The upgrade took
        // level 0 to 1 and used up all 40 of the prepared meta money.
        var onDisk = PreferencesStore.Open(_file, TextWriter.Null);
        Assert.Equal((1, 0), (onDisk.GetInt("K0_Level"), onDisk.GetInt(SavesManager.MetaMoneyKey)));
    }
}
