using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.UI;

namespace Ringwave.Game.App.Scenes;

/// <summary>
/// The controller of a scene. It starts the application at its creation and, once the application is ready,
/// closes what windows the last scene left (all but the loading window) and sets its scene up.
/// </summary>
public class BaseScene : Component
{
    public virtual string SceneName => "";

    public virtual void Initialize() => MainScript.Instance?.Initialize();

    /// <summary>The scene's own set-up, run once the application is ready; by default it reports the scene as entered.</summary>
    public virtual IEnumerator StartSetup()
    {
        MainScript.Instance?.LevelLoadFinish(this);
        yield break;
    }

    protected override void Awake() => Initialize();

    protected override void Start() => StartTask(Setup());

    private IEnumerator Setup()
    {
        yield return MainScript.WaitForReady();
        WindowManager.CloseAll(LoadingWnd.Instance);
        var start = WallClock.Monotonic;
        yield return StartSetup();
        PlatformLog.Log($"(Level) SetupLevel {(long)(WallClock.Monotonic - start).TotalMilliseconds}ms");
    }
}
