namespace Ringwave.Engine.UI;

/// <summary>A host's way to make a sprite ready to draw (its texture uploaded) ahead of its first drawing.</summary>
public interface ISpritePreparer
{
    void Prepare(Sprite sprite);
}
