using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Res;
using Ringwave.Game.UI;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// The controller of the play scene. When the scene starts it builds the level: the chart and the song's audio
/// loaded, the song's visual scene loaded on top, every template the rings need preloaded, and the play
/// controller made from its template and handed the song. It reports progress to the loading window and goes
/// back home when the assets cannot be had.
/// </summary>
public sealed partial class LevelScene : BaseScene
{
    public const string SceneNameText = "GameScene";

    /// <summary>The object a scene may carry for asset tools; it has no place in play and goes once the level is built.</summary>
    public const string AssetUtilityName = "AssetUtility";

    /// <summary>The palette size of the chart reading; its colours are thrown away, so any palette of the controller's size does.</summary>
    private const int PaletteSize = 4;

    private static LevelScene? sInstance;

    static LevelScene() => StaticRegistry.Register(nameof(LevelScene), () => sInstance = null);

    /// <summary>The play scene's controller, set when it initialises; none outside the play scene.</summary>
    public static LevelScene? Instance => sInstance is { IsDestroyed: false } ? sInstance : null;

    public override string SceneName => SceneNameText;

    /// <summary>The hand-over record of the last build that got past loading; none before.</summary>
    public SceneInitData? InitData { get; private set; }

    /// <summary>The play controller the build made; none before.</summary>
    public Gamer? Controller { get; private set; }

    public override void Initialize()
    {
        sInstance = this;
        base.Initialize();
    }

    public override IEnumerator StartSetup()
    {
        yield return BuildLevel();
        yield return base.StartSetup();
    }

    /// <summary>The chart read for its part names, as the play controller reads it: mode and speed as given, the tutorial arrow when needed.</summary>
    public List<List<RingData>> GetNoteDataList(string notes, int gameMode, float speedOrDistance) =>
        Gamer.ReadChart(notes, gameMode, speedOrDistance, 0, PaletteSize, out mHasColorRing);

    /// <summary>Completes a group as the play controller does.</summary>
    public void InitRingData(List<RingData> group, float timeNext, int gameMode, float speedOrDistance, ref int color)
    {
        if (Gamer.CompleteGroup(group, timeNext, gameMode, speedOrDistance, ref color, PaletteSize))
        {
            mHasColorRing = true;
        }
    }

    /// <summary>
    /// Makes the play controller: the music stopped, the trial's controller when the trial flag is set (which
    /// clears it), else the normal one, handed the speed, the charts and the song, then its templates and its
    /// set-up. None when the template is missing.
    /// </summary>
    public Gamer? InitGameScene(SceneInitData initData)
    {
        GlobalFunc.StopMusic();
        var path = PlayTemplates.GameManagerPath;
        if (ConstantData.isSettingScene)
        {
            ConstantData.isSettingScene = false;
            path = PlayTemplates.SettingGameManagerPath;
        }
        var template = EngineTemplates.Load(path);
        var gamer = template == null ? null : SceneObject.Instantiate(template).GetComponent<Gamer>();
        if (gamer == null)
        {
            GameLog.Error("(LevelScene) Template {0} has no play controller", path);
            return null;
        }
        gamer.speedOrDis = initData.playerSpeed;
        gamer.notes = initData.notes;
        gamer.currentSong = initData.playSong;
        gamer.PreLoadObject(initData.templates);
        gamer.InitializeScene();
        Controller = gamer;
        return gamer;
    }

    /// <summary>Unloads every effect, character and sound asset, then waits a frame.</summary>
    public IEnumerator ClearAssets()
    {
        EffectAssetManager.Instance.UnloadAll();
        CharacterAssetManager.Instance.UnloadAll();
        SoundAssetManager.Instance.UnloadAll();
        yield return null;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
