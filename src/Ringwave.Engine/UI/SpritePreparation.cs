using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// Makes the sprites of a UI tree ready to draw before they first show, hidden parts included, through the host's
/// preparer (none when headless): a window whose pop-ups and flashes first show in the middle of play has their
/// textures uploaded when it opens instead.
/// </summary>
public static class SpritePreparation
{
    private static readonly List<Image> Found = [];

    static SpritePreparation() => StaticRegistry.Register(nameof(SpritePreparation), () => Preparer = null);

    public static ISpritePreparer? Preparer { get; set; }

    public static void PrepareUnder(SceneObject root)
    {
        if (Preparer is not { } preparer)
        {
            return;
        }
        Found.Clear();
        root.GetComponentsInChildren(includeInactive: true, Found);
        foreach (var image in Found)
        {
            if (image.Sprite is { } sprite)
            {
                preparer.Prepare(sprite);
            }
        }
        Found.Clear();
    }
}
