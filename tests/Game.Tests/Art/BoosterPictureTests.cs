/*
 * Samples the drawn booster icons to keep them readable on the road: none may show a red pixel,
 * and no two may have the same colour at one probe point near the centre.
 */
using MosaicKeep.Game.Art;

namespace MosaicKeep.Game.Tests.Art;

public sealed class BoosterPictureTests
{
    private static readonly string[] s_boosters = ["BoosterDamage", "BoosterInterval", "BoosterRadius"];

    public static TheoryData<string> Boosters => new(s_boosters);

    /// <summary>A booster is a bonus on the road: red there reads as the enemies' colour or a hazard.</summary>
    [Theory]
    [MemberData(nameof(Boosters))]
    public void A_booster_is_never_drawn_in_red(string name)
    {
        var canvas = IconPictures.Canvas(name);
        var (red, other) = (0, 0);
        for (var y = 0; y < canvas.Height; y += 2)
        {
            for (var x = 0; x < canvas.Width; x += 2)
            {
                var pixel = canvas.GetPixel(x, y);
                // Mostly transparent pixels count neither way, so background and soft edges decide
                // nothing.
                if (pixel.A < 0.5f)
                    continue;
                if (pixel.R > 0.6f && pixel.G < 0.45f && pixel.B < 0.45f)
                    red++;
                else
                    other++;
            }
        }
        // Without this, a blank canvas would pass the red check.
        Assert.True(other > 100, $"{name} draws almost nothing");
        Assert.Equal(0, red);
    }

    [Fact]
    public void Each_booster_kind_has_a_colour_of_its_own()
    {
        // The probe sits 30 pixels right of the middle, at half height.
        var centres = s_boosters.Select(IconPictures.Canvas).Select(c => c.GetPixel(c.Width / 2 + 30, c.Height / 2)).ToList();
        Assert.Equal(centres.Count, centres.Distinct().Count());
    }
}
