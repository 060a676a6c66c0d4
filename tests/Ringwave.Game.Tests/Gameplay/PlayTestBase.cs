using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Simulation;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.Audio;

namespace Ringwave.Game.Tests.Gameplay;

/// <summary>
/// A play field with the shipped tables and charts written by the test, driven through <see cref="AutoPlayRun"/>.
/// Charts are rows of the columns <see cref="Columns"/>; the avatar is turned by hand unless auto-play is asked for.
/// Every message posted is recorded in order.
/// </summary>
public abstract class PlayTestBase : GameTestBase
{
    protected const string Columns = "Type\tTime\tColor\tMidAngle\tAngleArea\tPerfectAngleArea\tRotateSpeed\tMinAngleArea\tFlexSpeed\tSupplyNum\tSupplySpace\tAction\tRangeStart";

    private static readonly string[] RecordedMessages =
    [
        EMessageType.PlayerPerfect, EMessageType.PlayerNormal, EMessageType.PlayerMiss, EMessageType.PlayerWrongColor,
        EMessageType.RefreshHP, EMessageType.RefreshScore, EMessageType.RefreshProgress, EMessageType.GameOver,
        EMessageType.InputIsEnable, EMessageType.CamMotion, EMessageType.HitCrush, EMessageType.PlayerModifyColor,
    ];

    private readonly TempContent mContent;
    private int mCharts;

    protected PlayTestBase()
    {
        mContent = new TempContent();
        foreach (var folder in new[] { "tables", "LocalData" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent.Root, "builtin", folder)))
            {
                mContent.Write(folder + "/" + Path.GetFileName(file), File.ReadAllText(file));
            }
        }
        RandomSource.Seed(7);
        DataManager.NeedTutorial = 0;
        DataManager.MusicDelayTime = 0;
        PlayWindows.Current = Windows;
        // Subscribed before the play controller and scoring, so messages are recorded in the order they are posted.
        foreach (var name in RecordedMessages)
        {
            MessageHub.AddListener(name, m => Messages.Add((m.Name, Snapshot(m.Payload))));
        }
    }

    protected RecordingWindows Windows { get; } = new();

    /// <summary>Every recorded message in the order posted: its name and payload.</summary>
    protected List<(string Name, object? Payload)> Messages { get; } = [];

    protected AutoPlayRun Run { get; private set; } = null!;

    protected Gamer Gamer => Run.Gamer;

    /// <summary>Writes a chart and sets up its play as song <paramref name="song"/>, ready for "StartGame".</summary>
    protected AutoPlayRun Prepare(string[] rows, int song = 1002, float frameSeconds = 1f / 60f, bool autoPlay = false)
    {
        var chart = "test" + mCharts++;
        mContent.Write("Notes/" + chart + ".txt", "titles\n" + Columns + "\n" + string.Join("\n", rows) + "\n");
        Run = AutoPlayRun.Prepare(song, autoPlay, frameSeconds, chart);
        Run.ReviveOnFail = false;
        Messages.Clear();
        return Run;
    }

    /// <summary>Writes a song's music as a built-in clip, so that the sound manager can play it.</summary>
    protected void WriteSong(string file, float seconds) => mContent.Clip("Sounds/Songs/" + file, seconds);

    /// <summary>A chart row; cells left out take plain values: a standard ring of 90° with a perfect zone of 20°.</summary>
    protected static string Row(int type, float ms, float mid = 270, float area = 90, float perfect = 20, float supplyNum = 0,
        float supplySpace = 10, string action = "", int color = 0, float rotate = 0, float minArea = 0, float flex = 0, float range = 0) =>
        FormattableString.Invariant($"{type}\t{ms}\t{color}\t{mid}\t{area}\t{perfect}\t{rotate}\t{minArea}\t{flex}\t{supplyNum}\t{supplySpace}\t{action}\t{range}");

    /// <summary>Standard rings at these times (ms), all at the avatar's start angle.</summary>
    protected static string[] Rings(params float[] ms) => ms.Select(t => Row(1, t)).ToArray();

    /// <summary>Posts "StartGame" and steps until the clock runs.</summary>
    protected void StartPlaying()
    {
        Run.Start();
        Assert.True(Run.Host.RunUntil(() => Gamer.isPlaying, 600));
    }

    /// <summary>Steps until the clock has passed <paramref name="seconds"/>.</summary>
    protected void PlayUntil(float seconds) => Assert.True(Run.Host.RunUntil(() => Gamer.PassedTime > seconds || !Gamer.isPlaying, 1_000_000));

    protected void TurnAvatarTo(float angle) => Gamer.playerRotater!.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);

    /// <summary>The names of the recorded messages, from the first one named <paramref name="from"/> on.</summary>
    protected List<string> NamesFrom(string from) => Messages.Select(m => m.Name).SkipWhile(n => n != from).ToList();

    protected int Count(string name) => Messages.Count(m => m.Name == name);

    /// <summary>The payload's value now: some payloads are boxes that later posts rewrite.</summary>
    private static object? Snapshot(object? payload) => payload switch
    {
        int i => i,
        float f => f,
        bool b => b,
        null => null,
        _ => payload.ToString(),
    };

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }
}
