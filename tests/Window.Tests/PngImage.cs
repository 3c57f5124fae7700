/*
 * Decodes a PNG screenshot so that tests can look at its pixels. Read checks the signature, walks
 * the chunks to take the size and format from IHDR and gather the IDAT data, then inflates that
 * data and passes it to Unfilter. Unfilter undoes the row filters and widens RGB to RGBA. Other
 * chunk types are stepped over.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MosaicKeep.Window.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the window writes) into RGBA pixels, top row first.</summary>
internal sealed class PngImage
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Packs the pixel as 0xRRGGBBAA, so an opaque (0x2E, 0x86, 0xDE) gives 0x2E86DEFF. x must stay
    /// below Width, or the index lands in a later row.
    /// </summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    public int CountColours()
    {
        // Alpha is part of the key, so two pixels that differ only in alpha count as two colours.
        var colours = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length; i += 4)
            colours.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        return colours.Count;
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(s_signature))
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, byte 9 the colour type and byte 12 the interlace
                // method; Unfilter relies on one byte per channel and rows in plain order.
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not read here"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream, so they are joined before
                // inflating.
                compressed.Write(data);
            }
            // 12 is the 4-byte length, 4-byte type and 4-byte checksum around the data: after the
            // 13 bytes of IHDR, at goes from 8 to 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters take as the row above the first one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each raw row is one filter byte followed by stride bytes of pixels.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                // left is the same channel of the pixel before, already restored because x runs
                // upwards; it is 0 for the first pixel.
                int left = x >= channels ? current[x - channels] : 0, up = previous[x], upLeft = x >= channels ? previous[x - channels] : 0;
                // The cast wraps the sum at 256, as the filters require: 250 + 10 becomes 4. The
                // average is taken in int, so left + up does not overflow.
                current[x] = (byte)(current[x] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var target = ((y * width) + x) * 4;
                Array.Copy(current, x * channels, rgba, target, channels);
                if (channels == 3)
                    rgba[target + 3] = 255;
            }
            (current, previous) = (previous, current);
        }
        return rgba;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var (toLeft, toUp, toUpLeft) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - upLeft));
        // Picks the neighbour closest to the estimate, with ties going to left, then up. For left
        // 100, up 50 and upLeft 60 the estimate is 90, the distances are 10, 40 and 30, and left
        // wins.
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
