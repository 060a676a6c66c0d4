/*
 * Tests the kit's request queue directly, without building the version store. The constructor lays
 * out shipped and served files and sets the server address by hand; each test then queues requests
 * and steps frames, because answers arrive as frames advance. Callbacks record tags, and in some
 * tests frame numbers, from which order and spacing are checked. Frame stepping is mixed with real
 * waiting where transfers or thread pool work must finish first.
 */
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;

namespace Ringwave.Game.Tests.Res;

/// <summary>The request queue: URL building, merging, one delivery per frame, frame tasks and clearing.</summary>
public sealed class QueueTests : KitTestBase
{
    public QueueTests()
    {
        Content.Shipped.Group(Main, 1);
        // Seven files are more than the five transfers that run at once, so the delivery test also
        // has requests that must wait for a free place.
        for (var i = 0; i < 7; i++)
        {
            Content.Shipped.File(Main, $"f{i}.txt", $"file {i}");
        }
        Content.Shipped.Write(1);
        Content.Server.Group(Main, 1).File(Main, "slow.txt", "slow").File(Main, "slow2.txt", "slow2").Write(1);
        // Touching the instance creates the component that advances the queue on every frame.
        _ = UpdateHelper.Instance;
        Kit.remoteurl = Content.RemoteUrl;
    }

    [Theory]
    [InlineData("game-6/tables/SongData.txt", "game-6%2Ftables%2FSongData.txt")]
    [InlineData("music/Sounds/Song_A", "music%2Fsounds%2Fsong_a")]
    [InlineData("allver-6.ver.txt", "allver-6.ver.txt")]
    public void A_server_path_keeps_its_case_only_when_its_last_part_has_an_extension(string path, string objectName)
    {
        // Slashes become %2F in every case. Song_A has no extension, so its whole path is lowered,
        // folder included; SongData.txt keeps its capitals.
        Assert.Equal(Content.RemoteUrl.Replace("{0}", objectName, StringComparison.Ordinal), Kit.RemoteUrlOf(path));
    }

