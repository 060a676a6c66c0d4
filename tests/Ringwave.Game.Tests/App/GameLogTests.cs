/*
 * Checks GameLog against the lines captured in Log: which calls pass the level threshold, which
 * severity a line carries and when its format is filled. WriteOneOfEach supplies the calls, and
 * the tests compare what was captured with that fixed sequence, so its order and texts are part of
 * the expected values.
 */
using Ringwave.Engine.Logging;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class GameLogTests : GameTestBase
{
    /// <summary>
    /// The Exception call adds nothing to the expected lines, so four entries is the most this
    /// yields.
    /// </summary>
    private void WriteOneOfEach()
    {
        GameLog.Debug("d");
        GameLog.Info("i {0}", 1);
        GameLog.Warn("w");
        GameLog.Error("e {0}-{1}", "x", 2.5f);
        GameLog.Exception(new InvalidOperationException("ex"));
    }

    [Theory]
    [InlineData(0, "[DEBUG]--d|[INFO]--i 1|[WARN]--w|[ERROR]--e x-2.5")]
    [InlineData(1, "[DEBUG]--d|[INFO]--i 1|[WARN]--w|[ERROR]--e x-2.5")]
    [InlineData(2, "[INFO]--i 1|[WARN]--w|[ERROR]--e x-2.5")]
    [InlineData(3, "[WARN]--w|[ERROR]--e x-2.5")]
    [InlineData(4, "[ERROR]--e x-2.5")]
    [InlineData(5, "")]
    public void Lines_below_the_level_threshold_are_dropped(int level, string expected)
    {
        GameLog.DebugLevel = (EDebugLevel)level;
        WriteOneOfEach();
        Assert.Equal(expected, string.Join("|", Log.Lines.Select(l => l.Line)));
    }

    [Fact]
    public void Each_level_goes_to_its_platform_channel()
    {
        WriteOneOfEach();
        Assert.Equal(
            [LogSeverity.Log, LogSeverity.Log, LogSeverity.Warning, LogSeverity.Error],
            Log.Lines.Select(l => l.Severity));
    }

    [Fact]
    public void A_dropped_line_never_fills_its_format()
    {
        // One argument for two placeholders cannot be formatted. At this level the line is dropped
        // first; at level 0 the same call logs the raw format text instead of throwing.
        GameLog.DebugLevel = EDebugLevel.Exception;
        GameLog.Error("{0} {1}", "only one argument");
        Assert.Empty(Log.Lines);
        GameLog.DebugLevel = 0;
        GameLog.Error("{0} {1}", "only one argument");
        Assert.Contains("[ERROR]--{0} {1}", Log.Lines.Single().Line);
    }
}
