using System.Collections;
using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Rings;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    public const string RingsParentName = "ringsParent";
    public const string PlayerFolder = "Player/";
    public const string ExplodeTemplatePath = "SceneObj/ExploreNormal";
    public const string NormalCameraPath = "SceneObj/normalVCam";
    public const string SpeedCameraPath = "SceneObj/speedVCam";

    /// <summary>The avatar starts every run at the bottom of the tunnel.</summary>
    public const float StartAngle = 270f;

    private Action<float>? mDragHandler;

    /// <summary>
    /// Sets the play scene up: the hit sound, the messages, the rings' parent and templates, vibration, every
    /// avatar, the cameras, the selected avatar and the speed; then, one frame later, the first run.
    /// </summary>
    public void InitializeScene()
    {
        SoundManager.Instance.InitHitSound(ConstantData.Ring_Hit_Sound);
        Subscribe();
        ringsParent = SceneLookup.Find(RingsParentName);
        if (ringsParent == null)
        {
            GameLog.Error("(Gamer) The scene has no {0}", RingsParentName);
        }
        ringTemplates.Clear();
        ringTemplates.AddRange(RingKindTemplates.Get());
        Vibration.Enabled = true;
        PreLoadAllPlayer();
        CreateCameras();
        var actor = ActorDataManager.Instance.GetItem(DataManager.SelectedPlayerId);
        if (actor == null)
        {
            GameLog.Error("(Gamer) No actor {0} to play with", DataManager.SelectedPlayerId);
        }
        else
        {
            LoadPlayer(actor.Model);
        }
        ResetSpeed(false);
        StartTask(GameEnter());
    }

    /// <summary>Hands the play scene's preloaded templates to the scenery and lets it warm their pools.</summary>
    public void PreLoadObject(Dictionary<string, SceneObject?> templates)
    {
        var manager = SceneObjManager.Instance;
        manager.templateDic = templates;
        manager.PreLoadObject();
    }

    /// <summary>Every avatar template of the actor table, each with a pool of one.</summary>
    public void PreLoadAllPlayer()
    {
        allPlayers.Clear();
        foreach (var actor in ActorDataManager.Instance.GetAllItem())
        {
            var template = EngineTemplates.Load(PlayerFolder + actor.Model);
            if (template == null)
            {
                GameLog.Error("(Gamer) Template {0}{1} of actor {2} is missing", PlayerFolder, actor.Model, actor.Id);
                continue;
            }
            allPlayers[actor.Model] = template;
            ObjectPools.GetOrCreate(template, 1);
        }
    }

    /// <summary>
    /// Puts the avatar of <paramref name="model"/> at the main camera's place, in place of the current one: its
    /// explosion effect, its rotator (which the player's drags now turn) and both cameras following it.
    /// </summary>
    public void LoadPlayer(string model)
    {
        if (player is { IsDestroyed: false })
        {
            ObjectPools.Return(player.SceneObject);
        }
        player = null;
        playerRotater = null;
        if (!allPlayers.TryGetValue(model, out var template))
        {
            GameLog.Error("(Gamer) No avatar template {0}", model);
            return;
        }
        var obj = ObjectPools.Take(template, Transform);
        obj.Transform.LocalPosition = MainCameraLocalPosition();
        player = obj.GetComponent<Player>();
        if (player != null && !player.HasExplodeEffect && player.explodeParent != null)
        {
            var effect = EngineTemplates.Load(ExplodeTemplatePath);
            if (effect == null)
            {
                GameLog.Error("(Gamer) Template {0} is missing", ExplodeTemplatePath);
            }
            else
            {
                player.LoadExploadeEffect(SceneObject.Instantiate(effect, player.explodeParent.Transform));
            }
        }
        playerRotater = obj.GetComponentInChildren<RotateController>(true);
        if (playerRotater != null)
        {
            InputManager.Instance.SetDragHandler(mDragHandler ??= Drag);
        }
        Follow(normalCam, obj.Transform);
        Follow(speedCam, obj.Transform);
    }

    /// <summary>On "EquipNewActor": the new avatar takes the first ring point's colour, not a random one.</summary>
    public void EquipNewPlayer(Message message)
    {
        var id = message.PayloadAs(-1);
        var actor = ActorDataManager.Instance.GetItem(id);
        if (actor == null)
        {
            GameLog.Warn("(Gamer) No actor {0} to equip", id);
            return;
        }
        LoadPlayer(actor.Model);
        InitPlayer();
        if (player != null && points.Count > 0)
        {
            player.playerInfo.colorIndex = points[0].correctRingData.Color;
            player.SetColor(player.playerInfo.colorIndex);
        }
        InitMover();
    }

    /// <summary>
    /// The run speed: the developer's when set, else the song's; the cameras see (speed + 5) × 4 far and linear
    /// fog ends at (speed + 1) × 4. With <paramref name="needRespawn"/> the run is set up again at the new speed.
    /// </summary>
    public void ResetSpeed(bool needRespawn)
    {
        var developer = GoldFingerManager.Instance.playerSpeed;
        var s = developer > 0f ? developer : currentSong?.RunSpeed ?? speedOrDis;
        speedOrDis = s;
        var far = (s + 5f) * 4f;
        if (normalCam != null)
        {
            normalCam.FarClipPlane = far;
        }
        if (speedCam != null)
        {
            speedCam.FarClipPlane = far;
        }
        if (RenderSettings.Fog)
        {
            RenderSettings.FogEndDistance = (s + 1f) * 4f;
        }
        if (needRespawn)
        {
            ClearPoints();
            InitAll();
        }
    }

    /// <summary>
    /// The full set-up of a run, at entry, at restart and after a speed change: the avatar's colour and angle, the
    /// chart read afresh, the ring points, the scenery timeline, the mover, the score and the windows. Points are
    /// appended: whoever set up the run before has cleared them.
    /// </summary>
    public void InitAll()
    {
        starCount = 0;
        musicDelay = DataManager.MusicDelayTime / 1000f;
        starValues.Clear();
        InitPlayer();
        GetNoteDataList(notes[0], GameMode, speedOrDis);
        InitRingPoint();
        SceneObjManager.Instance.InitSceneObjTime(ringDatas);
        InitMover();
        ScoreManager.Instance.Init();
        InitUI();
    }

    /// <summary>A random avatar colour, the trails fitted to the speed, and the avatar at the bottom of the tunnel.</summary>
    public void InitPlayer()
    {
        if (player == null)
        {
            return;
        }
        player.SetOriginalData();
        if (playerRotater != null)
        {
            playerRotater.Transform.LocalEulerAngles = new Vector3(0f, 0f, StartAngle);
        }
    }

    /// <summary>One ring point per group; the end of the run is 2.5 s after the last group.</summary>
    public void InitRingPoint()
    {
        if (ringDatas.Count == 0)
        {
            GameLog.Error("(Gamer) Note {0} has no rings: the run ends as soon as it starts", notes[0]);
            LastNoteTime = 0f;
            EndTime = EndDelay;
            return;
        }
        LastNoteTime = ringDatas[^1][0].Time;
        EndTime = LastNoteTime + EndDelay;
        foreach (var group in ringDatas)
        {
            points.Add(new RingPoint(group));
        }
    }

    /// <summary>The avatar's mover at the run speed (mode 0) or at the speed that reaches the first group in time (mode 1).</summary>
    public void InitMover()
    {
        if (player == null)
        {
            return;
        }
        mover = player.GetComponent<Mover>() ?? player.AddComponent<Mover>();
        var firstTime = ringDatas.Count > 0 ? ringDatas[0][0].Time : 0f;
        mover.SetSpeed(GameMode == 0 || firstTime <= 0f ? speedOrDis : speedOrDis / firstTime);
    }

    /// <summary>Opens the prepare window and the HUD, which hides at once.</summary>
    public virtual void InitUI()
    {
        PlayWindows.Current.OpenPrepare();
        PlayWindows.Current.OpenHud();
    }

    /// <summary>Destroys every ring point, returning its rings to their pools.</summary>
    public void ClearPoints()
    {
        for (var i = 0; i < points.Count; i++)
        {
            points[i].DestroyPoint();
        }
        points.Clear();
        mFirstWaiting = 0;
        mFirstInSight = 0;
    }

    /// <summary>Hides the points at or before <paramref name="time"/>; they stay judged.</summary>
    public void HidePoints(float time)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].correctRingData.Time <= time)
            {
                points[i].HidePoint();
            }
        }
    }

    /// <summary>Waits one frame, so that the scene has settled, takes the avatar's start from the main camera and sets the first run up.</summary>
    private IEnumerator GameEnter()
    {
        yield return null;
        playerOriginalPos = MainCameraLocalPosition();
        InitAll();
    }

    /// <summary>Both follow cameras from their templates; the main camera blends between them in 0.5 s.</summary>
    private void CreateCameras()
    {
        normalCam = MakeCamera(NormalCameraPath);
        speedCam = MakeCamera(SpeedCameraPath);
        var main = Camera.Main;
        if (main == null)
        {
            GameLog.Warn("(Gamer) The scene has no main camera to blend the follow cameras");
            return;
        }
        if (main.GetComponent<CameraBrain>() == null)
        {
            main.AddComponent<CameraBrain>().DefaultBlend = CameraBlendSeconds;
        }
    }

    private static VirtualCamera? MakeCamera(string path)
    {
        var template = EngineTemplates.Load(path);
        if (template == null)
        {
            GameLog.Error("(Gamer) Template {0} is missing", path);
            return null;
        }
        return SceneObject.Instantiate(template).GetComponent<VirtualCamera>();
    }

    private static void Follow(VirtualCamera? camera, Transform target)
    {
        if (camera != null)
        {
            camera.Follow = target;
        }
    }

    private static Vector3 MainCameraLocalPosition() => Camera.Main?.Transform.LocalPosition ?? Vector3.Zero;

    /// <summary>The drag path: every turn, the player's or auto-play's, turns the current avatar's rotator.</summary>
    private void Drag(float f) => playerRotater?.Roate(f);
}
