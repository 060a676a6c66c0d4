using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// Tints its object to an entry of the play controller's palette: the mesh renderer takes the entry's shared
/// material and the particles take its colour, keeping the alpha they were authored with.
/// </summary>
public class ModifyColor : Component
{
    public void SetColor(int index)
    {
        var palette = Gamer.Instance.colors;
        var material = RingPalette.Get(palette, index);
        if (material == null)
        {
            return;
        }
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = material;
        }
        if (GetComponent<ParticleSystem>() is { } particles)
        {
            var color = palette[index];
            var authored = particles.StartColor;
            particles.StartColor = new ColorRange(color.WithAlpha(authored.A.A), color.WithAlpha(authored.B.A));
        }
    }
}
