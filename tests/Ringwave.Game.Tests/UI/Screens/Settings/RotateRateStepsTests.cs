/*
 * Checks the stepping of the rotation sensitivity and the limits applied when a stored value is
 * read.
 */
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

public class RotateRateStepsTests : GameTestBase
{
    [Theory]
    [InlineData(1.2f, 1, 3, 1.5f)]
    [InlineData(1.2f, -1, 5, 0.7f)]
    [InlineData(0.3f, -1, 5, 0.1f)]
    [InlineData(2.8f, 1, 4, 3.0f)]
    public void Arrow_presses_step_by_a_tenth_exactly_and_stop_at_the_ends(float start, int direction, int presses, float expected)
    {
        // Each result feeds the next press, so rounding errors would add up and fail the exact
        // comparison. From 0.3, five presses down give 0.2, then 0.1, and stay there.
        var rate = start;
        for (var i = 0; i < presses; i++)
        {
            rate = RotateRateSteps.Next(rate, direction);
        }

        Assert.Equal(expected, rate);
        Assert.Equal(expected.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), RotateRateSteps.Text(rate));
    }

    /// <summary>
    /// Values are held between 0.1 and 3. NaN is neither below nor above a limit, so it needs the
    /// default instead.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.1f)]
    [InlineData(0f, 0.1f)]
    [InlineData(7f, 3f)]
    [InlineData(float.NaN, ConstantData.DefaultRotateRate)]
    public void A_sensitivity_stored_out_of_range_by_an_earlier_version_reads_within_it(float stored, float read)
    {
        Prefs.SetFloat(ConstantData.RotateSensitiveKey, stored);

        Assert.Equal(read, ConstantData.RoateRate);
    }
}
