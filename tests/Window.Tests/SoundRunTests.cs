/*
 * Each test starts the game as its own process with other arguments and judges it from outside, by
 * its exit code, its printed lines and the files it leaves. One test checks the exported wave
 * files byte by byte, the other how little a window run prints about audio. Both write into one
 * temporary directory that is deleted when the test ends.
 */
using System.Buffers.Binary;

namespace MosaicKeep.Window.Tests;

/// <summary>The game's sounds from the command line, and a window run with sound.</summary>
public sealed class SoundRunTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-sound-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Exporting_the_sounds_writes_every_cue_as_a_16_bit_mono_wav_and_opens_no_window()
    {
        var wavs = Path.Combine(_directory, "wavs");

        var (exitCode, output, errors) = GameExecutable.Run(["--export-sounds", wavs], withoutDisplay: true);

        Assert.True(exitCode == 0, errors);
        var files = Directory.GetFiles(wavs, "*.wav");
        Assert.Equal(16, files.Length);
        // The game prints the path of each file it wrote, one per line; both sides are sorted
        // because a directory listing has no fixed order.
        Assert.Equal(files.Order(), output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
        Assert.All(files, file =>
        {
            var bytes = File.ReadAllBytes(file);
            // In a 44-byte WAV header the channel count sits at byte 22, the sample rate at 24 and
            // the bits per sample at 34.
            Assert.Equal((1, 44100, 16), (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
            // Byte 40 holds the size of the sample data, which must fill the rest of the file.
            Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        });
    }

    [Fact]
    public void A_window_run_with_sound_or_muted_plays_on_and_says_at_most_one_line_about_the_audio()
    {
        if (!GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a real window: install xvfb (apt-get install xvfb); .ci/run does.");
        foreach (var mute in new[] { false, true })
        {
            string[] arguments = ["--frames", "90", "--level", "1", "--save-dir", _directory, .. mute ? new[] { "--mute" } : []];

            var (exitCode, output, errors) = GameExecutable.Run(arguments, virtualScreen: true);

            Assert.True(exitCode == 0, errors);
            var audioLines = (output + errors).Split('\n').Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
            Assert.InRange(audioLines, 0, mute ? 0 : 1);
        }
    }
}
