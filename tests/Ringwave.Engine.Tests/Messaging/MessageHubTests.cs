/*
 * Exercises MessageHub, the static hub that passes a Message from Post to the listeners registered
 * under its name. Posts without a delay run their listeners before Post returns, so those tests
 * assert straight away; delayed ones need the host to run frames. The remaining tests cover what
 * may happen during a delivery: listeners being added or removed, throwing, or posting again.
 */
using Ringwave.Engine.Messaging;

namespace Ringwave.Engine.Tests.Messaging;

public class MessageHubTests : EngineTestBase
{
    [Fact]
    public void A_message_without_delay_is_delivered_inside_the_post_with_sender_and_payload()
    {
        Message? seen = null;
        var sender = new object();
        MessageHub.AddListener("RefreshHP", m => seen = m);
        MessageHub.Post(sender, "RefreshHP", 3);
        Assert.NotNull(seen);
        Assert.Same(sender, seen.Value.Sender);
        Assert.Equal(3, seen.Value.PayloadAs<int>());
        // The payload is an int, so asking for a string yields the given default instead of a
        // failed cast.
        Assert.Equal("none", seen.Value.PayloadAs("none"));
    }

    [Fact]
    public void A_delayed_message_arrives_on_a_later_frame_once_its_time_has_passed()
    {
        var frames = new List<int>();
        MessageHub.AddListener("Later", _ => frames.Add(Ringwave.Engine.Core.FrameClock.FrameCount));
        MessageHub.Post(null, "Later", null, 0.25f);
        // Posted second but due first: even a tiny delay waits for the next frame, so it arrives
        // in frame 1. The 0.25 s message arrives in frame 3, when 0.3 s have passed.
        MessageHub.Post(null, "Later", null, 0.0001f);
        Assert.Empty(frames);
        Host.RunFrames(4); // 0.1 s frames
        Assert.Equal([1, 3], frames);
        Assert.Equal(0, MessageHub.PendingDelayedCount);
    }

    [Fact]
    public void Unsubscribing_inside_a_handler_is_safe_and_takes_effect_at_once()
    {
        var calls = new List<string>();
        Action<Message>? second = null;
        Action<Message> first = null!;
        // During the first post this handler removes itself and the second listener, which is then
        // skipped although its turn had not come. The listener it adds is not called until the
        // next post, hence "first", "third" and then "third", "added".
        first = _ =>
        {
            calls.Add("first");
            MessageHub.RemoveListener("M", first);
            MessageHub.RemoveListener("M", second!);
            MessageHub.AddListener("M", _ => calls.Add("added"));
        };
        second = _ => calls.Add("second");
        MessageHub.AddListener("M", first);
        MessageHub.AddListener("M", second);
        MessageHub.AddListener("M", _ => calls.Add("third"));

        MessageHub.Post(null, "M");
        Assert.Equal(["first", "third"], calls);
        calls.Clear();
        MessageHub.Post(null, "M");
        Assert.Equal(["third", "added"], calls);
        Assert.Equal(2, MessageHub.ListenerCount("M"));
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others_and_filters_select_listeners()
    {
        var calls = new List<string>();
        MessageHub.AddListener("M", _ => throw new InvalidOperationException("bad"));
        MessageHub.AddListener("M", _ => calls.Add("all"));
        // A listener with a filter hears only posts carrying that filter, while one without hears
        // both posts.
        MessageHub.AddListener("M", _ => calls.Add("ui"), "ui");
        MessageHub.Post(null, "M");
        MessageHub.Post(null, "M", filter: "ui");
        Assert.Equal(["all", "all", "ui"], calls);
    }

    [Fact]
    public void A_handler_may_post_again_re_entrantly()
    {
        var depth = new List<int>();
        MessageHub.AddListener("Echo", m =>
        {
            var n = m.PayloadAs<int>();
            depth.Add(n);
            // Each delivery posts the next number from inside the handler, so the calls nest four
            // deep and stop at 3.
            if (n < 3)
            {
                MessageHub.Post(null, "Echo", n + 1);
            }
        });
        MessageHub.Post(null, "Echo", 0);
        Assert.Equal([0, 1, 2, 3], depth);
    }
}
