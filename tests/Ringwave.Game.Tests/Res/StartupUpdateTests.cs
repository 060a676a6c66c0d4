/*
 * Drives the start-up update from list check to finished downloads, with shipped files at version
 * 1 and served ones at version 2. Tests start either through UpdateHelper.BeginUpdate, which
 * raises UpdateFinished, or through Kit.BeginInit, which reports the store to a callback. Frames
 * then run until the awaited event, and the results are read from the cache folder, the store and
 * the log. Content faults hold or stall answers, so that the time limits can be measured on the
 * frame clock.
 */
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Res;

/// <summary>The start-up update against the real server: lists, merge, main-group downloads, the 3 s and 5 s limits.</summary>
public sealed class StartupUpdateTests : KitTestBase
{
    /// <summary>
    /// Set by the UpdateFinished handler and reset by BeginUpdate, so it speaks for the latest
    /// update.
    /// </summary>
    private bool mFinished;

    /// <summary>
    /// Between the versions A.txt changes, B.txt stays equal and C.txt is new; in the music group
    /// 1007 changes and 1008 is new. The tests rely on having one file of each kind.
    /// </summary>
    private void ShipAndServe()
    {
        Content.Shipped.Group(Main, 1).File(Main, "tables/A.txt", "a1").File(Main, "tables/B.txt", "b1")
            .Group(Music, 1).File(Music, "notes/1007.txt", "n1").Write(1);
        Content.Server.Group(Main, 2).File(Main, "tables/A.txt", "a2").File(Main, "tables/B.txt", "b1").File(Main, "tables/C.txt", "c2")
            .Group(Music, 2).File(Music, "notes/1007.txt", "n2").File(Music, "notes/1008.txt", "n8").Write(2);
    }

    private void BeginUpdate(string remoteUrl, bool checkUpdate = true)
    {
        mFinished = false;
        var helper = UpdateHelper.Instance;
        // Subscribed before the update begins, so a finish raised during the call itself would not
        // be missed.
        helper.UpdateFinished += () => mFinished = true;
        helper.BeginUpdate(remoteUrl, [Main, Music], 5, checkUpdate);
    }

