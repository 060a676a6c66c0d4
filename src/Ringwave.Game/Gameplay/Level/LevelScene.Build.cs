using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Res;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Gameplay.Level;

public sealed partial class LevelScene
{
    /// <summary>Seconds the build waits for the chart and the audio before it gives up.</summary>
    public const float LoadLimitSeconds = 60f;

    /// <summary>Seconds of loading after which the loading window offers its return button.</summary>
    public const float ReturnButtonSeconds = 5f;

    /// <summary>Seconds the failure hint shows before the home scene loads.</summary>
    public const float FailureHomeSeconds = 2f;

    public const string FailureTextKey = "net_connection_failed";

    /// <summary>The hint when the song's own files are wrong (a refused chart, no song or scene to play), not the network.</summary>
    public const string ContentFailureTextKey = "content_damaged";
    public const string HomeSceneFile = "Home";

    private SongData? mPlaySong;
    private SceneData? mPlayScene;
    private string[] mNoteList = [];
    private bool mWaitingChart;
    private int mChartIndex = -1;
    private bool mWaitingAudio;
    private int mAudioIndex = -1;
    private float mTimer;
    private bool mHasColorRing;

    /// <summary>Seconds the last build spent waiting for the chart and the audio.</summary>
    public float LoadWaitSeconds => mTimer;

    /// <summary>Whether the last build is still waiting for the chart, or for the audio.</summary>
    public bool WaitingForChart => mWaitingChart;

    public bool WaitingForAudio => mWaitingAudio;

    /// <summary>
    /// The stepwise build: the played song and scene, the skin check, the download queue cleared, the chart and
    /// the audio loaded (at most <see cref="LoadLimitSeconds"/>), then the visual scene, the hand-over record, the
    /// template preload and the play controller; when a load failed, the failure hint and, 2 s later, home.
    /// </summary>
    public IEnumerator BuildLevel()
    {
        mPlaySong = DataManager.PlaySong;
        mPlayScene = SceneDataManager.Instance.GetItem(DataManager.SelectedScene);
        CheckSkin();
        GlobalFunc.StopBackgroudLoad(null);
        SetProgress(0);
        if (mPlayScene == null)
        {
            GameLog.Error("Play Scene == Null {0}", DataManager.SelectedScene);
            // Every later step needs a scene: a stored choice the table no longer has plays in its first scene.
            mPlayScene = FirstScene();
        }

        mTimer = 0f;
        StartLoads();
        StartTask(OfferReturn());
        while ((mWaitingAudio || mWaitingChart) && mTimer < LoadLimitSeconds)
        {
            mTimer += FrameClock.DeltaTime;
            yield return null;
        }

        var song = mPlaySong;
        var scene = mPlayScene;
        if (song == null || scene == null || mAudioIndex < 0 || mChartIndex < mNoteList.Length - 1 || !SceneManager.IsRegistered(scene.Name))
        {
            if (scene != null && !SceneManager.IsRegistered(scene.Name))
            {
                GameLog.Error("(LevelScene) No visual scene {0} to load", scene.Name);
            }
            var contentProblem = song == null || scene == null || !SceneManager.IsRegistered(scene.Name);
            yield return Fail(contentProblem ? ContentFailureTextKey : FailureTextKey);
            yield break;
        }

        DataManager.PlaySongLength = SoundAssetManager.Instance.Load(song.File)?.Length ?? 0f;
        var load = GlobalFunc.LoadScene(scene.Name, LoadSceneMode.Additive);
        while (!load.IsDone)
        {
            yield return null;
        }
        GlobalFunc.SetActiveScene(scene.Name);

        var initData = new SceneInitData
        {
            sceneName = scene.Name,
            musicName = song.File,
            notes = mNoteList,
            playSong = song,
            playerSpeed = song.RunSpeed,
        };
        initData.noteDataList = GetNoteDataList(mNoteList[0], 1, initData.playerSpeed);
        if (initData.noteDataList.Count == 0)
        {
            // The chart arrived but was refused (its reading logged why): nothing to play, and no network to blame.
            // Going home loads a single scene, which unloads the visual scene again.
            yield return Fail(ContentFailureTextKey);
            yield break;
        }
        InitData = initData;
        yield return PreloadTemplates(initData);
        InitGameScene(initData);
        OnBuildFinish();
        DataManager.LastPlaySongId = song.SongId;
        GlobalFunc.CollectMemory();
    }

