/*
 * Gives the tests an enumeration whose numbers skip 1.
 */
namespace Ringwave.Game.Tests.Data;

public enum Mood
{
    Calm = 0,
    Bright = 2,
}
