/*
 * Checks how tower content in JSON becomes tower kinds, and how wrong content is refused. Most
 * tests start from the small valid document in ValidTowers, change it as a parsed tree or as text,
 * and pass it through Load, which uses an in-memory store so that no saved progress leaks in.
 * Refusals are judged by their message, which must lead with the file and the path of the field.
 * Accepted kinds are instantiated in an empty headless scene to read the stats of the real tower,
 * and the last test loads the content that ships with the game.
 */
using System.Text.Json.Nodes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

public class TowerContentTests
{
    /// <summary>
    /// Only Gun has an entry under "kinds"; Vault is just a template, yet its errors are still
    /// reported, so the loader checks templates that no kind uses. The tests rely on this text:
    /// paths name its properties and the Replace calls match its exact spacing, so a reformatted
    /// line can turn a replacement into one that changes nothing.
    /// </summary>
    private const string ValidTowers = """
        {
          "projectiles": { "Ball": { "look": "Bolt", "size": 0.2, "speed": 8 } },
          "towers": {
            "Gun": {
              "look": "Turret", "cellData": "Tower", "size": 0.9,
              "attacker": { "kind": "Target", "damage": 2, "radius": 2.5, "interval": 0.8, "projectile": "Ball", "aimDelay": 0.1,
                            "upgrades": [ { "damage": 0.5, "intervalReduction": 0.1 } ] }
            },
            "Vault": { "look": "Mine", "cellData": "Tower", "size": 0.9, "mine": { "interval": 3, "money": 4, "moneyType": "ForMeta", "upgrades": [ { "money": 1 } ] } }
          },
          "kinds": {
            "Gun": { "tower": "Gun", "name": "Gun", "description": "Shoots.", "levelForUnlock": 1, "prices": [10, 20], "upgrades": [ { "metaMoney": 5, "cards": 1 } ] }
          }
        }
        """;

    /// <summary>
    /// The one cell kind that "cellData" can name here, which is why "Lava" is refused.
    /// </summary>
    private static readonly Dictionary<string, CellData> s_cellKinds = new() { ["Tower"] = TestContent.TowerCell };

    private static Dictionary<string, TowerData> Load(string json) =>
        TowersLoader.LoadKinds(ContentNode.Parse(ContentFiles.Towers, json), s_cellKinds, PreferencesStore.InMemory(), new GameArt());

