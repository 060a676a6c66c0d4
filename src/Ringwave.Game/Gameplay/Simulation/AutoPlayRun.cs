using Ringwave.Engine.Hosting;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Gameplay.Simulation;

/// <summary>
/// A run of one song without a window: the play set up by <see cref="PlaySetup"/> and frames stepped by a
/// headless host. Every judgement and every "GameOver" is counted. The content folder and the data
/// folder are the caller's to set.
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
        var gamer = PlaySetup.Build(songId, autoPlay, chart);
        var run = new AutoPlayRun(gamer.currentSong!, gamer, new HeadlessHost(frameSeconds));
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
