/*
 * Checks that the log level in the settings is read regardless of case and surrounding spaces, and
 * that a missing or unknown word gives Info.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class LogLevelSettingTests : GameTestBase
{
    /// <summary>
    /// The word "exception" also gives Info, even though EDebugLevel has such a member.
    /// </summary>
    [Theory]
    [InlineData(null, EDebugLevel.Info)]
    [InlineData("debug", EDebugLevel.Debug)]
    [InlineData(" WARN ", EDebugLevel.Warn)]
    [InlineData("error", EDebugLevel.Error)]
    [InlineData("exception", EDebugLevel.Info)]
    [InlineData("loud", EDebugLevel.Info)]
    public void The_configured_level_is_read_from_the_settings_with_info_as_the_default(string? value, EDebugLevel expected)
    {
        AppSettings.Set(LogLevelSetting.Key, value);
        Assert.Equal(expected, LogLevelSetting.Configured);
    }
}
