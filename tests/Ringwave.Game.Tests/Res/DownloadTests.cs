/*
 * Drives single downloads through the kit against a content server whose copy of one file is newer
 * than the shipped one. The constructor writes both sides before it starts the kit, so each test
 * begins with that file marked for update. A test sets up its case with StoreTemp, which leaves a
 * temporary file in the cache, or with Content.Faults, then downloads and checks the entry, the
 * disk, the request lines or the log. AssertDownloaded is the shared check for success, and
 * several tests run it on a second download to show that a failure left a state that can recover.
 */
using System.Text;
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests.Res;

/// <summary>One content file fetched into the cache against the real server: resumes, restarts, refusals and failures.</summary>
public sealed class DownloadTests : KitTestBase
{
    private const string Name = "data/big.bin";
    /// <summary>
    /// The name as the server's request lines show it, with each slash escaped as %2F; RequestsFor
    /// searches for this form.
    /// </summary>
    private const string Served = "game-6%2Fdata%2Fbig.bin";

    /// <summary>
    /// Fixed seeds give the same bytes on each run, and the two lengths differ so that a size check
    /// can tell old content from new.
    /// </summary>
    private readonly byte[] mOld = Random(40_000, 1);
    private readonly byte[] mNew = Random(300_000, 2);

    public DownloadTests()
    {
        // Only the shipped side lists listed.txt, which gives the 404 test an entry the server has
        // no file for.
        Content.Shipped.Group(Main, 1).File(Main, Name, mOld).File(Main, "listed.txt", "shipped").Write(1);
        Content.Server.Group(Main, 2).File(Main, Name, mNew).Write(2);
        InitKit(groups: Main);
    }

