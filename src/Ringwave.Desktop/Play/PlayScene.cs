using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Game.Gameplay.Simulation;

namespace Ringwave.Desktop.Play;

/// <summary>The run of one song in the window, started at once, with the score overlay on top.</summary>
internal static class PlayScene
{
    /// <summary>Fog and background of the play field: a deep night blue, so the far rings fade into it.</summary>
    public static readonly Color Night = Color.FromBytes(11, 8, 30);

    /// <summary>Checks the song before the window opens, so a wrong id is a plain message and not a crash.</summary>
    /// <exception cref="ArgumentException">No such song.</exception>
    public static void CheckSong(int songId) => PlaySetup.FindSong(songId);

    /// <summary>
    /// Builds the run in the active scene: the play controller finds its rings' parent and camera among the
    /// loaded scenes, which a scene still being built is not yet one of.
    /// </summary>
    public static void Build(int songId, bool autoPlay)
    {
        // Before the set-up, which sizes the fog to the run's speed.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Night;
        RenderSettings.FogStartDistance = 3f;
        RenderSettings.BackgroundColor = Night;
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);
        PlaySetup.Build(songId, autoPlay);
        PlayOverlay.Create();
    }
}
