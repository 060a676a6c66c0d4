using Ringwave.Engine.Storage;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The developer switches of play, all off by default, set from the developer console; also the two persisted
/// display settings of the frame-rate readout.
/// </summary>
public class GoldFingerManager : MonoSingleton<GoldFingerManager>
{
    public const string ShowFpsKey = "showFps";
    public const string FpsMinKey = "FPSMin";
    public const int DefaultFpsMin = 58;

    /// <summary>When greater than 0, replaces the song's run speed.</summary>
    public float playerSpeed;

    /// <summary>Developer test of the revive advertisement's failure path.</summary>
    public bool testReviveAdvertisementBug;

    /// <summary>The developer's fever level.</summary>
    public int feverLevel;

    /// <summary>The developer's lag test value.</summary>
    public int NeedLag;

    /// <summary>Developer test of bomb rings.</summary>
    public bool TestBomb;

    /// <summary>Seconds between vibrations.</summary>
    public float vibrateInterval;

    /// <summary>The sound played on a hit; empty for the usual one.</summary>
    public string hitSoundName = "";

    /// <summary>Camera-shake tuning: length in seconds, strength, kind, how fast it dies down and its axes.</summary>
    public float shakeTime = 0.2f;

    public float shakeAmount = 0.1f;

    public int shakeType;

    public float shakeDecreaseFactor = 1f;

    public System.Numerics.Vector3 shakeVector3 = System.Numerics.Vector3.One;

    /// <summary>Auto-play: the avatar turns to each next ring point by itself.</summary>
    public bool isCheatInGame;

    /// <summary>
    /// When greater than 0, auto-play lets every Nth point through a gap (a miss) and gives the health back at the next
    /// point, so that a run shows the miss path again and again without ending.
    /// </summary>
    public int autoPlayMissEvery;

    /// <summary>Plays the hit sound on every "HitCrush".</summary>
    public bool hitSoundEnable;

    /// <summary>Fast-forward: time runs 18 times as fast and health cannot drop.</summary>
    public bool IsJCNB;

    /// <summary>The play clock runs on frame time alone, as it did before it followed the music (to measure the difference).</summary>
    public bool playByFrameClock;

    /// <summary>The frame rate below which the readout warns; kept in step with <see cref="FPSMin"/>.</summary>
    public int fpsMin = DefaultFpsMin;

    /// <summary>Whether the frame-rate readout is shown, stored as "showFps" (1 on).</summary>
    public bool showFps
    {
        get => Prefs.GetInt(ShowFpsKey, 0) == 1;
        set => Prefs.SetInt(ShowFpsKey, value ? 1 : 0);
    }

    /// <summary>Stored as "FPSMin"; setting it also sets <see cref="fpsMin"/>.</summary>
    public int FPSMin
    {
        get => Prefs.GetInt(FpsMinKey, DefaultFpsMin);
        set
        {
            fpsMin = value;
            Prefs.SetInt(FpsMinKey, value);
        }
    }
}
