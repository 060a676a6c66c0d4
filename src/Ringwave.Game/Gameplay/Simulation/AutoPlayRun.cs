using System.Numerics;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Res;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay.Simulation;

/// <summary>
/// A run of one song without a window: a bare play field (main camera, rings' parent, lights), the play
/// controller made from its template and handed the song and the preloaded templates, as the play scene does,
/// and frames stepped by a headless host. Every judgement and every "GameOver" is counted. The content
/// folder and the data folder are the caller's to set.
/// </summary>
public sealed class AutoPlayRun
{
    private readonly List<int> mGameOvers = [];
    private int mFailsToRevive;

    private AutoPlayRun(SongData song, Gamer gamer, HeadlessHost host)
    {
        Song = song;
        Gamer = gamer;
        Host = host;
        MessageHub.AddListener(EMessageType.PlayerPerfect, _ => Counts.Perfect++);
        MessageHub.AddListener(EMessageType.PlayerNormal, _ => Counts.Normal++);
        MessageHub.AddListener(EMessageType.PlayerMiss, _ => Counts.Miss++);
        MessageHub.AddListener(EMessageType.PlayerWrongColor, _ => Counts.WrongColor++);
        MessageHub.AddListener(EMessageType.GameOver, OnGameOver);
    }

    public SongData Song { get; }

    public Gamer Gamer { get; }

    public HeadlessHost Host { get; }

    public JudgementCounts Counts { get; private set; } = new();

    /// <summary>The payloads of every "GameOver" so far: 0 a failure, 1 the end of the song.</summary>
    public IReadOnlyList<int> GameOvers => mGameOvers;

    /// <summary>Whether a failure is answered at once with "Revive", as a player who always revives would.</summary>
    public bool ReviveOnFail { get; set; } = true;

    /// <summary>Revivals made for failures.</summary>
    public int Revives { get; private set; }

    /// <summary>Whether the song has ended ("GameOver" 1).</summary>
    public bool Finished => mGameOvers.Contains(1);

    public int Score => ScoreManager.Instance.Score;

    /// <summary>
    /// Sets up the play of <paramref name="songId"/> and steps the entry frame, so the run stands ready for
    /// "StartGame" (<see cref="Start"/>). Auto-play is switched on when <paramref name="autoPlay"/>; the chart
    /// <paramref name="chart"/>, when given, is played instead of the song's own.
    /// </summary>
    public static AutoPlayRun Prepare(int songId, bool autoPlay = true, float frameSeconds = 1f / 60f, string? chart = null)
    {
        RingTemplates.Register();
        PlayTemplates.Register();
        if (DataManager.mAccount == null)
        {
            DataManager.InitAllData();
        }
        var song = SongDataManager.Instance.GetItem(songId) ?? throw new ArgumentException($"No song {songId} in the song table.");
        DataManager.PlaySong = song;
        chart ??= song.Note;
        var loaded = -1;
        NoteAssetManager.Instance.Preload([chart], index => loaded = index);
        if (loaded < 0)
        {
            throw new ArgumentException($"The chart {chart} of song {songId} cannot be loaded.");
        }
        BuildPlayField();

        var template = EngineTemplates.Load(PlayTemplates.GameManagerPath)!;
        var gamer = SceneObject.Instantiate(template).GetComponent<Gamer>()!;
        gamer.speedOrDis = song.RunSpeed;
        gamer.notes = [chart];
        gamer.currentSong = song;
        gamer.PreLoadObject(PreloadTemplates(gamer, chart, song.RunSpeed));
        GoldFingerManager.Instance.isCheatInGame = autoPlay;
        gamer.InitializeScene();

        var run = new AutoPlayRun(song, gamer, new HeadlessHost(frameSeconds));
        run.Host.Step();
        return run;
    }

    /// <summary>Posts "StartGame", as the prepare window's start button does.</summary>
    public void Start() => MessageHub.Post(null, EMessageType.StartGame);

    /// <summary>
    /// Posts "RestartGame", as the settlement window does, so the next <see cref="Start"/> plays the chart again;
    /// the counts start afresh.
    /// </summary>
    public void Restart()
    {
        mGameOvers.Clear();
        mFailsToRevive = 0;
        Counts = new JudgementCounts();
        Revives = 0;
        MessageHub.Post(null, EMessageType.RestartGame);
    }

    /// <summary>
    /// Steps frames until the song ends, or until a failure that is not revived; false when neither happened
    /// within <paramref name="maxFrames"/>.
    /// </summary>
    public bool RunToEnd(int maxFrames = 1_000_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Finished)
            {
                return true;
            }
            if (mFailsToRevive > 0)
            {
                if (!ReviveOnFail)
                {
                    return true;
                }
                mFailsToRevive = 0;
                Revives++;
                MessageHub.Post(null, EMessageType.Revive);
            }
            Host.Step();
        }
        return Finished;
    }

    /// <summary>The part and scenery templates the chart needs, as the play scene preloads them.</summary>
    private static Dictionary<string, SceneObject?> PreloadTemplates(Gamer gamer, string chart, float runSpeed)
    {
        List<string> names = [SceneObjManager.TunnelName, RingPartNames.RingStar, PlayTemplates.ExploreNormal];
        foreach (var group in gamer.GetNoteDataList(chart, 1, runSpeed))
        {
            foreach (var ring in group)
            {
                foreach (var part in ring.partObjNames)
                {
                    if (!names.Contains(part))
                    {
                        names.Add(part);
                    }
                }
            }
        }
        // A colour ring adds its effect to itself, which the chart's actions do not name.
        if (gamer.isExistColorRing && !names.Contains(RingTemplates.ModifyColorEff))
        {
            names.Add(RingTemplates.ModifyColorEff);
        }
        var map = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            map[name] = EngineTemplates.Load(RingTemplates.PartFolder + name);
        }
        return map;
    }

    /// <summary>What the play scene provides: the main camera, the rings' parent ahead of it and the switched lights.</summary>
    private static void BuildPlayField()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var rings = new SceneObject(Gamer.RingsParentName);
        rings.Transform.LocalPosition = new Vector3(0f, 0f, PlayTemplates.BodyDepth);
        var lights = new SceneObject(SceneObjManager.LightObjsName);
        var light = new SceneObject("Light");
        light.Transform.SetParent(lights.Transform, false);
        light.AddComponent<Light>();
    }

    private void OnGameOver(Message message)
    {
        var payload = message.PayloadAs(1);
        mGameOvers.Add(payload);
        if (payload == 0)
        {
            mFailsToRevive++;
        }
    }
}