    /// <summary>
    /// The templates the rings will need, one a frame, into a new map of the record: "Tunnel", "RingStar",
    /// "ExploreNormal", then the chart's part names in chart order (and the colour ring's effect when there are
    /// colour rings). A name without a template maps to none.
    /// </summary>
    public IEnumerator PreloadTemplates(SceneInitData initData)
    {
        var map = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        initData.templates = map;
        foreach (var name in LevelPreload.Names(initData.noteDataList, mHasColorRing))
        {
            map[name] = LevelPreload.Load(name);
            yield return null;
        }
    }

    /// <summary>Destroys the scene's asset-utility object, if it has one.</summary>
    public void OnBuildFinish()
    {
        if (SceneLookup.Find(AssetUtilityName) is { } utility)
        {
            SceneObject.Destroy(utility);
        }
    }

    /// <summary>A skin neither on trial nor unlocked gives way to the default skin in the first slot, before the avatar is chosen.</summary>
    private static void CheckSkin()
    {
        var account = DataManager.mAccount;
        if (account == null)
        {
            return;
        }
        var skin = ShopSkinDataManager.Instance.GetItem(account.GetSelectedSkinId(0));
        if (skin != null && (skin.IsTrying == 1 || skin.IsUnlock == 1))
        {
            return;
        }
        account.SetSelectedSkinId(GlobalFunc.defaultSkinId, 0);
        _ = ShopSkinDataManager.Instance.GetItem(GlobalFunc.defaultSkinId);
    }

    private static SceneData? FirstScene()
    {
        var scenes = SceneDataManager.Instance.GetAllItem();
        return scenes.Count > 0 ? scenes[0] : null;
    }

    /// <summary>Asks for the chart and the audio; either may answer at once or frames later.</summary>
    private void StartLoads()
    {
        mNoteList = [mPlaySong?.Note ?? ""];
        mWaitingChart = true;
        mChartIndex = -1;
        mWaitingAudio = true;
        mAudioIndex = -1;
        if (mPlaySong == null)
        {
            GameLog.Error("(LevelScene) No song to play");
            mWaitingChart = false;
            mWaitingAudio = false;
            return;
        }
        var charts = mNoteList;
        NoteAssetManager.Instance.Preload(charts, index =>
        {
            // A failed chart changes nothing: the build keeps waiting until its limit.
            if (index >= 0)
            {
                mChartIndex++;
                if (charts.Length == mChartIndex + 1)
                {
                    mWaitingChart = false;
                }
            }
        });
        SoundAssetManager.Instance.Preload([mPlaySong.File], index =>
        {
            mAudioIndex = index;
            mWaitingAudio = false;
            SetProgress(0);
        }, fraction => SetProgress((int)(fraction * 100f)));
    }

    private IEnumerator OfferReturn()
    {
        yield return new WaitForSeconds(ReturnButtonSeconds);
        if (LoadingWnd.IsShown)
        {
            LoadingWnd.Instance.ShowReturn(true);
        }
    }

    private static IEnumerator Fail(string textKey)
    {
        SetProgress(0);
        HintBoxWnd.Show(LanguagesManager.Instance.Name(textKey));
        yield return new WaitForSeconds(FailureHomeSeconds);
        GlobalFunc.LoadScene(HomeSceneFile);
    }

    private static void SetProgress(int percent)
    {
        if (LoadingWnd.IsShown)
        {
            LoadingWnd.Instance.UpdateProgress(percent);
        }
    }
}
