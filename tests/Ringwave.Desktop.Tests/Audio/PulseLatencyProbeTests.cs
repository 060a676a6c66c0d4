/*
 * Feeds PulseLatencyProbe.Parse fixed listings of sink inputs and checks which stream it picks and
 * what latency it adds up.
 */
using Ringwave.Desktop.Audio;

namespace Ringwave.Desktop.Tests.Audio;

public class PulseLatencyProbeTests
{
    /// <summary>
    /// The process id comes after the latency lines of its block, so they must be kept until it is
    /// reached. The second id is a prefix of the first, so a partial match would take the wrong
    /// stream.
    /// </summary>
    private const string Listing = """
        Sink Input #0
        	Driver: protocol-native.c
        	Channel Map: front-left,front-right
        	Buffer Latency: 2000000 usec
        	Sink Latency: 992289 usec
        	Properties:
        		application.name = "paplay"
        		application.process.id = "42420"
        Sink Input #3
        	Driver: protocol-native.c
        	Channel Map: front-left,front-right
        	Buffer Latency: 18685 usec
        	Sink Latency: 3015 usec
        	Properties:
        		application.name = "Ringwave"
        		application.process.id = "4242"
        """;

    /// <summary>
    /// The two latencies are summed in microseconds: 18685 + 3015 = 21700, or 21.7 ms. 424 begins
    /// both ids but equals neither, hence null.
    /// </summary>
    [Theory]
    [InlineData(4242, 21.7)]
    [InlineData(42420, 2992.289)]
    [InlineData(424, null)]
    public void The_latency_is_the_buffer_and_sink_latency_of_the_processs_own_stream(int processId, double? milliseconds) =>
        Assert.Equal(milliseconds, PulseLatencyProbe.Parse(Listing, processId)?.TotalMilliseconds);

    [Fact]
    public void A_stream_without_its_latency_lines_or_no_stream_at_all_reports_nothing()
    {
        Assert.Null(PulseLatencyProbe.Parse("Sink Input #1\n\tProperties:\n\t\tapplication.process.id = \"7\"\n", 7));
        Assert.Null(PulseLatencyProbe.Parse("", 7));
    }
}
