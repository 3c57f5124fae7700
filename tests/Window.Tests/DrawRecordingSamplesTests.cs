using System.Numerics;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// Whether a recorded shape may read texels that a change on the card made again: a picture on a 2048² page drawn
/// at some size, beside another picture written next to it (both with their gutters), or a plain colour that
/// reads one point.
/// </summary>
public sealed class DrawRecordingSamplesTests
{
    private const uint Page = 7;
    private const int Window = 512;
    private const int Picture = 32;
    private const int PictureX = 108;
    private const int PictureY = 40;

    /// <summary>The picture beside it: its place and gutter, as the page wrote them.</summary>
    private static readonly TexelArea s_neighbour = new(PictureX + Picture + AtlasPage.Gutter, PictureY - AtlasPage.Gutter, Picture + (2 * AtlasPage.Gutter), Picture + (2 * AtlasPage.Gutter));

    [Theory]
    // drawn at its own size, twice it, half it: only levels the gutters keep apart
    [InlineData(32f, false)]
    [InlineData(64f, false)]
    [InlineData(16f, false)]
    // drawn an eighth of its size or less: levels where the two pictures' texels mix
    [InlineData(4f, true)]
    [InlineData(1f, true)]
    public void A_picture_reads_its_neighbours_new_texels_only_when_drawn_small_enough_to_read_the_levels_where_they_mix(float pixels, bool reads)
    {
        var recording = Quad(pixels, new Vector2(PictureX, PictureY), new Vector2(PictureX + Picture, PictureY + Picture));

        Assert.Equal(reads, Samples(recording, new TextureChange(Page, AtlasPage.Size, AtlasPage.Size, s_neighbour)));
    }

    [Theory]
    // a point in the middle of the white patch, in the picture written again, at its edge
    [InlineData(10f, 10f, false)]
    [InlineData(170f, 50f, true)]
    [InlineData(147f, 50f, true)]
    [InlineData(140f, 50f, false)]
    public void A_plain_colour_reads_only_the_texels_around_its_one_point(float x, float y, bool reads)
    {
        var recording = Quad(40f, new Vector2(x, y), new Vector2(x, y));

        Assert.Equal(reads, Samples(recording, new TextureChange(Page, AtlasPage.Size, AtlasPage.Size, s_neighbour)));
    }

    [Fact]
    public void A_texture_made_or_let_go_whole_is_read_by_every_shape_on_it_and_by_none_on_another()
    {
        var recording = Quad(40f, new Vector2(10f), new Vector2(10f));

        Assert.True(Samples(recording, new TextureChange(Page, AtlasPage.Size, AtlasPage.Size, null)));
        Assert.False(Samples(recording, new TextureChange(Page + 1, AtlasPage.Size, AtlasPage.Size, null)));
    }

    /// <summary>One part: a square of the given side in pixels, showing the texels between the two corners.</summary>
    private static DrawRecording Quad(float pixels, Vector2 firstTexel, Vector2 lastTexel)
    {
        var (from, to) = (firstTexel / AtlasPage.Size, lastTexel / AtlasPage.Size);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        GpuVertex[] vertices =
        [
            GpuVertex.Plain(new Vector2(20f, 20f), from, white),
            GpuVertex.Plain(new Vector2(20f + pixels, 20f), new Vector2(to.X, from.Y), white),
            GpuVertex.Plain(new Vector2(20f + pixels, 20f + pixels), to, white),
            GpuVertex.Plain(new Vector2(20f, 20f + pixels), new Vector2(from.X, to.Y), white),
        ];
        var recording = new DrawRecording();
        recording.BeginPart("picture", 0, 0);
        recording.Add(Page, forCells: false, new Vector4(0f, 0f, 1f / Window, 1f / Window), clip: null, vertices, [0, 1, 2, 0, 2, 3]);
        recording.CloseParts();
        return recording;
    }

    private static bool Samples(DrawRecording recording, TextureChange change) =>
        recording.Samples(recording.Part(0), [change], Window, Window, []);
}
