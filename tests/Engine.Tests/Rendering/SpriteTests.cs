/*
 * Checks Sprite.Deferred, which takes a function that draws the sprite and runs it when a property
 * is first needed. Afterwards the deferred sprite answers with the values of the drawn one.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_deferred_sprite_is_drawn_once_when_first_needed_and_then_is_the_sprite_it_drew()
    {
        var draws = 0;
        var texture = new Texture("picture", 8, 4);
        var sprite = Sprite.Deferred(() =>
        {
            draws++;
            return new Sprite("Picture", texture, 4f, new Vector2(0.5f, 0f));
        });

        Assert.False(sprite.IsDrawn);
        Assert.Equal(0, draws);

        // This first read triggers the drawing: 8 x 4 pixels at 4 per unit is 2 x 1 units.
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(4f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal("Picture", sprite.Name);
        Assert.True(sprite.IsDrawn);
        Assert.Equal(1, draws);
    }

    [Fact]
    public void A_deferred_sprite_whose_drawing_fails_is_drawn_again_when_asked_again()
    {
        var draws = 0;
        // The first call throws and later ones succeed.
        var sprite = Sprite.Deferred(() => ++draws == 1 ? throw new InvalidOperationException("no pixels yet") : new Sprite("Later", new Texture("later", 2, 2), 1f));

        Assert.Throws<InvalidOperationException>(() => sprite.Texture);
        Assert.False(sprite.IsDrawn);
        // A failure is not remembered as a result, so this read runs the function a second time.
        Assert.Equal("Later", sprite.Name);
    }
}
