using System.Buffers.Binary;

namespace MosaicKeep.Engine;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, the format every sound tool and the window's audio read.</summary>
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], ToPcm(clip.Samples[i]));
        return bytes;
    }

    /// <summary>Writes the clip to DIRECTORY/NAME.wav and returns the path.</summary>
    public static string Write(string directory, SoundClip clip)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, clip.Name + ".wav");
        File.WriteAllBytes(path, Encode(clip));
        return path;
    }

    /// <summary>A sample beyond ±1 is held at the limit: the file can clip, but never wraps around.</summary>
    private static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
            span[at + i] = (byte)tag[i];
    }
}
