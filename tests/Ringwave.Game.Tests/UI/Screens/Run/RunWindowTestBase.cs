using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.UI.Play;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.UI.Screens.Run;

/// <summary>
/// The run's windows over the shipped tables, languages and account, with a bare play controller and the song
/// to play set; scenes that the windows load are recorded.
/// </summary>
public abstract class RunWindowTestBase : HudTestBase
{
    private readonly TempContent mContent;

    protected RunWindowTestBase()
    {
        mContent = new TempContent();
        foreach (var folder in new[] { "tables", "LocalData" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoContent.Root, "builtin", folder)))
            {
                mContent.Write(folder + "/" + Path.GetFileName(file), File.ReadAllText(file));
            }
        }
        DataManager.OtherChannel = "Nolv";
        DataManager.NeedTutorial = 0;
        DataManager.InitAllData();
        // The sign-in window has popped today already, so a settlement queues only the run's own pop-ups.
        DataManager.LastDailyRewardPopTime = Ringwave.Engine.Core.WallClock.Today;
        LanguagesManager.Instance.ChangeLanguage("English");
        SceneManager.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
        SceneManager.Register("Game", scene => { _ = new SceneObject("PlayStub"); });
        Play(1003);
    }

    protected List<string> Loaded { get; } = [];

    protected static Account Account => DataManager.mAccount!;

    /// <summary>Makes a song the one being played.</summary>
    protected static void Play(int songId) => DataManager.PlaySong = SongDataManager.Instance.GetItem(songId);

    /// <summary>The run's result as the controller and the HUD leave it.</summary>
    protected void EndedRun(int score, int stars, float progress = 0.5f)
    {
        ScoreManager.Instance.Score = score;
        Gamer.starCount = stars;
        Gamer.LastNoteTime = 100f;
        Gamer.PassedTime = progress * 100f;
    }

    protected void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }
}