    /// <summary>
    /// Each row gives a property path, the JSON to put there and the start of the expected message.
    /// The value is parsed as JSON, so strings carry their own quotes. The two upgrade rows
    /// reported under "kinds" are valid in form but invisible to the player: damage 2 + 0.5 still
    /// shows as 2, and radius 2.5 + 0.04 still shows as 2.5. ValidTowers passes the same check
    /// because its step also cuts the interval from 0.8 to 0.7.
    /// </summary>
    [Theory]
    [InlineData("towers.Gun.attacker.kind", "\"Cannon\"", "towers.Gun.attacker.kind: 'Cannon' is not a kind of attacker (Area, Laser, Target)")]
    [InlineData("towers.Gun.attacker.projectile", "\"Rocket\"", "towers.Gun.attacker.projectile: there is no projectile named 'Rocket'")]
    [InlineData("towers.Gun.attacker.targetSelection", "\"Far\"", "towers.Gun.attacker.targetSelection: 'Far' must be one of Near, Random")]
    [InlineData("towers.Gun.attacker.radius", "0", "towers.Gun.attacker.radius: must be at least 0.1")]
    [InlineData("towers.Gun.attacker.interval", "0.05", "towers.Gun.attacker.interval: must be at least 0.1")]
    [InlineData("towers.Gun.attacker.damage", "1.5", "towers.Gun.attacker.damage: must be a whole number")]
    [InlineData("towers.Gun.attacker.upgrades", "[]", "towers.Gun.attacker.upgrades: must list the bonuses of at least one upgrade level")]
    [InlineData("towers.Gun.attacker.upgrades", "[ { \"speed\": 1 } ]", "towers.Gun.attacker.upgrades[0].speed: is not an upgradable stat (damage, radius, intervalReduction)")]
    [InlineData("towers.Gun.attacker.upgrades", "[ {} ]", "towers.Gun.attacker.upgrades[0]: must name at least one stat")]
    [InlineData("towers.Gun.look", "\"Catapult\"", "towers.Gun.look: 'Catapult' is not a known look")]
    [InlineData("towers.Gun.cellData", "\"Lava\"", "towers.Gun.cellData: there is no cell kind named 'Lava'")]
    [InlineData("towers.Gun.size", "0", "towers.Gun.size: must be at least 0.1")]
    [InlineData("towers.Vault.mine.moneyType", "\"ForFriends\"", "towers.Vault.mine.moneyType: 'ForFriends' must be one of ForLevel, ForMeta")]
    [InlineData("towers.Vault.mine.money", "0", "towers.Vault.mine.money: must be at least 1")]
    [InlineData("towers.Vault.attacker", "{ \"kind\": \"Area\", \"damage\": 1, \"radius\": 1, \"interval\": 1, \"upgrades\": [ { \"damage\": 1 } ] }", "towers.Vault: a tower has either an attacker or a mine, not both")]
    [InlineData("towers.Vault.mine.upgrades", "[]", "towers.Vault.mine.upgrades: must list the bonuses of at least one upgrade level")]
    [InlineData("towers.Vault.mine.upgrades", "[ { \"speed\": 1 } ]", "towers.Vault.mine.upgrades[0].speed: is not an upgradable stat of a mine (money, intervalReduction)")]
    [InlineData("towers.Vault.mine.upgrades", "[ {} ]", "towers.Vault.mine.upgrades[0]: must name at least one stat (money, intervalReduction)")]
    [InlineData("towers.Gun.attacker.upgrades", "[ { \"damage\": 0.5 } ]", "kinds.Gun.upgrades[0]: upgrade step 1 changes no stat a player sees of tower 'Gun' (Damage 2, Interval 0.8, Range 2.5 before and after)")]
    [InlineData("towers.Gun.attacker.upgrades", "[ { \"radius\": 0.04 } ]", "kinds.Gun.upgrades[0]: upgrade step 1 changes no stat a player sees of tower 'Gun'")]
    [InlineData("projectiles.Ball.speed", "0", "projectiles.Ball.speed: must be at least 0.1")]
    [InlineData("projectiles.Ball.look", "\"Arrow\"", "projectiles.Ball.look: 'Arrow' is not a known look (Bolt, Shell)")]
    [InlineData("kinds.Gun.tower", "\"Cannon\"", "kinds.Gun.tower: there is no tower template named 'Cannon'")]
    [InlineData("kinds.Gun.prices", "[]", "kinds.Gun.prices: must list at least one price")]
    public void A_wrong_tower_value_is_refused_naming_the_file_and_the_field(string path, string value, string message)
    {
        var json = JsonNode.Parse(ValidTowers)!;
        var segments = path.Split('.');
        // Walks to the object that holds the last segment. Steps are property names, so a path
        // cannot enter an array; rows that change an upgrade replace the whole list.
        var parent = segments[..^1].Aggregate(json, (node, name) => node[name]!);
        // Assigning adds the property when it is absent, as with "targetSelection" or an attacker
        // on Vault, and overwrites it otherwise.
        parent[segments[^1]] = JsonNode.Parse(value);

        var error = Assert.Throws<ContentException>(() => Load(json.ToJsonString()));

        // Compares only the start, so a row may leave out the tail of a long message, as the
        // radius 0.04 row leaves out the stats.
        Assert.StartsWith($"{ContentFiles.Towers}: {message}", error.Message);
    }

