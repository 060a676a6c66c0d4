/*
 * Makes the server misbehave on purpose and checks from the client side that each fault does
 * exactly what was set. A test assigns Host.Faults on the running server and then sends its
 * requests, so the assignment must come first. The files hold bytes equal to their offsets, which
 * makes a cut, shifted or changed body easy to tell. The last test starts a host of its own,
 * because the shared one accepts faults.
 */
using System.Net;
using System.Net.Http.Headers;
using Ringwave.ContentServer.Faults;

namespace Ringwave.ContentServer.Tests.Server;

/// <summary>
/// ContentFaults.None is passed instead of the default null because a server started with null
/// throws when Faults is set later.
/// </summary>
public sealed class FaultInjectionTests() : ServerTestBase(ContentFaults.None)
{
    /// <summary>
    /// This constant hides System.IO.File inside the class.
    /// </summary>
    private const string File = "content/game-6/tables/numbered.bin";

    /// <summary>Reads the body until it ends or the connection breaks; true when it broke.</summary>
    private async Task<(byte[] Bytes, bool Broken)> ReadAllowingCutAsync(string url)
    {
        // Returning at the headers matters: otherwise GetAsync would buffer the body itself and
        // throw outside the try, and the bytes received before the break would be lost.
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var received = new MemoryStream();
        try
        {
            await body.CopyToAsync(received);
            return (received.ToArray(), false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            // Bytes copied before the break are already in the memory stream, so the caller can
            // check how far the body got.
            return (received.ToArray(), true);
        }
    }

    [Fact]
    public async Task ACutSendsExactlyTheFirstBytesThenBreaksAndTimesLimitsIt()
    {
        // Times = 1 spends the fault on the first request, so the second gets the file whole.
        Host.Faults = new ContentFaults { CutAfterBytes = 10, Times = 1 };

        var (cut, broken) = await ReadAllowingCutAsync(File);
        var (whole, brokenAgain) = await ReadAllowingCutAsync(File);

        Assert.True(broken);
        Assert.Equal(Numbered[..10], cut);
        Assert.False(brokenAgain);
        Assert.Equal(Numbered, whole);
        // The log shows status 200 with 10 bytes: the headers had gone out before the cut, and
        // only the bytes sent are counted.
        await LogLineAsync("GET /" + File + " 200 10B");
    }

    /// <summary>
    /// The offset counts from the start of the body, not of the file. With a range from 8 and
    /// offset 5, the changed byte is file byte 8 + 5 = 13.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 5)]
    [InlineData(8L, 5, 13)]
    public async Task CorruptionFlipsTheByteAtTheBodyOffset(long? rangeStart, long offset, int fileIndex)
    {
        Host.Faults = new ContentFaults { CorruptAtByte = offset };
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        if (rangeStart != null)
        {
            request.Headers.Range = new RangeHeaderValue(rangeStart, null);
        }
        using var response = await Client.SendAsync(request);
        var body = await response.Content.ReadAsByteArrayAsync();

        // A range on an array makes a new array, so the flip below leaves the shared Numbered
        // untouched. For the range case, index 13 - 8 = 5 holds 13, which becomes 242.
        var expected = Numbered[(int)(rangeStart ?? 0)..];
        expected[fileIndex - (int)(rangeStart ?? 0)] ^= 0xFF;
        Assert.Equal(expected, body);
    }

    [Fact]
    public async Task IgnoredRangesAnswerTheWholeFile()
    {
        Host.Faults = new ContentFaults { IgnoreRanges = true };
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        request.Headers.Range = new RangeHeaderValue(16, null);
        using var response = await Client.SendAsync(request);

        // The answer must be a plain 200, as if no Range header had been sent, and not a 206
        // covering everything.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Numbered, await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 8)]
    public async Task ADelayOrAStallHoldsTheBodyAfterTheHeaders(bool delayBeforeBody, int bytesBeforeHold)
    {
        Host.Faults = delayBeforeBody
            ? new ContentFaults { DelayBeforeBody = TimeSpan.FromSeconds(5) }
            : new ContentFaults { StallAfterBytes = bytesBeforeHold, StallDuration = TimeSpan.FromSeconds(5) };

        // The headers must arrive before the hold, so the call returns at the headers instead of
        // waiting for the body.
        using var response = await Client.GetAsync(File, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        await using var body = await response.Content.ReadAsStreamAsync();
        var received = new byte[32];
        var count = 0;
        // One read may return fewer bytes than were sent, so this repeats until all 8 are in. In
        // the delay case there is nothing to read first.
        while (count < bytesBeforeHold)
        {
            count += await body.ReadAsync(received.AsMemory(count));
        }
        // 300 ms is far below the 5 second hold, so a read that is still waiting then shows that
        // the body is held.
        using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));

        // Cancellation is the expected result; a read that completes, with data or at the end of
        // the body, fails the test.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => Assert.Equal(0, await body.ReadAsync(received.AsMemory(count), wait.Token)));
        Assert.Equal(Numbered[..bytesBeforeHold], received[..count]);
    }

    [Fact]
    public async Task FaultsHitOnlyNamesWithTheirPrefix()
    {
        // A cut after 0 bytes breaks the body before its first byte. The prefix is compared with
        // the name below content/, and config lies outside it.
        Host.Faults = new ContentFaults { CutAfterBytes = 0, NamePrefix = "music/" };

        var (_, musicBroken) = await ReadAllowingCutAsync("content/music/sounds/1007");
        var (tables, tablesBroken) = await ReadAllowingCutAsync(File);
        var (_, configBroken) = await ReadAllowingCutAsync("config");

        Assert.True(musicBroken);
        Assert.False(tablesBroken);
        Assert.Equal(Numbered, tables);
        Assert.False(configBroken);
    }

    [Fact]
    public void AServerStartedWithoutFaultsCannotBeGivenSome()
    {
        using var temp = new TempFolder();
        using var host = new ContentServerHost();
        host.Start(new ContentServerOptions { Root = temp.Path, Urls = ["http://127.0.0.1:0"], RequestLog = _ => { } });

        Assert.Throws<InvalidOperationException>(() => host.Faults = new ContentFaults { CutAfterBytes = 1 });
    }
}
