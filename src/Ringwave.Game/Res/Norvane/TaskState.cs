using System.Globalization;

namespace Norvane;

/// <summary>Request counters of the queue: how many were asked for and how many are done.</summary>
public sealed class TaskState
{
    public int taskcount;
    public int downloadcount;

    public override string ToString() =>
        downloadcount.ToString(CultureInfo.InvariantCulture) + "/" + taskcount.ToString(CultureInfo.InvariantCulture);

    public float per() => (float)downloadcount / taskcount;

    /// <summary>Starts counting afresh from the requests still queued or running.</summary>
    public void Clear()
    {
        taskcount = ResmgrNative.Instance.taskCount + ResmgrNative.Instance.runnerCount;
        downloadcount = ResmgrNative.Instance.runnerCount;
    }
}
