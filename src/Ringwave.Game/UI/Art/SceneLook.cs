using Ringwave.Engine.Maths;

namespace Ringwave.Game.UI.Art;

/// <summary>The colours of a play scene's picture: sky, fog, the four ring colours, and which scenery it shows.</summary>
public readonly record struct SceneLook(Color SkyTop, Color SkyBottom, Color Fog, Color[] Rings, SceneLook.Scenery Kind)
{
    /// <summary>The scenery of a scene, drawn on its icon and built around its tunnel.</summary>
    public enum Scenery
    {
        /// <summary>Slow bands of coloured light drifting high above the run.</summary>
        Aurora,

        /// <summary>Bubbles rising past the run.</summary>
        Bubbles,

        /// <summary>A still field of stars.</summary>
        Stars,

        /// <summary>Glowing rails along a floor, with sparks of data.</summary>
        Grid,

        /// <summary>A low sun ahead over dune crests, with warm dust.</summary>
        Dunes,

        /// <summary>Ice shards standing below the run, with falling snow.</summary>
        Shards,
    }

    public SceneLook Turn(float degrees) => new(
        ArtPalette.Hue(SkyTop, degrees), ArtPalette.Hue(SkyBottom, degrees), ArtPalette.Hue(Fog, degrees),
        Array.ConvertAll(Rings, r => ArtPalette.Hue(r, degrees)), Kind);
}
