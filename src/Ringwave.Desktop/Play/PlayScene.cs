using Ringwave.Game.App.Scenes;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Simulation;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Desktop.Play;

/// <summary>The launch option that plays a song at once: through the whole start-up, home and the play scene.</summary>
internal static class PlayScene
{
    /// <summary>Checks the song before the window opens, so a wrong id is a plain message and not a crash.</summary>
    /// <exception cref="ArgumentException">No such song.</exception>
    public static void CheckSong(int songId) => PlaySetup.FindSong(songId);

    /// <summary>
    /// Asks home to play the song as soon as it is reached and each run to start without the start button, steered
    /// by the game itself with <paramref name="autoPlay"/>, which then misses every <paramref name="missEvery"/>th point when given.
    /// </summary>
    public static void Launch(int songId, bool autoPlay, int? missEvery = null)
    {
        HomeScene.LaunchSongId = songId;
        GamePlayWindows.StartAtOnce = true;
        GoldFingerManager.Instance.isCheatInGame = autoPlay;
        GoldFingerManager.Instance.autoPlayMissEvery = missEvery ?? 0;
    }

    /// <summary>How far the song's run has got, or null before it plays.</summary>
    public static float? RunTime => Gamer.HasInstance && Gamer.Instance.isPlaying ? Gamer.Instance.PassedTime : null;
}
