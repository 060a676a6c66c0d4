using Ringwave.Engine.UI;

namespace Ringwave.Desktop.UI;

/// <summary>Uploads a sprite's texture as its first drawing would.</summary>
internal sealed class SpriteTexturePreparer : ISpritePreparer
{
    public void Prepare(Sprite sprite) => SpriteTextures.TryGet(sprite, out _);
}
