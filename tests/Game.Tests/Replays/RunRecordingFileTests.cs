/*
 * Pins the recording's JSON layout from both sides. One test writes a fixed text to a temporary
 * file, reads it into a RunRecording, checks the values and expects writing to give back the
 * identical text. The other writes a nearly empty recording, to show which members appear when
 * they hold nothing and that a missing level reads back as null. A change to names, order or
 * number format breaks these tests.
 */
using System.Numerics;
using MosaicKeep.DevTools.Replays;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Tests.Replays;

/// <summary>Recordings keep one layout on disk, so that a recording made by an earlier build still plays.</summary>
public sealed class RunRecordingFileTests : IDisposable
{
    // Written by a build of the game before this one: every kind of value a recording holds, a level opened
    // directly, progress, a finger, a key without a position and a wheel.
    private const string EarlierRecording =
        """{"version":1,"seed":42,"contentDigest":"ab12","level":3,"placements":["Turret@C042"],"progressInts":{"SM_Level":3},"progressStrings":{"SM_Deck":"Turret"},"frameTimes":[0.016666668,0.02],"inputs":[{"frame":0,"input":{"kind":"FingerDown","fingerId":1,"position":{"x":12.5,"y":7.25},"key":"Escape","notches":0,"hasPosition":true}},{"frame":1,"input":{"kind":"KeyDown","fingerId":0,"position":{"x":0,"y":0},"key":"Space","notches":0,"hasPosition":false}},{"frame":1,"input":{"kind":"Scroll","fingerId":0,"position":{"x":3,"y":4},"key":"Escape","notches":-1.5,"hasPosition":true}}],"screens":[{"frame":0,"width":540,"height":960},{"frame":1,"width":1080,"height":1920}]}""";

    /// <summary>
    /// xUnit creates the class anew for each test, so the tests do not share a directory and may
    /// reuse file names.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-recording-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_recording_in_the_earlier_layout_reads_into_its_values_and_is_written_back_to_the_same_text()
    {
        var earlier = Path.Combine(_directory, "earlier.replay.json");
        File.WriteAllText(earlier, EarlierRecording);

        var recording = RunRecording.Read(earlier);

        Assert.Equal((42UL, "ab12", 3), (recording.Seed, recording.ContentDigest, recording.Level));
        Assert.Equal(["Turret@C042"], recording.Placements);
        Assert.Equal(3, recording.ProgressInts["SM_Level"]);
        Assert.Equal("Turret", recording.ProgressStrings["SM_Deck"]);
        // The text 0.016666668 is the shortest form of the float 1f / 60f, so it has to read back
        // to exactly that value; a time off by one bit would alter the replay.
        Assert.Equal([1f / 60f, 0.02f], recording.FrameTimes);
        // The file spells out each field, while these events leave some to the defaults of
        // InputEvent. For the finger, the key Escape, 0 notches and a present position come from
        // there, so changing a default breaks the comparison.
        Assert.Equal(
            [
                new RunRecording.RecordedInput(0, new InputEvent(InputEventKind.FingerDown, 1, new Vector2(12.5f, 7.25f))),
                new RunRecording.RecordedInput(1, new InputEvent(InputEventKind.KeyDown, Key: Key.Space, HasPosition: false)),
                new RunRecording.RecordedInput(1, new InputEvent(InputEventKind.Scroll, Position: new Vector2(3, 4), Notches: -1.5f)),
            ],
            recording.Inputs);
        // A screen entry holds from a frame number, so a change of size during the run is kept as
        // a second entry and not as an overwrite.
        Assert.Equal([new RunRecording.RecordedScreen(0, 540, 960), new RunRecording.RecordedScreen(1, 1080, 1920)], recording.Screens);
        var written = Path.Combine(_directory, "written.replay.json");
        recording.Write(written);
        // Compared as text and not as values, so property order, spacing and number format all
        // count. A member added to the output would fail here unless it is left out when unset.
        Assert.Equal(EarlierRecording, File.ReadAllText(written));
    }

    [Fact]
    public void A_recording_started_at_the_menu_leaves_its_level_out()
    {
        var file = Path.Combine(_directory, "menu.replay.json");
        // Only three members are set; the lists and dictionaries must start out empty and not
        // null, because they are written as [] and {}.
        new RunRecording { Version = RunRecording.FormatVersion, Seed = 1, ContentDigest = "cd" }.Write(file);

        // An unset level is left out and not written as null, whereas empty collections stay in.
        // The leading 1 also ties FormatVersion to this layout.
        Assert.Equal(
            """{"version":1,"seed":1,"contentDigest":"cd","placements":[],"progressInts":{},"progressStrings":{},"frameTimes":[],"inputs":[],"screens":[]}""",
            File.ReadAllText(file));
        // A missing level comes back as null, which keeps it distinct from level 0.
        Assert.Null(RunRecording.Read(file).Level);
    }
}
