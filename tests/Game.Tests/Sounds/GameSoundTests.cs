/*
 * Plays whole levels and single shop drags and collects the cues that the sound board reports as
 * started. Silent clips are added first, because the tests care about which cues are raised and
 * not how they sound. Full games are driven by the autoplayer and sampled on each check by Heard;
 * the shop test listens through an Ears component inside the level's scene.
 */
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Game.Tests.Robustness;
using MosaicKeep.Game.Tests.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Sounds;

/// <summary>What a player hears while the game plays: the cues the game raises on the engine's sound board.</summary>
public class GameSoundTests
{
    /// <summary>Short clips under every name, so the board lets the cues through without making the real sounds.</summary>
    private static void AddQuietClips(SoundBoard board)
    {
        // The samples stay zero. Names beginning with "music" are marked as loops, so the board
        // can treat them as music and the others as effects.
        foreach (var design in SoundLibrary.Designs)
            board.Add(new SoundClip(design.Name, new float[441], SoundClip.StandardSampleRate, design.Name.StartsWith("music", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Steps the game until the condition holds or the frame limit is reached, gathering cues into
    /// a set, so repeats collapse. The music list grows only when the current loop differs from the
    /// last entry, so a loop that plays for thousands of frames appears once and the list gives the
    /// order of changes.
    /// </summary>
    private static HashSet<string> Heard(GameHarness game, Func<bool> until, int maxFrames, List<string>? music = null)
    {
        var heard = new HashSet<string>();
        game.Host.StepUntil(() =>
        {
            heard.UnionWith(game.Engine.Sound.Started.Select(s => s.Cue));
            if (music is not null && game.Engine.Sound.Music is { } loop && (music.Count == 0 || music[^1] != loop))
                music.Add(loop);
            return until();
        }, maxFrames);
        return heard;
    }

    [Fact]
    public void A_won_first_level_sounds_its_shots_hits_deaths_coins_the_building_and_the_victory_over_the_level_music()
    {
        var game = new GameHarness();
        AddQuietClips(game.Engine.Sound);
        AutoplayPlayer.Install(game.Engine);
        var music = new List<string>();
        game.Game.Start();

        // The run ends in the menu scene, so the music list must hold the level loop followed by
        // the menu loop. The limit of 7200 frames is two minutes of play.
        var heard = Heard(game, () => game.Engine.Scenes.ActiveScene?.Name == nameof(ESceneNames.Menu), 7200, music);

        Assert.Superset(new HashSet<string> { SoundCues.TargetShot, SoundCues.Hit, SoundCues.EnemyDeath, SoundCues.Coin, SoundCues.TowerBuilt, SoundCues.ButtonTap, SoundCues.Victory }, heard);
        Assert.DoesNotContain(SoundCues.Defeat, heard);
        Assert.Equal([SoundCues.LevelMusic, SoundCues.MenuMusic], music);
    }

    [Fact]
    public void A_lost_level_sounds_the_keep_being_hit_and_the_defeat()
    {
        var game = new GameHarness();
        AddQuietClips(game.Engine.Sound);
        AutoplayPlayer.Install(game.Engine, new AutoplayPlayer.Settings(LevelsToPlay: 1, Strategy: AutoplayStrategy.Idle));
        game.StartLevel(1);

        // With the idle strategy the level is lost, and the autoplayer asks to quit after its one
        // level, which ends the sampling.
        var heard = Heard(game, () => game.Engine.IsQuitRequested, 7200);

        Assert.Contains(SoundCues.KeepHit, heard);
        Assert.Contains(SoundCues.Defeat, heard);
        Assert.DoesNotContain(SoundCues.Victory, heard);
    }

    [Fact]
    public void A_tower_let_go_on_the_only_gap_of_a_wall_is_refused_aloud_and_one_on_a_free_cell_is_built_aloud()
    {
        // The wall in row 2 is open only at cell 2,2, so a tower there would cut S off from K. The
        // start money of 100 covers the price of 50, so money cannot be the reason for the
        // refusal.
        var level = TestLevel.WithShop(["S....", ".....", "##.##", ".....", "....K"], new TestLevel.Shop(
            store => [new TowerData("T0", store) { TowerTemplate = TestTowers.Area(), Prices = [50], UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] }],
            StartMoney: 100));
        AddQuietClips(level.Engine.Sound);
        var heard = level.Scene.CreateObject("Ears").AddComponent<Ears>();
        level.Started();

        ShopDrag.Onto(level, level.Cell(2, 2));
        // Copied here, because Ears goes on adding to its list during the second drag.
        var refused = heard.Cues.ToList();
        level.Host.StepSeconds(1f);
        ShopDrag.Onto(level, level.Cell(0, 3));
        // Ears needs this extra frame to hear the cue of the second drop.
        level.Host.Step();

        Assert.Contains(SoundCues.DropRefused, refused);
        Assert.DoesNotContain(SoundCues.TowerBuilt, refused);
        // Except removes the cues heard during the refusal. TowerBuilt can only remain if the
        // second drag raised it, and the line above has already ruled it out of the first set.
        Assert.Contains(SoundCues.TowerBuilt, heard.Cues.Except(refused));
    }

    [Theory]
    [InlineData("Walker")]
    [InlineData("Runner")]
    [InlineData("Brute")]
    public void Each_kind_has_a_pitch_of_its_own_close_to_the_sound_as_made(string kind)
    {
        Assert.InRange(SoundPitch.ForKind(kind), 0.88f, 1.12f);
        // The second argument is a new string with the same characters, so the pitch must follow
        // from the text and not from the string instance.
        Assert.Equal(SoundPitch.ForKind(kind), SoundPitch.ForKind(new string(kind)));
    }

    /// <summary>Records every cue that started, one frame late: the board settles a frame's cues at its end.</summary>
    private sealed class Ears : Component
    {
        public List<string> Cues { get; } = [];

        protected override void Update() => Cues.AddRange(Engine.Sound.Started.Select(s => s.Cue));
    }
}
