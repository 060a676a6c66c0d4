/*
 * Checks that PulseBufferRequest.Requested hands back a whole positive setting unless the
 * environment already holds a value, and gives null for missing, zero, negative, fractional,
 * non-numeric or too large settings such as 201.
 */
using Ringwave.Desktop.Audio;

namespace Ringwave.Desktop.Tests.Audio;

public class PulseBufferRequestTests
{
    [Theory]
    [InlineData("10", null, "10")]
    [InlineData("10", "", "10")]
    [InlineData("10", "40", null)]
    [InlineData("0", null, null)]
    [InlineData("", null, null)]
    [InlineData(null, null, null)]
    [InlineData("-5", null, null)]
    [InlineData("5.5", null, null)]
    [InlineData("201", null, null)]
    [InlineData("ten", null, null)]
    public void The_buffer_is_asked_for_only_with_a_sound_setting_and_never_over_the_users_own(string? setting, string? environment, string? expected) =>
        Assert.Equal(expected, PulseBufferRequest.Requested(setting, environment));
}
