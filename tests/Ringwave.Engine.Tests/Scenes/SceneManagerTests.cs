/*
 * Tests loading scenes by name through SceneManager, both replacing and additive. RegisterScene
 * supplies a builder that makes one recorded root object, so the log shows when a scene's objects
 * wake, start and are destroyed. A load is only requested by the call; Host.Step carries it out.
 */
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Scenes;

public class SceneManagerTests : EngineTestBase
{
    private readonly List<string> mLog = [];

    private void RegisterScene(string name)
    {
        SceneManager.Register(name, scene =>
        {
            var obj = new SceneObject(name + "-root");
            // Kept inactive until Log and Label are set, or the Awake entry would be lost.
            obj.SetActive(false);
            var r = obj.AddComponent<CallRecorder>();
            r.Log = mLog;
            r.Label = name;
            obj.SetActive(true);
        });
    }

    [Fact]
    public void A_replacing_load_happens_next_frame_and_destroys_all_but_kept_objects()
    {
        RegisterScene("Home");
        RegisterScene("Game");
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var lost = new SceneObject("lost");

        SceneManager.LoadScene("Home");
        // The request alone changes nothing: the scene can't be found until a frame has run.
        Assert.Null(SceneManager.GetSceneByName("Home"));
        Host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().Name);
        Assert.True(lost.IsDestroyed);

        SceneManager.LoadScene("Game");
        Host.Step();
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Null(SceneManager.GetSceneByName("Home"));
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.IsLive);
        Assert.Contains("Home:OnDestroy", mLog);
        Assert.NotNull(SceneObject.Find("kept"));
    }

    /// <summary>
    /// While activation is held back, progress stops at 0.9 and the built objects don't wake, even
    /// though the builder activates them. Allowing it finishes the load within one frame, Start
    /// included, and raises Completed once.
    /// </summary>
    [Fact]
    public void An_additive_background_load_waits_for_activation_with_its_objects_dormant()
    {
        RegisterScene("Home");
        RegisterScene("Level");
        SceneManager.LoadScene("Home");
        Host.Step();

        var op = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        Assert.Equal(0f, op.Progress);
        Host.RunFrames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.DoesNotContain("Level:Awake", mLog);

        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Contains("Level:Start", mLog);
        Assert.Equal("Home", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneManager.GetSceneByName("Home"));

        // An additive load leaves "Home" active; new objects go to the active scene, so
        // "made-after" lands in "Level" only after this switch.
        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("Level")!));
        var made = new SceneObject("made-after");
        Assert.Equal("Level", made.Scene!.Name);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_the_call()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }
}
