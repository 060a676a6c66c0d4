using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.App.Scenes;

/// <summary>
/// The home scene: it starts the tutorial song while the tutorial is needed, otherwise shows the song list.
/// A song asked for at launch is played at once, through the same path as a song chosen from the list.
/// </summary>
public sealed class HomeScene : BaseScene
{
    public const string SceneNameText = "HomeScene";

    /// <summary>The scene's file name, as the scene loads know it.</summary>
    public const string SceneFile = "Home";

    public const int TutorialSongId = 1001;

    private static HomeScene? mInstance;

    static HomeScene() => StaticRegistry.Register(nameof(HomeScene), () =>
    {
        mInstance = null;
        LaunchSongId = 0;
    });

    public static HomeScene? Instance => mInstance is { IsDestroyed: false } ? mInstance : null;

    /// <summary>A song to play as soon as home is reached (the launch option), once; 0 for none.</summary>
    public static int LaunchSongId { get; set; }

    public override string SceneName => SceneNameText;

    public override void Initialize()
    {
        mInstance = this;
        Screen.QualityLevel = 2;
        base.Initialize();
    }

    public override IEnumerator StartSetup()
    {
        yield return base.StartSetup();
        DataManager.SelectedTheme = 0;
        UIRoot.Instance.AddMessageListener();
        MainScript.Instance?.StartTask(DamagedProgressNotice.ShowOnceSettled());
        if (TakeLaunchSong() is { } launch)
        {
            Play(launch, false);
            yield break;
        }
        if (DataManager.IsNeedTutorial())
        {
            Play(TutorialSongId, true);
            yield break;
        }
        GlobalFunc.OpenWnd<SongListWnd>(window => window.FadeShow());
        (UIRoot.Instance.MainMenu as UIMainMenu)?.SetInitData();
        while (LoadingWnd.IsShown)
        {
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
        }
    }

    private static int? TakeLaunchSong()
    {
        var id = LaunchSongId;
        LaunchSongId = 0;
        return id > 0 ? id : null;
    }

    private static void Play(int songId, bool unlock)
    {
        var song = SongDataManager.Instance.GetItem(songId);
        if (song == null)
        {
            GameLog.Error("(HomeScene) No song {0} to play", songId);
            return;
        }
        DataManager.PlaySong = song;
        if (unlock)
        {
            song.IsUnLock = 1;
        }
        GlobalFunc.LoadScene("Game");
    }
}