    [Fact]
    public void A_mine_kind_whose_upgrade_shows_nothing_is_refused_and_one_that_shows_gets_its_bonus()
    {
        // Gives Vault a kind, since the check for visible upgrades is made per kind. Its two steps
        // share the template's single bonus entry.
        var json = ValidTowers.Replace("\"kinds\": {", "\"kinds\": { \"Vault\": { \"tower\": \"Vault\", \"name\": \"Vault\", \"description\": \"Pays.\", \"levelForUnlock\": 1, \"prices\": [1], \"upgrades\": [ { \"metaMoney\": 1, \"cards\": 1 }, { \"metaMoney\": 2, \"cards\": 1 } ] },", StringComparison.Ordinal);
        var host = HeadlessHost.WithEmptyScene();

        var mine = Assert.IsType<MineTower>(host.Scene.Instantiate(Load(json)["Vault"].TowerTemplate!, null));
        mine.SetLevel(2);
        // A bonus of 0 is well formed and names a stat, so it gets past the checks on the list
        // itself and fails only because step 1 shows the same numbers before and after.
        var error = Assert.Throws<ContentException>(() => Load(json.Replace("\"upgrades\": [ { \"money\": 1 } ]", "\"upgrades\": [ { \"money\": 0 } ]", StringComparison.Ordinal)));

        // The single bonus entry counts once per level: 4 + 2 × 1 = 6 money. The interval stays at
        // 3 because the entry does not name it.
        Assert.Equal((6, 3f), (mine.MoneyPerTick, mine.MineTickInterval));
        Assert.StartsWith($"{ContentFiles.Towers}: kinds.Vault.upgrades[0]: upgrade step 1 changes no stat a player sees of tower 'Vault' (Money 4, Interval 3 before and after)", error.Message);
    }

    [Fact]
    public void Two_kinds_of_one_name_are_refused_since_they_would_share_their_saved_progress()
    {
        // The duplicate is written into the text because a JSON object in memory cannot hold two
        // properties of one name.
        var json = ValidTowers.Replace("\"kinds\": {", "\"kinds\": { \"Gun\": { \"tower\": \"Gun\", \"name\": \"Twin\", \"description\": \"Twin.\", \"levelForUnlock\": 1, \"prices\": [1], \"upgrades\": [ { \"metaMoney\": 1, \"cards\": 1 } ] },", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => Load(json));

        Assert.Equal($"{ContentFiles.Towers}: kinds.Gun: is named twice", error.Message);
    }

    [Fact]
    public void A_valid_kind_carries_its_template_with_the_stats_and_the_bonuses_of_its_content()
    {
        var kind = Load(ValidTowers)["Gun"];
        var host = HeadlessHost.WithEmptyScene();

        var tower = host.Scene.Instantiate(kind.TowerTemplate!, null);
        // Level 2 applies the one bonus entry twice: damage 2 + 2 × 0.5 = 3 and interval 0.8 - 2 ×
        // 0.1 = 0.6, while the radius keeps its 2.5.
        tower.SetLevel(2);

        var attacker = Assert.IsType<TargetAttacker>(tower.GetComponent<AttackerBase>());
        Assert.Equal((3, 2.5f), (attacker.CurrentDamage, attacker.CurrentRadius));
        // Compared to five decimals because 0.8 and 0.1 have no exact float form.
        Assert.Equal(0.6f, attacker.CurrentInterval, 5);
        Assert.Equal([10, 20], kind.Prices);
        Assert.NotNull(kind.Icon);
    }

    [Fact]
    public void The_shipped_game_offers_the_turret_first_and_rewards_the_first_level_with_cards()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultDirectory, PreferencesStore.InMemory(), new GameArt());
        var deck = content.General.AvailableTowers;
        var host = HeadlessHost.WithEmptyScene();

        Assert.Equal("Turret", deck[0].AssetName);
        Assert.Equal(1, deck[0].LevelForUnlock);
        Assert.Equal(6, deck.Length);
        Assert.All(deck, kind => Assert.NotNull(kind.TowerTemplate));
        Assert.Contains(content.General.Levels[0].RewardTowerCards, reward => reward.Count > 0);
        // Builds every tower of the deck to check the shape of its object tree: the model is the
        // first grandchild and holds exactly the base and then the head, in that order.
        Assert.All(deck, kind =>
        {
            var tower = host.Scene.Instantiate(kind.TowerTemplate!, null);
            var model = tower.Transform.GetChild(0).GetChild(0);
            Assert.Equal(TowerTemplates.ModelName, model.GameObject.Name);
            Assert.Equal([TowerTemplates.BaseName, TowerTemplates.HeadName], model.Children.Select(c => c.GameObject.Name));
        });
    }
}
