/*
 * Checks that Utils.GetUsefulAngle wraps an angle in degrees into the range from -180 up to but
 * excluding 180, so both 180 and 540 become -180.
 */
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class UtilsTests
{
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, -180f)]
    [InlineData(540f, -180f)]
    [InlineData(-180f, -180f)]
    [InlineData(179.5f, 179.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(720f, 0f)]
    [InlineData(-721f, -1f)]
    public void Useful_angle_lies_in_minus_180_to_180(float angle, float expected)
    {
        Assert.Equal(expected, Utils.GetUsefulAngle(angle), 4);
    }
}
