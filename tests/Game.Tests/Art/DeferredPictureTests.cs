/*
 * Loads the shipped content, checks that the tower and booster icons are still undrawn, then asks
 * for one booster's texture and compares it with the same picture drawn directly.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Art;

/// <summary>Loading the content checks the looks it names but draws nothing: the start does not wait for pictures no one sees yet.</summary>
public sealed class DeferredPictureTests
{
    [Fact]
    public void Loading_the_shipped_content_draws_no_picture_and_a_picture_asked_for_is_the_one_its_family_draws()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultDirectory, PreferencesStore.InMemory(), new GameArt());
        // OfType drops the kinds and boosters that have no icon.
        var pictures = content.TowerKinds.Values.Select(kind => kind.Icon).Concat(content.Boosters.Values.Select(booster => booster.Icon)).OfType<Sprite>().ToList();

        Assert.NotEmpty(pictures);
        // Has to come before a texture is asked for below, since that may draw the picture.
        Assert.All(pictures, picture => Assert.False(picture.IsDrawn));

        var booster = content.Boosters.Values.First(b => b.Icon is not null);
        // Picks the picture name by booster type, so the test holds whichever booster comes first.
        var expected = IconPictures.Draw(booster.Type switch
        {
            CellBooster.EType.Damage => "BoosterDamage",
            CellBooster.EType.Interval => "BoosterInterval",
            _ => "BoosterRadius",
        });
        Assert.Equal(expected.Texture.Pixels, booster.Icon!.Texture.Pixels);
        Assert.Equal((expected.Size, expected.Pivot), (booster.Icon.Size, booster.Icon.Pivot));
    }
}
