/*
 * Checks which stall settings are parsed and which are refused, passing each through the shared
 * AppSettings; the named collection keeps it from running in parallel with that collection's other
 * tests.
 */
using Ringwave.Engine.Core;

namespace Ringwave.Desktop.Tests;

[Collection(ProcessStateGroup.Name)]
public class FrameStallTests : IDisposable
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("200@10", true)]
    [InlineData("50@0.5", true)]
    [InlineData("200", false)]
    [InlineData("0@10", false)]
    [InlineData("200@x", false)]
    [InlineData("-5@10", false)]
    public void The_stall_setting_is_milliseconds_at_seconds_and_anything_else_is_refused_by_name(string? value, bool accepted)
    {
        AppSettings.Set(FrameStall.Key, value);
        if (accepted)
        {
            // Only an unset value may give no stall; "200@10" must give one.
            Assert.Equal(value == null, FrameStall.FromSettings() == null);
            return;
        }
        var error = Assert.Throws<ArgumentException>(FrameStall.FromSettings);
        Assert.Contains(FrameStall.Key, error.Message);
        Assert.Contains(value!, error.Message);
    }

    public void Dispose() => AppSettings.Clear();
}
