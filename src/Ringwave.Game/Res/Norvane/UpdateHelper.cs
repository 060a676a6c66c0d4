using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Ringwave.Game.Res;

namespace Norvane;

/// <summary>
/// The start-up content update: builds the version store, asks the server (when told to) and downloads the changed
/// files of the main group. It reports the update finished once those downloads are done, or after 5 seconds
/// whatever is still running; downloads go on in the background, since this component advances the request queue
/// every frame for the whole run.
/// </summary>
public sealed class UpdateHelper : MonoSingleton<UpdateHelper>
{
    /// <summary>The setting holding the server format: a URL with the placeholder {0} for the object path.</summary>
    public const string RemoteUrlSetting = "RemoteUrl";

    public const float StartupLimitSeconds = 5f;

    private bool mWaiting;

    /// <summary>Called once when the start-up update has ended (the start-up controller goes on from there).</summary>
    public event Action? UpdateFinished;

    /// <summary>The configured server format; empty when no content server is configured.</summary>
    public static string ConfiguredRemoteUrl => AppSettings.Get(RemoteUrlSetting, "");

    public void BeginUpdate(string remoteUrl, IReadOnlyList<string> resGroup, int maxTaskCount, bool checkUpdate)
    {
        SoundAssetManager.Instance.KitLoader ??= KitSoundLoader.Instance;
        if (checkUpdate && string.IsNullOrEmpty(remoteUrl))
        {
            GameLog.Info("(ResmgrNative) No content server is configured (" + RemoteUrlSetting + "); the game uses its shipped and cached content.");
            checkUpdate = false;
        }
        StartTask(Updating(remoteUrl, resGroup, maxTaskCount, checkUpdate));
    }

    /// <summary>Tells the start-up controller that the update is over.</summary>
    public void DownLoadFinish() => UpdateFinished?.Invoke();

    protected override void Update() => ResmgrNative.Instance.Advance();

    private IEnumerator Updating(string remoteUrl, IReadOnlyList<string> resGroup, int maxTaskCount, bool checkUpdate)
    {
        mWaiting = true;
        ResmgrNative.Instance.BeginInit(remoteUrl, OnInit, resGroup, maxTaskCount, checkUpdate);
        var timer = StartupLimitSeconds;
        while (mWaiting && timer > 0f)
        {
            timer -= FrameClock.UnscaledDeltaTime;
            yield return null;
        }
        mWaiting = false;
        DownLoadFinish();
    }

    /// <summary>Runs once the store is built and again after a late server answer; requests for one file merge in the queue.</summary>
    private void OnInit(Exception? error)
    {
        var kit = ResmgrNative.Instance;
        foreach (var res in kit.GetNeedDownloadRes([Const.RES_GROUP]))
        {
            res.Download(static (_, failure) =>
            {
                if (failure != null)
                {
                    GameLog.Info(failure.Message);
                }
            }, null, true);
        }
        kit.WaitForTaskFinish(() =>
        {
            mWaiting = false;
            GameLog.Debug("(ResmgrNative)Finish Update ");
        });
    }
}
