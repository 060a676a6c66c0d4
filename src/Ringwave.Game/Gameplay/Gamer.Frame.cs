using System.Collections;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Res;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    /// <summary>Seconds the clock runs past the last ring group before the run ends.</summary>
    public const float EndDelay = 2.5f;

    /// <summary>Seconds of the main camera's blend between the follow cameras.</summary>
    public const float CameraBlendSeconds = 0.5f;

    /// <summary>How much faster time runs with the developer's fast-forward.</summary>
    public const float FastForwardScale = 18f;

    /// <summary>How far behind the cameras a passed ring still counts as in sight: more than a ring is deep.</summary>
    private const float BehindCameraMargin = 1f;

    private static readonly object SongFinished = 1;

    private readonly ReusableBox<float> mProgressPayload = new();
    private readonly WaitForSeconds mMusicDelayWait = new(0f);
    private StepTask? mMusicDelayTask;

    /// <summary>Every point before this one has been judged: the judging starts here.</summary>
    private int mFirstWaiting;

    /// <summary>Every point before this one is judged and left behind: the rings' motion starts here.</summary>
    private int mFirstInSight;

    /// <summary>Incremented by every start of the music, so that a file that finishes loading late plays only for the latest start.</summary>
    private int mMusicStarts;

    /// <summary>The start of the music whose song is playing now; the clock follows the music only while it equals <see cref="mMusicStarts"/>.</summary>
    private int mSongPlayingFor = -1;

    /// <summary>The play clock itself, for the developer's readouts and measurements.</summary>
    public SongClock SongClock => mSongClock;

    /// <summary>Progress through the song: the clock over the last group's time; past 1 between the last group and the end.</summary>
    public float GetProgress()
    {
        var p = LastNoteTime > 0f ? PassedTime / LastNoteTime : 0f;
        GlobalFunc.SendMessage(this, "", EMessageType.RefreshProgress, mProgressPayload.Set(p));
        return p;
    }

    /// <summary>
    /// One playing frame, in this order: the clock; the end of the song and the judgement of every point whose time
    /// has passed; the progress; the motion of the rings in sight; the scenery and the light switches.
    /// </summary>
    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        mSongClock.Advance(FrameClock.DeltaTime, MusicTime());
        Calculate();
        GetProgress();
        var camera = CameraDepth();
        var horizon = camera + (normalCam != null ? normalCam.FarClipPlane : (speedOrDis + 5f) * 4f);
        var behind = camera - BehindCameraMargin;
        while (mFirstInSight < points.Count && IsLeftBehind(points[mFirstInSight], behind))
        {
            mFirstInSight++;
        }
        for (var i = mFirstInSight; i < points.Count; i++)
        {
            var point = points[i];
            if (InSight(point, behind, horizon))
            {
                point.Performance();
            }
        }
        var scenery = SceneObjManager.Instance;
        scenery.TryGenerate(PassedTime);
        scenery.TryExecuteSwitch(PassedTime);
    }

    /// <summary>
    /// Ends the run past <see cref="EndTime"/> and judges every point whose time has passed, in order; several can
    /// be judged in one frame, and the remaining points are still tested after a judgement ended the run.
    /// </summary>
    private void Calculate()
    {
        if (PassedTime > EndTime)
        {
            GlobalFunc.SendMessage(this, "", EMessageType.GameOver, SongFinished);
        }
        for (var i = mFirstWaiting; i < points.Count; i++)
        {
            var point = points[i];
            if (!point.IsCollide(PassedTime))
            {
                continue;
            }
            currentColliderIndex = i;
            reviveTime = point.correctRingData.Time;
            point.GetCollisionResult(JudgedAngle(i, point));
            if (GameMode != 0 && mover != null)
            {
                mover.SetSpeed(point.correctRingData.Speed);
            }
            if (GoldFingerManager.Instance.isCheatInGame && i < points.Count - 1)
            {
                AutoHitNextTask();
            }
        }
        while (mFirstWaiting < points.Count && points[mFirstWaiting].isPassed)
        {
            mFirstWaiting++;
        }
    }

    /// <summary>A judged point behind the cameras whose rings no longer travel with the avatar: it needs no more motion.</summary>
    private static bool IsLeftBehind(RingPoint point, float behind)
    {
        var ring = point.correctRingData;
        return point.isPassed && ring.PositionZ < behind && (ring.Type != RingKind.Screw || !point.Rings[0].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Whether a point's rings can be seen, between the cameras (at the avatar's origin) and their far clip. A
    /// ring's motion follows from the clock alone, so rings out of sight lose nothing by waiting; a helix point
    /// always moves, since its ring travels with the avatar during the ride.
    /// </summary>
    private static bool InSight(RingPoint point, float behind, float horizon)
    {
        var ring = point.correctRingData;
        return point.isPassed ? ring.PositionZ >= behind || ring.Type == RingKind.Screw : ring.PositionZ <= horizon;
    }

    /// <summary>The depth of the cameras' plane in the rings' space (under the rings' parent).</summary>
    private float CameraDepth()
    {
        var avatar = mover != null ? mover.Transform.Position.Z : PassedTime * speedOrDis;
        var rings = ringsParent != null ? ringsParent.Transform.Position.Z : 0f;
        return avatar - rings;
    }

    /// <summary>
    /// Where the music says the run is: the song's played position with the latency setting (negative values only,
    /// as the start waits for no other), or null when the frame clock keeps the time: no audio device, the song not
    /// started or stopped, time scaled by the fast-forward, or the developer's frame-clock switch.
    /// </summary>
    private double? MusicTime()
    {
        if (mSongPlayingFor != mMusicStarts || !AudioSystem.IsDeviceReady || FrameClock.TimeScale != 1f
            || GoldFingerManager.Instance.playByFrameClock || !SoundManager.HasInstance)
        {
            return null;
        }
        var music = SoundManager.Instance.audioSource;
        if (music == null || !music.IsPlaying)
        {
            return null;
        }
        return music.Time + (musicDelay < 0f ? musicDelay : 0f);
    }

    /// <summary>The music's played position in seconds, or −1 while no song plays.</summary>
    private static float SongPosition() =>
        SoundManager.HasInstance && SoundManager.Instance.audioSource is { IsPlaying: true } music ? music.Time : -1f;

    private static string Seconds(float seconds) => seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Starts the music from <paramref name="startTime"/> and, after the latency setting, the clock.</summary>
    private void StartMusicDelay(float startTime)
    {
        StopMusicDelay();
        mMusicDelayTask = StartTask(ProgressLogicAndMusicDelay(startTime));
    }

    private void StopMusicDelay()
    {
        if (mMusicDelayTask != null)
        {
            StopTask(mMusicDelayTask);
            mMusicDelayTask = null;
        }
        mMusicStarts++;
    }

    /// <summary>
    /// The music starts from <paramref name="startTime"/> as soon as its file is loaded; the clock starts after the
    /// latency setting, so a negative setting (−230 ms by default) lets the music lead by that much and a setting
    /// of 0 or more starts both together. Start, continue and revive all come through here.
    /// </summary>
    private IEnumerator ProgressLogicAndMusicDelay(float startTime)
    {
        if (GoldFingerManager.Instance.IsJCNB)
        {
            ScoreManager.Instance.isXGNB = true;
            FrameClock.TimeScale = FastForwardScale;
        }
        var d = musicDelay < 0f ? musicDelay : 0f;
        PlaySongFrom(startTime);
        mMusicDelayWait.Seconds = -d;
        yield return mMusicDelayWait;
        if (startTime > 0f)
        {
            GameLog.Info("(Gamer) Going on from {0} s with the music at {1} s", Seconds(PassedTime), Seconds(SongPosition()));
        }
        isPlaying = true;
        mover?.Move(true);
        mMusicDelayTask = null;
    }

    private void PlaySongFrom(float startTime)
    {
        var file = currentSong?.File;
        if (string.IsNullOrEmpty(file))
        {
            return;
        }
        var start = mMusicStarts;
        SoundAssetManager.Instance.Preload([file], index =>
        {
            if (index >= 0 && start == mMusicStarts && !IsDestroyed)
            {
                SoundManager.Instance.PlayMusic(file, startTime, false);
                mSongPlayingFor = start;
            }
        });
    }

    private void StopMusic()
    {
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.StopMusic();
        }
    }
}
