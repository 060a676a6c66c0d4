/*
 * Names the modes of a key; the parser reads them by member name, ignoring case.
 */
namespace Ringwave.Music.Scores;

public enum ScaleMode
{
    Major,
    Minor,
    Dorian,
    Phrygian,
    Lydian,
    Mixolydian,
}
