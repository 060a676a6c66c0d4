/*
 * Tests the grey copies that GraySprites makes of sprites and the switching of an image between
 * original and copy. A copy is registered under the original's name plus "#gray", and the tests
 * follow that name through both the registry and Image.SpriteName.
 */
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.Tests.UI.Art;

public class GraySpritesTests : GameTestBase
{
    [Fact]
    public void A_grey_copy_keeps_the_size_border_and_alpha_and_drops_the_colour()
    {
        var source = ArtLibrary.Get("btn_yellow")!;

        var gray = GraySprites.For(source)!;

        Assert.Equal("btn_yellow#gray", gray.Name);
        Assert.Same(gray, SpriteRegistry.Get("btn_yellow#gray"));
        Assert.Equal((source.Width, source.Height, source.Border), (gray.Width, gray.Height, gray.Border));
        var a = source.Pixels!.Value.Span;
        var g = gray.Pixels!.Value.Span;
        for (var i = 0; i < g.Length; i += 4)
        {
            Assert.Equal(a[i + 3], g[i + 3]);
            Assert.True(g[i] == g[i + 1] && g[i + 1] == g[i + 2]);
        }
        // A second request must return the same object, not an equal new one.
        Assert.Same(gray, GraySprites.For(source));
    }

    [Fact]
    public void A_copy_is_made_again_when_the_original_pixels_change()
    {
        var source = new Sprite("dot", 1, 1, [255, 0, 0, 255]);
        var before = GraySprites.For(source)!;

        // Changes the pixels inside the same Sprite object, so neither its name nor its identity
        // reveals that the earlier copy is stale.
        source.SetPixels(1, 1, [0, 0, 255, 255]);
        var after = GraySprites.For(source)!;

        Assert.NotSame(before, after);
        // Pure red and pure blue must give different greys. A plain average would make both 85, so
        // the channels have to be weighted.
        Assert.NotEqual(before.Pixels!.Value.Span[0], after.Pixels!.Value.Span[0]);
    }

    [Fact]
    public void Setting_an_image_grey_and_back_switches_between_the_two_sprites()
    {
        ArtLibrary.Register();
        var image = new SceneObject("button").AddComponent<Image>();
        image.SpriteName = "btn_blue";

        GraySprites.SetGray(image, true);
        Assert.Equal("btn_blue#gray", image.SpriteName);
        // Repeating the call must not add a second "#gray" to the name.
        GraySprites.SetGray(image, true);
        Assert.Equal("btn_blue#gray", image.SpriteName);

        GraySprites.SetGray(image, false);
        Assert.Equal("btn_blue", image.SpriteName);
    }

    [Fact]
    public void An_image_whose_sprite_is_read_from_a_file_or_unknown_keeps_its_sprite()
    {
        SpriteRegistry.Register(Sprite.FromFile("photo", "photo.png", 4, 4));
        var image = new SceneObject("picture").AddComponent<Image>();

        // One name is registered from a file and the other is not registered; both must stay as
        // they are when grey is asked for.
        foreach (var name in new[] { "photo", "nothing_by_this_name" })
        {
            image.SpriteName = name;
            GraySprites.SetGray(image, true);
            Assert.Equal(name, image.SpriteName);
        }
    }
}
