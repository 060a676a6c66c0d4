/*
 * Tests when components receive their life-cycle calls and in what order. Make builds objects
 * whose CallRecorder components write to the shared mLog, Host.Step runs one frame, and the tests
 * compare the log with an exact list. Several tests clear the log after a first frame so that the
 * waking and starting calls don't clutter the part under test.
 */
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Scenes;

public class LifecycleTests : EngineTestBase
{
    private readonly List<string> mLog = [];

    /// <summary>Makes an inactive object with a recorder, so the recorder's fields are set before Awake.</summary>
    private CallRecorder Make(string label, Transform? parent = null, bool activate = true)
    {
        var obj = new SceneObject(label);
        obj.SetActive(false);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, false);
        }
        var r = obj.AddComponent<CallRecorder>();
        r.Log = mLog;
        r.Label = label;
        if (activate)
        {
            obj.SetActive(true);
        }
        return r;
    }

    /// <summary>
    /// Start comes once, in the first frame. Pausing calls the component at once, without a step,
    /// whereas Destroy only marks the object: it still gets Update and LateUpdate in the next frame
    /// before it is torn down.
    /// </summary>
    [Fact]
    public void A_component_goes_through_its_calls_in_the_documented_order()
    {
        var a = Make("a");
        Host.RunFrames(2);
        FrameLoop.SetPaused(true);
        FrameLoop.SetPaused(false);
        SceneObject.Destroy(a.SceneObject);
        Assert.Equal(["a:Awake", "a:OnEnable"], mLog.Take(2));
        Host.Step();

        Assert.Equal(
            [
                "a:Awake", "a:OnEnable",
                "a:Start", "a:Update", "a:LateUpdate",
                "a:Update", "a:LateUpdate",
                "a:Pause(True)", "a:Pause(False)",
                "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy",
            ],
            mLog);
        Assert.True(a.IsDestroyed);
    }

    /// <summary>
    /// Three orders meet here. "c" is activated under an inactive parent and can't wake yet, so
    /// "other" wakes first, then "p" and "c". Start follows that waking order, while Update and
    /// LateUpdate follow the order in which the components were added: p, c, other.
    /// </summary>
    [Fact]
    public void Components_update_in_the_order_they_were_added_and_parents_wake_before_children()
    {
        var parent = Make("p", activate: false);
        Make("c", parent.Transform);
        Make("other");
        parent.SceneObject.SetActive(true);
        Host.Step();

        Assert.Equal(
            ["other:Awake", "other:OnEnable", "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable",
             "other:Start", "p:Start", "c:Start",
             "p:Update", "c:Update", "other:Update",
             "p:LateUpdate", "c:LateUpdate", "other:LateUpdate"],
            mLog);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        CallRecorder? late = null;
        var a = Make("a");
        // The null check makes the hook create the object in the first frame only; it wakes at
        // once, inside a's Update, but its Start waits for the next frame.
        a.OnUpdateHook = _ => late ??= Make("late");
        Host.Step();
        Assert.Contains("late:Awake", mLog);
        Assert.DoesNotContain("late:Start", mLog);
        Assert.DoesNotContain("late:Update", mLog);

        mLog.Clear();
        Host.Step();
        Assert.Equal(["late:Start", "a:Update", "late:Update", "a:LateUpdate", "late:LateUpdate"], mLog);
    }

    /// <summary>
    /// Destroys the component and not its object, so the object remains and merely stops returning
    /// the component. In the last frame the hook destroys b again, which adds nothing to the log.
    /// </summary>
    [Fact]
    public void A_component_destroyed_during_update_still_finishes_the_frame_and_is_torn_down_at_its_end()
    {
        var a = Make("a");
        var b = Make("b");
        Host.Step();
        mLog.Clear();
        a.OnUpdateHook = _ => SceneObject.Destroy(b);
        Host.Step();
        Assert.Equal(["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy"], mLog);

        mLog.Clear();
        Host.Step();
        Assert.Equal(["a:Update", "a:LateUpdate"], mLog);
        Assert.Null(b.SceneObject.GetComponent<CallRecorder>());
    }

    /// <summary>
    /// Waking and starting are separate steps. Disabled before its first frame, the component has
    /// had Awake but not Start, so Start comes once it is enabled again. Switching the object off
    /// and on later repeats OnDisable and OnEnable, but neither Awake nor Start.
    /// </summary>
    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated_and_disabling_stops_updates()
    {
        var a = Make("a", activate: false);
        Host.Step();
        Assert.Empty(mLog);

        a.SceneObject.SetActive(true);
        a.Enabled = false;
        Host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], mLog);

        mLog.Clear();
        a.Enabled = true;
        Host.Step();
        Assert.Equal(["a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], mLog);

        mLog.Clear();
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:Update", "a:LateUpdate"], mLog);
    }

    /// <summary>
    /// ActiveSelf is the object's own flag and stays true, while ActiveInHierarchy also depends on
    /// the parents. The parent's OnDisable comes before the child's.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_the_child_keeps_its_own_flag()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        Host.Step();
        mLog.Clear();

        parent.SceneObject.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], mLog);

        mLog.Clear();
        Host.Step();
        Assert.Empty(mLog);
    }

    [Fact]
    public void A_template_never_runs_its_components_but_its_copies_do()
    {
        var template = SceneObject.CreateTemplate("tpl");
        var r = template.AddComponent<CallRecorder>();
        r.Log = mLog;
        r.Label = "tpl";
        Host.Step();
        Assert.Empty(mLog);

        var copy = SceneObject.Instantiate(template).GetComponent<CallRecorder>()!;
        Host.Step();
        // The copy logs to its own list, since Instantiate copies the Log list instead of sharing
        // it; mLog stays empty although the copy ran a full frame.
        Assert.Empty(mLog);
        Assert.Equal(["tpl:Awake", "tpl:OnEnable", "tpl:Start", "tpl:Update", "tpl:LateUpdate"], copy.Log);
    }

    /// <summary>
    /// No frame runs, so there is no Start entry, and the teardown calls are in the log as soon as
    /// DestroyImmediate returns.
    /// </summary>
    [Fact]
    public void Destroying_at_once_runs_disable_and_destroy_before_returning()
    {
        var a = Make("a");
        SceneObject.DestroyImmediate(a.SceneObject);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnDestroy"], mLog);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.Empty(SceneManager.GetActiveScene().RootObjects);
    }
}