    [Fact]
    public void A_second_request_for_a_queued_url_replaces_the_callbacks_and_is_answered_once()
    {
        var answers = new List<string>();

        Kit.LoadFromLocal("game-6/f0.txt", "first", (_, tag) => answers.Add("first " + tag));
        Kit.LoadFromLocal("game-6/f0.txt", "second", (www, tag) => answers.Add("second " + tag + " " + www.text));

        // No frame has run yet, so the merge is seen to happen when the second request is queued,
        // not when it starts.
        Assert.Equal(1, Kit.taskCount);
        Assert.Single(Kit.taskList);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => Kit.taskFinished && answers.Count > 0));
        // Extra frames after the first answer give a wrongly kept second request time to show
        // itself.
        VirtualTime.Run(Host, Content, 0.2);
        // The merged request calls the second callback but keeps the first tag, hence "second"
        // followed by "first" and the file's text.
        Assert.Equal(["second first file 0"], answers);
        Assert.True(Log.Contains("(ResmgrNative) 已经在下载队列"));
        Assert.Equal("1/1", Kit.taskState.ToString());
    }

    [Fact]
    public void Finished_requests_are_delivered_at_most_one_a_frame_in_start_order()
    {
        var frames = new List<(int Frame, string Tag)>();
        for (var i = 0; i < 7; i++)
        {
            Kit.LoadFromLocal($"game-6/f{i}.txt", "f" + i, (_, tag) => frames.Add((FrameClock.FrameCount, tag)));
        }
        Host.Step();
        Assert.Equal(5, Kit.runnerCount);
        // Sleeps without stepping, so several transfers finish between two frames and compete for
        // the same delivery slot.
        Thread.Sleep(300);
        Host.Step();
        Assert.True(Kit.runners.Count(r => r.www!.isDone) > 1, "the five transfers should be done together");

        Assert.True(VirtualTime.RunUntil(Host, Content, () => frames.Count == 7));

        // As many distinct frames as deliveries means no frame delivered two.
        Assert.Equal(frames.Count, frames.Select(f => f.Frame).Distinct().Count());
        // Compares the five that started together; the last two start later, as places become
        // free.
        Assert.Equal(["f0", "f1", "f2", "f3", "f4"], frames.Take(5).Select(f => f.Tag));
    }

    [Fact]
    public void Frame_tasks_start_or_finish_one_a_frame_and_make_packages_and_bytes_from_the_cache()
    {
        Kit.SaveToCache("game-6/raw.bin", [1, 2, 3]);
        Kit.SaveToCache("game-6/pack", AssetPackageBytes.Of(("hello.txt", "hi"u8.ToArray())));
        var events = new List<(int Frame, string What)>();

        Kit.LoadPackageFromCache("game-6/pack", "p", (package, tag) => events.Add((FrameClock.FrameCount, tag + ":" + package?.LoadAsset<string>("hello"))));
        Kit.LoadBytesFromCache("game-6/raw.bin", "b", (bytes, tag) => events.Add((FrameClock.FrameCount, tag + ":" + bytes?.Length)));
        // A file missing from the cache is answered with null bytes, which the callback records as
        // "n:True".
        Kit.LoadBytesFromCache("game-6/none.bin", "n", (bytes, tag) => events.Add((FrameClock.FrameCount, tag + ":" + (bytes == null))));

        // The package is made on the thread pool: frames run until it is, with a generous bound on the wait.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.Step();
            return events.Count == 3;
        }, TimeSpan.FromSeconds(30)));
        // The package is made off the frame thread, so the byte reads may finish while it is still being made.
        Assert.Equal(["b:3", "n:True", "p:hi"], events.Select(e => e.What).Order(StringComparer.Ordinal));
        // The two byte reads keep their queue order even though the package may finish before,
        // between or after them.
        Assert.True(events.FindIndex(e => e.What == "b:3") < events.FindIndex(e => e.What == "n:True"));
        Assert.Equal(3, events.Select(e => e.Frame).Distinct().Count());
        // The missing file counts as a finished task too.
        Assert.Equal(3, Kit.taskState.downloadcount);
    }

    [Fact]
    public void Clearing_drops_queued_requests_and_running_downloads_but_lets_other_requests_finish()
    {
        // Bodies are held back without end, so both started requests are still running when the
        // queue is cleared.
        Content.Faults = new ContentFaults { DelayBeforeBody = Timeout.InfiniteTimeSpan };
        // Two places for three requests leave the local one queued, which gives the clearing a
        // waiting request to drop.
        Kit.taskMaxCount = 2;
        var answers = new List<string>();
        Kit.LoadFromRemote("game-6/slow.txt", "download", (_, tag) => answers.Add(tag), null, true);
        // The last argument marks a request as a download. This one passes false and so survives
        // the clearing, unlike the one above.
        Kit.LoadFromRemote("game-6/slow2.txt", "list", (www, tag) => answers.Add(tag + " " + www.text), null, false);
        Kit.LoadFromLocal("game-6/f1.txt", "queued", (_, tag) => answers.Add(tag));
        Host.Step();
        Assert.Equal((2, 1), (Kit.runnerCount, Kit.taskCount));

        ResmgrNative.Instance.ClearTask(null);

        Assert.Equal((1, 0), (Kit.runnerCount, Kit.taskCount));
        Assert.Single(Kit.taskList);
        // Waits until the server really holds the surviving request; released any earlier, there
        // might be nothing to let go.
        Assert.True(VirtualTime.RunUntil(Host, Content, () => Content.Activity.Held.Any(h => h.Name == "game-6/slow2.txt")));
        Content.Faults = ContentFaults.None;
        Content.ReleaseHeld();
        Assert.True(VirtualTime.RunUntil(Host, Content, () => answers.Count > 0));
        VirtualTime.Run(Host, Content, 0.3);
        Assert.Equal(["list slow2"], answers);
    }
}
