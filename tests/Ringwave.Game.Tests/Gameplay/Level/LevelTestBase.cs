using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.Audio;

namespace Ringwave.Game.Tests.Gameplay.Level;

/// <summary>
/// The shipped tables, the play templates and scenes, charts and songs written by the test, and a "Home" scene
/// to go back to. The play scene's controller comes from loading "Game"; its build is started by the test, as
/// the scene start-up would once the application is ready.
/// </summary>
public abstract class LevelTestBase : GameTestBase
{
    protected const string Columns = "Type\tTime\tColor\tMidAngle\tAngleArea\tPerfectAngleArea\tRotateSpeed\tMinAngleArea\tFlexSpeed\tSupplyNum\tSupplySpace\tAction\tRangeStart";
    protected const string HomeMarker = "HomeMarker";

    private readonly TempContent mContent;

    protected LevelTestBase()
    {
        mContent = new TempContent();
        foreach (var folder in new[] { "tables", "LocalData" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent.Root, "builtin", folder)))
            {
                mContent.Write(folder + "/" + Path.GetFileName(file), File.ReadAllText(file));
            }
        }
        Screen.SetSize(1080, 1920);
        RandomSource.Seed(7);
        DataManager.InitAllData();
        DataManager.NeedTutorial = 0;
        DataManager.MusicDelayTime = 0;
        RingTemplates.Register();
        PlayTemplates.Register();
        PlayScenes.Register();
        SceneManager.Register("Home", scene => { _ = new SceneObject(HomeMarker); });
        PlayWindows.Current = Windows;
    }

    protected RecordingWindows Windows { get; } = new();

    /// <summary>A chart as a built-in file.</summary>
    protected void WriteChart(string name, params string[] rows) =>
        mContent.Write("Notes/" + name + ".txt", "titles\n" + Columns + "\n" + string.Join("\n", rows) + "\n");

    /// <summary>A song's music as a built-in clip.</summary>
    protected void WriteSong(string file, float seconds) => mContent.Clip("Sounds/Songs/" + file, seconds);

    /// <summary>Song 1002 made to play <paramref name="chart"/> to <paramref name="file"/>, as the song to play.</summary>
    protected static SongData PlaySong(string chart, string file)
    {
        var song = SongDataManager.Instance.GetItem(1002)!;
        song.Note = chart;
        song.File = file;
        DataManager.PlaySong = song;
        return song;
    }

    /// <summary>A chart row; cells left out take plain values: a standard ring of 90° at the avatar's start angle.</summary>
    protected static string Row(int type, float ms, string action = "", float mid = 270, float area = 90) =>
        FormattableString.Invariant($"{type}\t{ms}\t0\t{mid}\t{area}\t20\t0\t0\t0\t0\t10\t{action}\t0");

    /// <summary>Loads "Game" and starts its controller's build.</summary>
    protected LevelScene StartBuild()
    {
        SceneManager.LoadScene(PlayScenes.GameSceneFile);
        Host.Step();
        var level = LevelScene.Instance!;
        level.StartTask(level.BuildLevel());
        return level;
    }

    protected static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }
}
