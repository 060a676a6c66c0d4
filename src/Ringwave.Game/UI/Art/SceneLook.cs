using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>The colours of a play scene's picture: sky, fog, the four ring colours, and which scenery it shows.</summary>
internal readonly record struct SceneLook(Color SkyTop, Color SkyBottom, Color Fog, Color[] Rings, SceneLook.Scenery Kind)
{
    public enum Scenery
    {
        Aurora,
        Bubbles,
        Stars,
        Grid,
        Dunes,
        Shards,
    }

    public SceneLook Turn(float degrees) => new(
        ArtPalette.Hue(SkyTop, degrees), ArtPalette.Hue(SkyBottom, degrees), ArtPalette.Hue(Fog, degrees),
        Array.ConvertAll(Rings, r => ArtPalette.Hue(r, degrees)), Kind);
}
