/*
 * Checks that mipmaps built in memory match what the graphics driver would build, by reading
 * texels back from the card. Each test runs its body through InWindow, because texture calls need
 * an open window and its GL context. The comparison tests write random pictures, read the
 * texture's levels, let the driver derive a second chain from the level 0 just read, and compare
 * the two byte by byte. The gutter test compares level 0 with the picture itself.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// Textures whose mipmaps are made in memory, in a real window opened by this test process: an atlas page with
/// pictures written onto it one at a time (some again over their own place, as a picture that changes is) and
/// textures of their own written again in part hold on the card, at every mipmap level, what the driver makes from
/// their full-size pixels at once.
/// </summary>
public sealed class MipmappedTextureTests
{
    /// <summary>Sizes that land on odd and even texels, pictures far smaller and a little larger than a mipmap block.</summary>
    private static readonly (int Width, int Height, int Seed)[] s_pictures =
    [
        (37, 21, 1), (128, 128, 2), (5, 90, 3), (3, 3, 4), (200, 61, 5), (64, 17, 6), (1, 1, 7), (90, 130, 8),
    ];

    [Fact]
    public void Pictures_written_one_at_a_time_onto_a_page_leave_each_mipmap_level_as_the_driver_makes_it_from_the_whole_page()
    {
        InWindow(() =>
        {
            // Disposed when the lambda returns, which is before InWindow closes the window, so the
            // page is released while its GL context still exists.
            using var page = new AtlasPage();
            var places = s_pictures.Select(picture => WriteAnywhere(page, picture)).ToArray();
            // The 128 x 128 picture and the single texel are written again where they already lie,
            // with new seeds so their bytes change; smaller levels left over from the first write
            // would then differ from the driver's.
            page.Write(Noise(s_pictures[1] with { Seed = 20 }), s_pictures[1].Width, s_pictures[1].Height, places[1].X, places[1].Y);
            page.Write(Noise(s_pictures[6] with { Seed = 21 }), s_pictures[6].Width, s_pictures[6].Height, places[6].X, places[6].Y);

            AssertLevelsAsTheDriverMakesThem(page.Texture);
        });
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 90)]
    [InlineData(37, 21)]
    public void A_picture_on_a_page_is_framed_by_its_gutter_of_its_own_edge_texels(int width, int height)
    {
        InWindow(() =>
        {
            using var page = new AtlasPage();
            // Noise gives the same bytes for the same tuple, so this copy equals what
            // WriteAnywhere puts on the page.
            var picture = Noise((width, height, 9));
            var (x, y) = WriteAnywhere(page, (width, height, 9));

            var texels = TextureLevelReader.Read(page.Texture.Id, 0, AtlasPage.Size, AtlasPage.Size);
            for (var row = -AtlasPage.Gutter; row < height + AtlasPage.Gutter; row++)
            {
                for (var column = -AtlasPage.Gutter; column < width + AtlasPage.Gutter; column++)
                {
                    // Clamping turns a gutter position into the picture's nearest texel: at 5 x
                    // 90, row 3 and column -1 read column 0, byte (3 * 5 + 0) * 4 = 60, and column
                    // 5 reads column 4, byte 76.
                    var source = ((Math.Clamp(row, 0, height - 1) * width) + Math.Clamp(column, 0, width - 1)) * 4;
                    var onPage = ((((y + row) * AtlasPage.Size) + x + column) * 4);
                    Assert.True(picture.AsSpan(source, 4).SequenceEqual(texels.AsSpan(onPage, 4)), $"texel {column},{row} of the picture's frame");
                }
            }
        });
    }

    [Theory]
    [InlineData(128, 32)]
    [InlineData(4, 64)]
    [InlineData(256, 256)]
    public void A_texture_of_its_own_made_and_written_again_in_part_has_each_mipmap_level_as_the_driver_makes_it(int width, int height)
    {
        InWindow(() =>
        {
            using var texture = new MipmappedTexture(MipmapChain.Of(Noise((width, height, 1)), width, height), TextureWrap.Repeat);
            // For 4 x 64 the part is 1 x 12 at (2, 21), so it starts on an odd row and the smaller
            // levels must blend new texels with old ones.
            var part = (Width: Math.Max(1, width / 3), Height: Math.Max(1, height / 5), Seed: 2);
            texture.Write(Noise(part), new TexelArea(width / 2, height / 3, part.Width, part.Height));

            AssertLevelsAsTheDriverMakesThem(texture.Texture);
        });
    }

    private static void InWindow(Action test)
    {
        if (!GameExecutable.HasDisplay)
            Assert.Fail("This test opens a window in its own process: run it under a display (xvfb-run -a dotnet test).");
        // Asserted before the try, so CloseWindow runs only for a window that opened, and then
        // even when the test throws.
        Assert.True(WindowHost.Open(new WindowOptions { Width = 64, Height = 64, Sound = false }), "the window did not open");
        try
        {
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void AssertLevelsAsTheDriverMakesThem(Texture2D texture)
    {
        var written = Levels(texture);
        // The driver starts from the level 0 read back, not from the pictures written, so this
        // comparison is about how the smaller levels follow from it.
        var whole = LevelsMadeByTheDriver(written[0], texture.Width, texture.Height);

        Assert.Equal(whole.Length, written.Length);
        for (var level = 0; level < whole.Length; level++)
            AssertSameTexels(whole[level], written[level], level);
    }

    private static (int X, int Y) WriteAnywhere(AtlasPage page, (int Width, int Height, int Seed) picture)
    {
        Assert.True(page.TryPlace(picture.Width, picture.Height, out var x, out var y));
        page.Write(Noise(picture), picture.Width, picture.Height, x, y);
        return (x, y);
    }

    /// <summary>Opaque and half-clear texels of every colour, so a texel of any level left as it was shows.</summary>
    private static byte[] Noise((int Width, int Height, int Seed) picture)
    {
        var random = new System.Random(picture.Seed);
        var pixels = new byte[picture.Width * picture.Height * 4];
        random.NextBytes(pixels);
        // Byte 3 of each group of four is alpha. Values under 128 become 255 and the rest stay, so
        // 40 turns into 255 while 200 is kept.
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = (byte)(pixels[alpha] < 128 ? 255 : pixels[alpha]);
        return pixels;
    }

    private static byte[][] LevelsMadeByTheDriver(byte[] full, int width, int height)
    {
        // Image.Data is a raw pointer into a managed array, so the array stays pinned until the
        // texture has been made from it. The image is not unloaded, as its pixels belong to the
        // garbage collector.
        var handle = GCHandle.Alloc(full, GCHandleType.Pinned);
        try
        {
            var image = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            unsafe
            {
                image.Data = (void*)handle.AddrOfPinnedObject();
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            var levels = Levels(texture);
            Raylib.UnloadTexture(texture);
            return levels;
        }
        finally
        {
            handle.Free();
        }
    }

    private static byte[][] Levels(Texture2D texture)
    {
        var levels = new List<byte[]>();
        // Sides halve, rounding down and stopping at 1, as GL sizes its levels: 4 x 64 goes to 2 x
        // 32, then 1 x 16. The count of levels read so far is also the index of the next one, and
        // testing it for 0 lets a 1 x 1 texture give its level 0.
        for (var (width, height) = (texture.Width, texture.Height); levels.Count == 0 || width > 1 || height > 1; (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2)))
            levels.Add(TextureLevelReader.Read(texture.Id, levels.Count, width, height));
        return [.. levels];
    }

    private static void AssertSameTexels(byte[] expected, byte[] actual, int level)
    {
        // Both chains were read at sizes taken from the same texture, so the arrays have equal
        // lengths. Index 4099 is reported as texel 1024, channel 3.
        var differing = Enumerable.Range(0, expected.Length).Where(i => expected[i] != actual[i]).ToArray();
        if (differing.Length > 0)
            Assert.Fail($"level {level}: {differing.Length} channels differ, the first at texel {differing[0] / 4} (channel {differing[0] % 4}): {actual[differing[0]]}, made whole {expected[differing[0]]}");
    }

    /// <summary>Reads a level of a texture back from the card through the GL function the window library loaded.</summary>
    private static class TextureLevelReader
    {
        private const uint Texture2D = 0x0DE1;
        private const uint Rgba = 0x1908;
        private const uint UnsignedByte = 0x1401;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate void GetTexImage(uint target, int level, uint format, uint type, nint pixels);

        public static byte[] Read(uint texture, int level, int width, int height)
        {
            // The export is a variable that holds the function's address, so the pointer is read
            // out of it before a delegate is made. It is filled in when the window opens, so Read
            // must run inside InWindow.
            var slot = NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "glad_glGetTexImage");
            var getTexImage = Marshal.GetDelegateForFunctionPointer<GetTexImage>(Marshal.ReadIntPtr(slot));
            // GL writes the whole level here without knowing the array's length, so width and
            // height must be that level's real size.
            var pixels = new byte[width * height * 4];
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                Rlgl.EnableTexture(texture);
                getTexImage(Texture2D, level, Rgba, UnsignedByte, handle.AddrOfPinnedObject());
                Rlgl.DisableTexture();
            }
            finally
            {
                handle.Free();
            }
            return pixels;
        }
    }
}