    private static byte[] Random(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private string Target => CacheFile(Main + "/" + Name);

    private string Temp => Target + ".temp";

    /// <summary>
    /// The tag file holds the quoted hash of the content the part came from, in the form of an HTTP
    /// entity tag. Without taggedWith no tag file is written, and the part is known by its length
    /// alone.
    /// </summary>
    private void StoreTemp(byte[] part, byte[]? taggedWith = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Temp)!);
        File.WriteAllBytes(Temp, part);
        if (taggedWith != null)
        {
            File.WriteAllText(Temp + ".tag", "\"" + ContentSide.Hash(taggedWith) + "\"");
        }
    }

    /// <summary>
    /// Success has to show in four places: the bytes on disk, the removed temporary file, the entry
    /// in memory and the group's list stored in the cache.
    /// </summary>
    private void AssertDownloaded(ResInfo res, Exception? error)
    {
        Assert.Null(error);
        Assert.Equal(mNew, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Temp));
        Assert.Equal((ResState.ResState_UseDownloaded, false, ContentSide.Hash(mNew), mNew.Length), (res.state, res.needupdate, res.hash, res.size));
        Assert.Contains($"{Name}|{ContentSide.Hash(mNew)}|{mNew.Length}|2", File.ReadAllText(CacheFile(Main + ".ver.txt")));
    }

    [Fact]
    public void The_server_merge_marks_the_changed_file_with_the_content_it_must_get()
    {
        var res = Kit.GetResInfo(Main, Name)!;

        // The entry still uses the shipped file, but its hash is already the server's: it
        // describes the content to get, not the content in use.
        Assert.Equal((ResState.ResState_UseLocal, true, ContentSide.Hash(mNew)), (res.state, res.needupdate, res.hash));
    }

    [Fact]
    public void A_partial_temporary_file_is_resumed_from_its_length_to_a_byte_exact_file()
    {
        StoreTemp(mNew[..1000]);

        var (res, error) = Download(Main, Name);

        AssertDownloaded(res, error);
        // With 1,000 of 300,000 bytes stored, the partial answer must carry the other 299,000.
        Assert.Contains(Content.RequestsFor(Served), l => l.Contains(" 206 299000B", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("(ResmgrNative)Total File Size  299000  1000 299000", StringComparison.Ordinal));
    }

    public static TheoryData<string> RestartCases => ["server ignores ranges", "stored part of an older file"];

    [Theory]
    [MemberData(nameof(RestartCases))]
    public void A_whole_answer_to_a_resume_starts_the_temporary_file_again_instead_of_appending(string why)
    {
        // Both cases lead to a 200 answer with all 300,000 bytes. In the first the stored part is
        // right but the range is ignored; in the second the tag names content the server no longer
        // has. Appending the answer to the stored 1,000 bytes would give a file of 301,000.
        if (why == "server ignores ranges")
        {
            Content.Faults = new ContentFaults { IgnoreRanges = true };
            StoreTemp(mNew[..1000]);
        }
        else
        {
            StoreTemp(mOld[..1000], taggedWith: mOld);
        }

        var (res, error) = Download(Main, Name);

        AssertDownloaded(res, error);
        Assert.Contains(Content.RequestsFor(Served), l => l.Contains(" 200 300000B", StringComparison.Ordinal));
    }

    [Fact]
    public void A_416_answer_deletes_the_temporary_file_and_the_next_download_starts_over()
    {
        // The temporary file is already complete, so a resume asks from offset 300,000 while the
        // last valid offset is 299,999, and the server answers 416.
        StoreTemp(mNew);

        var (res, error) = Download(Main, Name);

        Assert.NotNull(error);
        Assert.Contains("HTTP/1.1 416", error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Temp));
        Assert.True(res.needupdate);
        // The entry from the first call is checked after the second download, so the kit has to
        // update that same object and not replace it.
        AssertDownloaded(res, Download(Main, Name).Error);
    }

    [Fact]
    public void A_cut_connection_is_an_error_and_the_next_download_resumes_to_a_byte_exact_file()
    {
        // Times = 1 spends the fault on the first request and leaves the second download
        // undisturbed.
        Content.Faults = new ContentFaults { NamePrefix = Main + "/" + Name, CutAfterBytes = 100_000, Times = 1 };

        var (res, error) = Download(Main, Name);

        Assert.NotNull(error);
        Assert.Equal((ResState.ResState_UseLocal, true, mNew.Length), (res.state, res.needupdate, res.size));
        // How much of the 100,000 sent bytes reached the disk before the cut can vary, so the
        // length is checked as a range and the content as a prefix of the new file.
        Assert.InRange(new FileInfo(Temp).Length, 1, 100_000);
        Assert.Equal(mNew[..(int)new FileInfo(Temp).Length], File.ReadAllBytes(Temp));
        Assert.False(File.Exists(Target));

        AssertDownloaded(res, Download(Main, Name).Error);
        Assert.Contains(Content.RequestsFor(Served), l => l.Contains(" 206 ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_does_not_match_the_listed_hash_is_refused_and_never_used()
    {
        // A changed byte leaves the length right, so only the hash comparison can catch it.
        Content.Faults = new ContentFaults { NamePrefix = Main + "/" + Name, CorruptAtByte = 5000, Times = 1 };

        var (res, error) = Download(Main, Name);

        Assert.IsType<InvalidDataException>(error);
        Assert.Equal((ResState.ResState_UseLocal, true, ContentSide.Hash(mNew)), (res.state, res.needupdate, res.hash));
        Assert.False(File.Exists(Target));
        Assert.False(File.Exists(Temp));
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.Contains("does not match its list", StringComparison.Ordinal));
        Assert.Contains("|17", File.ReadAllText(CacheFile(Main + ".ver.txt")).Split('\n').Single(l => l.StartsWith(Name, StringComparison.Ordinal)));

        AssertDownloaded(res, Download(Main, Name).Error);
    }

    [Fact]
    public void A_failed_download_of_a_file_that_already_had_a_size_is_reported_as_an_error()
    {
        var before = Kit.GetResInfo(Main, "listed.txt")!;

        var (res, error) = Download(Main, "listed.txt");

        Assert.Same(before, res);
        Assert.NotNull(error);
        Assert.Equal("HTTP/1.1 404 Not Found", error.Message);
        // The size stays at 7, the length of the shipped text; a known size must not make the
        // failed request look like a success.
        Assert.Equal((ResState.ResState_UseLocal, true, 7), (res.state, res.needupdate, res.size));
    }

    [Fact]
    public void A_stalled_request_is_retried_at_5_and_10_seconds_and_delivered_as_failed_at_15()
    {
        Content.Faults = new ContentFaults { NamePrefix = Main + "/" + Name, DelayBeforeBody = Timeout.InfiniteTimeSpan };
        (ResInfo Res, Exception? Error)? result = null;
        var start = FrameClock.UnscaledTime;
        Kit.Download(Main, Name, (res, error) => result = (res, error), null);
        var attempts = new List<double>();
        // No attempt has been seen yet; -1 has to differ from the first mCounter so that the first
        // attempt is recorded too.
        var counter = -1;

        Assert.True(VirtualTime.RunUntil(Host, Content, () =>
        {
            // The condition runs as virtual time advances, and a changed mCounter on the only
            // runner marks a new attempt.
            if (Kit.runners.Count == 1 && Kit.runners[0].mCounter != counter)
            {
                counter = Kit.runners[0].mCounter;
                attempts.Add(FrameClock.UnscaledTime - start);
            }
            return result != null;
        }));

        Assert.NotNull(result);
        Assert.Equal("Request aborted", result.Value.Error?.Message);
        Assert.True(result.Value.Res.needupdate);
        // Attempts start at about 0, 5 and 10 seconds, and the third one's 5-second limit ends the
        // download at 15.
        Assert.Equal(3, attempts.Count);
        Assert.InRange(attempts[1], 5.0, 5.1);
        Assert.InRange(attempts[2], 10.0, 10.1);
        Assert.InRange(FrameClock.UnscaledTime - start, 15.0, 15.1);
        // Virtual time can finish before the server has logged the third request, so this waits up
        // to ten real seconds.
        Assert.True(SpinWait.SpinUntil(() => Content.RequestsFor(Served).Length == 3, 10_000), string.Join("\n", Content.Requests));
    }

    [Fact]
    public void The_stall_limit_is_a_setting()
    {
        // The kit is already running here, so the new limit must take effect without a restart.
        // Three attempts of 0.5 seconds end at 1.5.
        AppSettings.Set(DownTaskRunner.StallSecondsSetting, "0.5");
        Content.Faults = new ContentFaults { NamePrefix = Main + "/" + Name, DelayBeforeBody = Timeout.InfiniteTimeSpan };
        (ResInfo Res, Exception? Error)? result = null;
        var start = FrameClock.UnscaledTime;
        Kit.Download(Main, Name, (res, error) => result = (res, error), null);

        Assert.True(VirtualTime.RunUntil(Host, Content, () => result != null));

        Assert.InRange(FrameClock.UnscaledTime - start, 1.5, 1.6);
    }

    /// <summary>
    /// In the second path the first ".." only cancels "data" and the next one leaves the group
    /// folder; the third path is absolute.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("data/../../outside.bin")]
    [InlineData("/tmp/outside.bin")]
    public void A_path_that_would_leave_the_group_folder_is_refused_before_anything_is_asked(string path)
    {
        // Requests made before this point are in the count, so it is compared with itself and not
        // with zero.
        var requests = Content.Requests.Count;

        var (_, error) = Download(Main, path, 5);

        Assert.IsType<ArgumentException>(error);
        Assert.Equal(requests, Content.Requests.Count);
        Assert.False(Kit.CheckResInfoExist(Main, path));
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Error && l.Line.Contains("refused download", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_the_group_does_not_list_is_added_as_remote_only_and_fetched()
    {
        // Written after both lists, so neither names it. A byte order mark would make the size 8
        // instead of the expected 5.
        File.WriteAllText(Path.Combine(Content.Server.Root, Main, "extra.txt"), "extra", new UTF8Encoding(false));

        var (res, error) = Download(Main, "extra.txt");

        Assert.Null(error);
        Assert.Equal((ResState.ResState_UseDownloaded, 5), (res.state, res.size));
        Assert.Same(res, Kit.GetResInfo(Main, "extra.txt"));
        Assert.Equal("extra", File.ReadAllText(CacheFile(Main + "/extra.txt")));
    }
}
