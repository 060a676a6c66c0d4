/*
 * Tests step tasks, which are iterators started on a component and resumed by the frame loop.
 * Steps logs its label and the frame number when it begins and after each wait, so the expected
 * lists show both the frame and the order of every resumption. The Host from the base class
 * advances the frames, and the owner's state decides whether its tasks go on.
 */
using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;

namespace Ringwave.Engine.Tests.Tasks;

public class StepTaskTests : EngineTestBase
{
    private sealed class Owner : Component;

    private readonly List<string> mLog = [];

    private Owner MakeOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// As an iterator it logs nothing until first advanced. Each finished wait adds one line, so
    /// two waits give three lines with the begin line.
    /// </summary>
    private IEnumerator Steps(string label, params object?[] waits)
    {
        mLog.Add($"{label}:begin@{FrameClock.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            mLog.Add($"{label}@{FrameClock.FrameCount}");
        }
    }

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_and_resumes_once_per_frame()
    {
        MakeOwner().StartTask(Steps("t", null, null));
        Assert.Equal(["t:begin@0"], mLog);
        // The third frame adds no line, since the task ended after its second wait.
        Host.RunFrames(3);
        Assert.Equal(["t:begin@0", "t@1", "t@2"], mLog);
    }

    [Fact]
    public void Scaled_waits_stretch_under_a_time_scale_and_unscaled_waits_do_not()
    {
        FrameClock.TimeScale = 0.5f;
        var owner = MakeOwner();
        owner.StartTask(Steps("scaled", new WaitForSeconds(1f)));
        owner.StartTask(Steps("unscaled", new WaitForSecondsRealtime(1f)));
        // The unscaled second takes 10 frames. At half speed each frame adds only 0.05 s of scaled
        // time, so the scaled one takes 20.
        Host.RunFrames(25); // 0.1 s frames: 2.5 s of real time

        Assert.Contains("unscaled@10", mLog);
        Assert.Contains("scaled@20", mLog);
    }

    [Fact]
    public void A_zero_time_scale_holds_scaled_waits_until_time_moves_again()
    {
        FrameClock.TimeScale = 0f;
        MakeOwner().StartTask(Steps("t", new WaitForSeconds(0.2f)));
        Host.RunFrames(10);
        Assert.Single(mLog);
        FrameClock.TimeScale = 1f;
        // The ten frozen frames counted for nothing, so the 0.2 s wait needs two more and ends in
        // frame 12.
        Host.RunFrames(2);
        Assert.Contains("t@12", mLog);
    }

    [Fact]
    public void Conditions_end_of_frame_nested_routines_and_awaited_tasks()
    {
        var flag = false;
        var owner = MakeOwner();
        var inner = owner.StartTask(Steps("inner", null, null));
        // The brackets in [null] matter: a bare null would be taken as the whole params array, and
        // the loop in Steps would fail on it. The four waits here end in frames 3, 3, 4 and 5.
        owner.StartTask(Steps("outer", new WaitUntil(() => flag), WaitForEndOfFrame.Instance, Steps("nested", [null]), inner));
        Host.RunFrames(2);
        Assert.DoesNotContain(mLog, l => l.StartsWith("outer@", StringComparison.Ordinal));

        flag = true;
        Host.Step(); // frame 3: condition met, then end of frame, then the nested routine starts at once;
        // a task that has already ended is waited for until the next frame
        Host.RunFrames(2);
        Assert.Equal(
            ["inner:begin@0", "outer:begin@0", "inner@1", "inner@2", "outer@3", "outer@3", "nested:begin@3", "nested@4", "outer@4", "outer@5"],
            mLog);
    }

    [Fact]
    public void Stopping_one_task_or_all_of_an_owner_and_deactivating_the_owner()
    {
        var owner = MakeOwner();
        var a = owner.StartTask(Steps("a", null, null, null));
        owner.StartTask(Steps("b", null, null, null));
        var other = MakeOwner();
        other.StartTask(Steps("c", null, null, null));

        // Stopped before any frame has run, so a never gets past its begin line.
        owner.StopTask(a);
        Host.Step();
        owner.StopAllTasks();
        other.SceneObject.SetActive(false);
        Host.RunFrames(2);

        Assert.Equal(["a:begin@0", "b:begin@0", "c:begin@0", "b@1", "c@1"], mLog);
        Assert.False(a.IsRunning);
        // IsCompleted is only for tasks that ran to their end, so a stopped task is neither
        // running nor completed.
        Assert.False(a.IsCompleted);
        Assert.Equal(0, StepTaskRunner.RunningCount);
    }

    [Fact]
    public void Disabling_the_owner_keeps_its_tasks_and_destroying_it_ends_them()
    {
        var owner = MakeOwner();
        var t = owner.StartTask(Steps("t", null, null, null));
        // Disabling the component is not the same as deactivating its scene object, which ends the
        // tasks in the test above.
        owner.Enabled = false;
        Host.Step();
        Assert.Contains("t@1", mLog);
        SceneObject.Destroy(owner.SceneObject);
        Host.RunFrames(2);
        Assert.False(t.IsRunning);
        Assert.DoesNotContain("t@3", mLog);
    }

    [Fact]
    public void An_exception_ends_the_task_with_an_error_line()
    {
        var sink = new MemoryLogSink();
        PlatformLog.AddSink(sink);
        // The first yield puts the throw inside the frame loop and not inside StartTask, so Step
        // must catch and log it.
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var t = MakeOwner().StartTask(Failing());
        Host.Step();
        Assert.False(t.IsRunning);
        Assert.Contains(sink.Lines, l => l.Severity == LogSeverity.Error && l.Line.Contains("boom"));
    }
}
