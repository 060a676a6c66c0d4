using Ringwave.Engine.Core;

namespace Ringwave.Engine.Messaging;

/// <summary>
/// Publish/subscribe by message name. A message with no delay is delivered inside the <see cref="Post"/> call,
/// to the listeners subscribed when the delivery began, in subscription order; one with a delay is delivered
/// by the frame loop once that many unscaled seconds have passed, never in the frame it was posted.
/// Subscribing or unsubscribing inside a handler is safe: a listener removed during a delivery is not called
/// by it afterwards, one added is first called by the next delivery. A listener subscribed with a filter
/// hears only messages posted with that filter; one without a filter hears every message of the name.
/// </summary>
public static class MessageHub
{
    private static readonly Dictionary<string, ListenerList> Listeners = new(StringComparer.Ordinal);
    private static readonly List<Delayed> DelayedQueue = [];
    private static readonly List<Delayed> DueBatch = [];

    static MessageHub() => StaticRegistry.Register(nameof(MessageHub), Reset);

    /// <summary>Raised when a handler throws; the delivery goes on to the other listeners.</summary>
    public static event Action<Message, Exception>? HandlerFailed;

    public static int PendingDelayedCount => DelayedQueue.Count;

    public static void AddListener(string name, Action<Message> handler, string filter = "")
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!Listeners.TryGetValue(name, out var list))
        {
            list = new ListenerList();
            Listeners[name] = list;
        }
        list.Add(handler, filter);
    }

    public static void RemoveListener(string name, Action<Message> handler, string filter = "")
    {
        if (Listeners.TryGetValue(name, out var list))
        {
            list.Remove(handler, filter);
        }
    }

    public static int ListenerCount(string name) => Listeners.TryGetValue(name, out var list) ? list.LiveCount : 0;

    /// <summary>Sends a message now (delay 0) or after <paramref name="delaySeconds"/> unscaled seconds.</summary>
    public static void Post(object? sender, string name, object? payload = null, float delaySeconds = 0f, string filter = "")
    {
        var message = new Message(name, sender, payload, filter ?? "");
        if (delaySeconds > 0f)
        {
            DelayedQueue.Add(new Delayed(message, FrameClock.UnscaledTime + delaySeconds, FrameClock.FrameCount));
            return;
        }
        Deliver(message);
    }

    internal static void DeliverDue()
    {
        if (DelayedQueue.Count == 0)
        {
            return;
        }
        var now = FrameClock.UnscaledTime;
        var frame = FrameClock.FrameCount;
        for (var i = 0; i < DelayedQueue.Count; i++)
        {
            var d = DelayedQueue[i];
            if (d.Due <= now && d.PostedFrame < frame)
            {
                DueBatch.Add(d);
                DelayedQueue.RemoveAt(i);
                i--;
            }
        }
        for (var i = 0; i < DueBatch.Count; i++)
        {
            Deliver(DueBatch[i].Message);
        }
        DueBatch.Clear();
    }

    private static void Deliver(in Message message)
    {
        if (!Listeners.TryGetValue(message.Name, out var list))
        {
            return;
        }
        list.Dispatch(message);
    }

    internal static void ReportFailure(in Message message, Exception e)
    {
        Logging.PlatformLog.Error($"Listener of \"{message.Name}\" failed: {e}");
        HandlerFailed?.Invoke(message, e);
    }

    private static void Reset()
    {
        Listeners.Clear();
        DelayedQueue.Clear();
        DueBatch.Clear();
        HandlerFailed = null;
    }

    private readonly record struct Delayed(Message Message, double Due, int PostedFrame);
}
