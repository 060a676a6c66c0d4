/*
 * Checks how GamepadStick.Sideways turns a raw stick reading into a turn between -1 and 1.
 */
using Ringwave.Engine.Input;

namespace Ringwave.Engine.Tests.Input;

public class GamepadStickTests
{
    /// <summary>
    /// The dead zone reaches to 0.2, and the rest is stretched to full: (0.6 - 0.2) / 0.8 = 0.5.
    /// Readings past 1 are held at 1, and NaN counts as still.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_reading_inside_the_dead_zone_is_still_and_beyond_it_rises_evenly_to_full(float reading, float turn) =>
        Assert.Equal(turn, GamepadStick.Sideways(reading), 4);
}
