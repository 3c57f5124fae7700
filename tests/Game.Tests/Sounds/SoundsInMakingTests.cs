/*
 * Tests how sounds made in the background reach the sound board in two stages: AddCues delivers
 * the effects, and AddMusicWhenMade is called repeatedly until the loops are ready. The first test
 * uses the real library and real waiting; the second passes in finished tasks, so the order of the
 * stages can be checked without timing.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Tests.Sounds;

public class SoundsInMakingTests
{
    [Fact]
    public void The_cues_join_the_board_first_and_the_music_loops_once_made_with_the_music_asked_for_meanwhile()
    {
        var board = HeadlessHost.WithEmptyScene().Engine.Sound;
        var making = SoundLibrary.StartMaking();
        // Asked for before its clip exists. The board has to remember the request, as the last
        // assertion shows.
        board.PlayMusic(SoundCues.LevelMusic);

        making.AddCues(board);
        var cues = board.Clips.Keys.ToList();
        // AddMusicWhenMade returns without adding anything while the loops are unfinished, so the
        // test polls until the clip count grows.
        while (board.Clips.Count == cues.Count)
        {
            making.AddMusicWhenMade(board);
            Thread.Sleep(5);
        }
        // One more call after the music has joined must leave the clips as they are.
        making.AddMusicWhenMade(board);

        var designs = SoundLibrary.Designs.Select(d => d.Name).ToList();
        Assert.Equal(designs.Where(name => !name.StartsWith("music", StringComparison.Ordinal)), cues);
        Assert.Equal(designs.Order(StringComparer.Ordinal), board.Clips.Keys.Order(StringComparer.Ordinal));
        Assert.All(board.Clips.Values, clip => Assert.Equal(clip.Name.StartsWith("music", StringComparison.Ordinal), clip.Loops));
        Assert.Equal(SoundCues.LevelMusic, board.Music);
    }

    [Fact]
    public void The_music_loops_are_started_once_the_cues_have_joined_the_board_and_not_before()
    {
        var board = HeadlessHost.WithEmptyScene().Engine.Sound;
        var cue = SoundLibrary.Designs.First(d => d.Name == SoundCues.Coin).Make();
        var loop = SoundLibrary.Designs.First(d => d.Name == SoundCues.Hit).Make();
        var started = 0;
        var making = new SoundsInMaking(Task.FromResult(new[] { cue }), () =>
        {
            started++;
            return Task.FromResult(new[] { loop });
        });

        // Called before the cues have joined, this must neither start the loops nor add a clip,
        // hence (0, 0).
        making.AddMusicWhenMade(board);
        var beforeCues = (started, board.Clips.Count);
        making.AddCues(board);
        making.AddMusicWhenMade(board);
        making.AddMusicWhenMade(board);

        Assert.Equal((0, 0), beforeCues);
        Assert.Equal(1, started);
        Assert.Equal([SoundCues.Coin, SoundCues.Hit], board.Clips.Keys.Order(StringComparer.Ordinal));
    }
}
