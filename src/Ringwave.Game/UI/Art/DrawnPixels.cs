using System.Collections.Concurrent;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The pixels of every drawing made in this process, by name. A drawing is fixed by its name (the catalogue
/// and the picture families are code and constants), so its pixels outlive a reset of the statics, which drops
/// only the sprites made from them: a process that starts the game many times draws each picture once.
/// </summary>
internal static class DrawnPixels
{
    private static readonly ConcurrentDictionary<string, byte[]> Pixels = new(StringComparer.Ordinal);

    /// <summary>A new sprite of the drawing, from its own copy of the pixels drawn the first time any was asked for.</summary>
    public static Sprite SpriteOf(ArtEntry entry)
    {
        var rgba = Pixels.GetOrAdd(entry.Name, static (_, drawing) => drawing.DrawRgba(), entry);
        return new Sprite(entry.Name, entry.Width, entry.Height, (byte[])rgba.Clone()) { Border = entry.Border };
    }
}
