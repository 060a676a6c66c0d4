using System.Numerics;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.Audio;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>
/// The game started from its first scene over the shipped content and a fresh store, with the tutorial done, up
/// to the home screen: the song list under the real main menu and resource bar. The play scene is a stub that
/// only records that it was loaded.
/// </summary>
public abstract class HomeTestBase : UITestBase
{
    private const int FrameLimit = 1200;

    protected HomeTestBase()
    {
        SceneManager.SceneLoaded += (scene, _) => LoadedScenes.Add(scene.Name);
    }

    protected List<string> LoadedScenes { get; } = [];

    protected static SongListWnd List => SongListWnd.Instance;

    protected static UIResourceBar Bar => (UIResourceBar)UIRoot.Instance.ResourceBar!;

    protected static UIMainMenu Menu => (UIMainMenu)UIRoot.Instance.MainMenu!;

    protected static MusicState Music => new(SoundManager.Instance.audioSource);

    /// <summary>Starts the game (the store as the test left it) and steps until home shows the song list.</summary>
    private protected void BootHome(Action? beforeStart = null, Res.KitFixture? server = null)
    {
        AppPaths.ContentRoot = RepoContent.Root;
        AudioSystem.Start(new RecordingAudioBackend());
        DataManager.NeedTutorial = 0;
        // The song table of the players outside the ladder-first test group.
        DataManager.OtherChannel = "Nolv";
        beforeStart?.Invoke();
        GameBoot.Register();
        SceneManager.Register(SongListWnd.PlaySceneName, scene => { _ = new SceneObject("PlayStub"); });
        SceneManager.LoadScene(StartScene.SceneFile);
        static bool Home() => Window<SongListWnd>.Exist && List.Visible && !LoadingWnd.IsShown;
        if (server != null)
        {
            // Start-up waits for the content server's answers for a few seconds of frame time.
            Assert.True(Res.VirtualTime.RunUntil(Host, server, Home), "not home in time");
        }
        else
        {
            StepUntil(Home);
        }
        Run(0.2f);
    }

    /// <summary>Quits and starts again on the same store, a few hours later.</summary>
    protected void RestartHome()
    {
        Restart(Start.AddHours(3));
        LoadedScenes.Clear();
        SceneManager.SceneLoaded += (scene, _) => LoadedScenes.Add(scene.Name);
        BootHome();
    }

    /// <summary>Steps frames of the host's frame time for about that many seconds.</summary>
    protected void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Host.Step();
        }
    }

    protected void StepUntil(Func<bool> done, int frames = FrameLimit)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Host.Step();
        }
        Assert.True(done(), "not reached in " + frames + " frames:\n" + string.Join("\n", Log.Lines.TakeLast(30).Select(l => l.Line)));
    }

    protected static void SetStars(params (int SongId, int Stars)[] stars)
    {
        foreach (var (id, n) in stars)
        {
            Ringwave.Engine.Storage.Prefs.SetInt(id + "_StarNum", n);
        }
    }

    /// <summary>The cards of the list that have an object now, by cell index.</summary>
    protected static List<(int Index, SongItem Card)> ShownCards() =>
        [.. List.scroll!.Content!.Transform.Children
            .Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf && o.GetComponent<SongItem>() != null)
            .Select(o => (int.Parse(o.Name, System.Globalization.CultureInfo.InvariantCulture), o.GetComponent<SongItem>()!))
            .OrderBy(p => p.Item1)];

    /// <summary>The card of a song of the open tab, scrolled into view first.</summary>
    protected SongItem CardOf(int songId)
    {
        var index = List.ShownSongs.ToList().FindIndex(s => s.SongId == songId);
        Assert.True(index >= 0, "song " + songId + " is not on the open tab");
        if (List.scroll!.CellObject(index) == null)
        {
            List.scroll.ForceSetContentPos(new Vector2(0f, -List.scroll.GetPos(index).Y));
            Host.Step();
        }
        return List.scroll.CellObject(index)!.GetComponent<SongItem>()!;
    }

    protected void Tap(SceneObject obj)
    {
        Click(CentreOf(obj));
        Host.Step();
    }

    /// <summary>What the music source plays: the clip's name (none when stopped) and its position.</summary>
    protected readonly record struct MusicState(AudioSource Source)
    {
        public string? Clip => Source.IsPlaying ? Source.Clip?.Name : null;

        public float Time => Source.Time;
    }
}
