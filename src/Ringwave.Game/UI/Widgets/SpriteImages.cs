using Ringwave.Engine.UI;
using Ringwave.Game.Res;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.UI.Widgets;

/// <summary>Puts a sprite of the sprite manager (or, without one, of the art library) on an image by name.</summary>
public static class SpriteImages
{
    /// <summary>False, and the image shows no sprite, when no sprite has that name.</summary>
    public static bool Show(Image? image, string? name)
    {
        if (image == null)
        {
            return false;
        }
        return Put(image, SpriteManager.Instance?.GetSprite(name) ?? ArtLibrary.Get(name));
    }

    /// <summary>A drawing of the art library only, for layouts built before the sprite manager exists.</summary>
    public static bool ShowArt(Image image, string name) => Put(image, ArtLibrary.Get(name));

    private static bool Put(Image image, Sprite? sprite)
    {
        if (sprite == null)
        {
            image.SpriteName = null;
            return false;
        }
        // Images draw registered sprites; the sprite manager's own are not registered until first shown.
        if (!ReferenceEquals(SpriteRegistry.Get(sprite.Name), sprite))
        {
            SpriteRegistry.Register(sprite);
        }
        image.SpriteName = sprite.Name;
        return true;
    }
}