    [Fact]
    public void A_fresh_start_merges_the_server_lists_downloads_the_changed_main_files_and_the_next_start_reads_the_cache()
    {
        ShipAndServe();

        BeginUpdate(Content.RemoteUrl);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => mFinished));

        Assert.Equal("a2", File.ReadAllText(CacheFile("game-6/tables/A.txt")));
        Assert.Equal("c2", File.ReadAllText(CacheFile("game-6/tables/C.txt")));
        // An unchanged file is not copied to the cache; it goes on being read from the shipped
        // folder.
        Assert.False(File.Exists(CacheFile("game-6/tables/B.txt")));
        // Music files are listed and marked but not fetched at start-up, so their folder does not
        // exist yet.
        Assert.False(Directory.Exists(CacheFile("music")));
        Assert.Equal(2, Kit.verLocal!.ver);
        // The last field is the state plus 16 for a pending update: 17 is a shipped file with a
        // newer version on the server, 19 a file that exists only there. Skip(1) passes over the
        // header line.
        Assert.Equal(
            ["notes/1007.txt|" + ContentSide.Hash("n2"u8.ToArray()) + "|2|17", "notes/1008.txt|" + ContentSide.Hash("n8"u8.ToArray()) + "|2|19"],
            File.ReadAllLines(CacheFile("music.ver.txt")).Skip(1));
        var texts = new List<int>();
        TextAssetManager.Instance.Preload(["A", "B"], texts.Add);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => texts.Count == 2));
        // A comes from the cache and B from the shipped folder, which shows that loading follows
        // each file's state.
        Assert.Equal(("a2", "b1"), (TextAssetManager.Instance.Load("A"), TextAssetManager.Instance.Load("B")));

        Restart();
        var inits = 0;
        // The server check is off, so what the store knows about version 2 can come only from the
        // lists cached by the first run.
        Kit.BeginInit(Content.RemoteUrl, _ => inits++, [Main, Music], 5, false);
        _ = UpdateHelper.Instance;
        Assert.True(VirtualTime.RunUntil(Host, Content, () => inits == 1));

        Assert.Equal(2, Kit.verLocal!.groups[Main].listverid);
        Assert.Equal((ResState.ResState_UseDownloaded, false), (Kit.GetResInfo(Main, "tables/A.txt")!.state, Kit.GetResInfo(Main, "tables/A.txt")!.needupdate));
        Assert.Equal((ResState.ResState_UseLocal, true), (Kit.GetResInfo(Music, "notes/1007.txt")!.state, Kit.GetResInfo(Music, "notes/1007.txt")!.needupdate));
        var charts = new List<int>();
        NoteAssetManager.Instance.Preload(["1007", "notes/1008"], charts.Add);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => charts.Count == 2));
        // Sorted first, because the two preloads may be answered in either order.
        Assert.Equal([0, 1], charts.Order());
        // 1007 has a shipped copy and still reads as the old text despite its update mark. 1008
        // has none, so preloading it must download it.
        Assert.Equal(("n1", "n8"), (NoteAssetManager.Instance.Load("1007"), NoteAssetManager.Instance.Load("1008")));
        Assert.Equal(ResState.ResState_UseDownloaded, Kit.GetResInfo(Music, "notes/1008.txt")!.state);
    }

    [Fact]
    public void The_start_up_update_ends_after_5_seconds_while_its_downloads_go_on()
    {
        var big = new byte[50_000];
        new Random(3).NextBytes(big);
        Content.Shipped.Group(Main, 1).File(Main, "big.bin", "old").Write(1);
        Content.Server.Group(Main, 2).File(Main, "big.bin", big).Write(2);
        // Times = 1 limits the stall to one transfer, so the file can still complete later in the
        // test.
        Content.Faults = new ContentFaults { NamePrefix = "game-6/big.bin", Times = 1, StallAfterBytes = 1000, StallDuration = Timeout.InfiniteTimeSpan };
        var start = FrameClock.UnscaledTime;

        BeginUpdate(Content.RemoteUrl);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => mFinished));

        // The bounds leave a little room around 5 seconds, because the end can fall only on a
        // frame.
        Assert.InRange(FrameClock.UnscaledTime - start, 4.9, 5.3);
        // The update has ended while the file is still marked, so the limit and not a finished
        // download ended it.
        Assert.True(Kit.GetResInfo(Main, "big.bin")!.needupdate);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => !Kit.GetResInfo(Main, "big.bin")!.needupdate));
        Assert.Equal(big, File.ReadAllBytes(CacheFile("game-6/big.bin")));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void The_store_is_reported_again_after_a_server_that_answers_later_than_3_seconds(int serverDelay, int reports)
    {
        // With no delay the server answers within the limit and one report is enough. With 4
        // seconds the store is reported first with version 1 at the limit and again once the
        // server's lists are merged.
        ShipAndServe();
        if (serverDelay > 0)
        {
            Content.Faults = new ContentFaults { NamePrefix = "allver-6.ver.txt", DelayBeforeBody = Timeout.InfiniteTimeSpan };
        }
        _ = UpdateHelper.Instance;
        var start = FrameClock.UnscaledTime;
        var calls = new List<(double Time, Exception? Error, int Ver)>();

        // The version is read inside the callback, since the store goes on changing after the
        // first report.
        Kit.BeginInit(Content.RemoteUrl, e => calls.Add((FrameClock.UnscaledTime - start, e, Kit.verLocal!.ver)), [Main, Music], 5, true);
        if (serverDelay > 0)
        {
            VirtualTime.Run(Host, Content, serverDelay);
            Content.ReleaseHeld();
        }
        Assert.True(VirtualTime.RunUntil(Host, Content, () => calls.Count == reports && Kit.verLocal!.ver == 2));
        // Runs on to about 4.5 seconds after the start in both cases, past the 3 second limit, so
        // a surplus report would be counted.
        VirtualTime.Run(Host, Content, 4 - serverDelay + 0.5);

        Assert.Equal(reports, calls.Count);
        Assert.All(calls, c => Assert.Null(c.Error));
        Assert.Equal(2, calls[^1].Ver);
        if (reports == 2)
        {
            Assert.Equal(1, calls[0].Ver);
            Assert.InRange(calls[0].Time, 3.0, 3.3);
        }
    }

    [Fact]
    public void A_failed_server_check_reports_its_error_once_and_keeps_the_store()
    {
        ShipAndServe();
        // Without the top list the server answers 404, and the check fails before any group list
        // matters.
        File.Delete(Path.Combine(Content.Server.Root, "allver-6.ver.txt"));
        _ = UpdateHelper.Instance;
        var calls = new List<Exception?>();

        Kit.BeginInit(Content.RemoteUrl, calls.Add, [Main, Music], 5, true);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => calls.Count == 1));
        // Runs beyond the 3 second limit, where a second report would otherwise come.
        VirtualTime.Run(Host, Content, 3.5);

        Assert.Contains("404", Assert.Single(calls)?.Message, StringComparison.Ordinal);
        Assert.Equal(1, Kit.verLocal!.ver);
        // A failed check leaves the entries unmarked, so nothing is queued for a version that was
        // never read.
        Assert.False(Kit.GetResInfo(Main, "tables/A.txt")!.needupdate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_to_update_the_update_ends_the_frame_after_the_queue_runs_dry(bool emptyServerUrl)
    {
        ShipAndServe();
        var finishedFrame = -1;
        var dryFrame = -1;
        // The two cases skip the server in different ways: an empty address with the check on, or
        // a real address with the check off. Neither may send a request, although the server does
        // hold version 2.
        BeginUpdate(emptyServerUrl ? "" : Content.RemoteUrl, checkUpdate: emptyServerUrl);
        // Added after BeginUpdate, so this also relies on the finish coming in a later frame; if
        // it were raised inside the call, the frame would stay -1.
        UpdateHelper.Instance.UpdateFinished += () => finishedFrame = FrameClock.FrameCount;

        Assert.True(VirtualTime.RunUntil(Host, Content, () =>
        {
            // The condition is evaluated between frames, so this keeps the first frame at which
            // the log line is visible.
            if (dryFrame < 0 && Log.Contains("(ResmgrNative)Finish Update "))
            {
                dryFrame = FrameClock.FrameCount;
            }
            return mFinished;
        }));

        Assert.InRange(finishedFrame - dryFrame, 0, 1);
        Assert.Empty(Content.Requests);
        Assert.Equal(1, Kit.verLocal!.ver);
    }

    [Fact]
    public void A_served_list_entry_that_would_leave_its_group_is_refused_and_nothing_is_written_outside_the_cache()
    {
        Content.Shipped.Group(Main, 1).File(Main, "tables/A.txt", "a1").Write(1);
        // From vercache/game-6, two steps up lead to the data folder itself, which is why the
        // search below covers DataDir and not just the cache.
        Content.Server.Group(Main, 2).File(Main, "tables/A.txt", "a2").ExtraLine(Main, "../../escaped.txt|AAAAAAAAAAAAAAAAAAAAAAAAAAA=|3").Write(2);

        BeginUpdate(Content.RemoteUrl);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => mFinished));

        // The refusal concerns the one entry; the good file of the same list is still downloaded.
        Assert.Equal("a2", File.ReadAllText(CacheFile("game-6/tables/A.txt")));
        Assert.False(Kit.CheckResInfoExist(Main, "../../escaped.txt"));
        Assert.Empty(Directory.EnumerateFiles(DataDir, "escaped*", SearchOption.AllDirectories));
        Assert.Contains(Log.Lines, l => l.Line.Contains("(ver)Refused list entry \"../../escaped.txt\"", StringComparison.Ordinal));
    }
}
