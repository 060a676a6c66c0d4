using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop.Audio;

/// <summary>
/// A source's voice on the raylib device. A short clip played once from its start uses a sound in memory
/// (started at once, no stream to fill); anything else streams as raylib music from the clip's file bytes.
/// The music position comes from raylib's play counter, which moves in mixing-buffer steps, interpolated with
/// the wall clock between steps (<see cref="DevicePositionInterpolator"/>). It is the position raylib has mixed;
/// raylib cannot tell how long the sound server and the device take to make it heard, so that path is the
/// game's latency setting's to cover.
/// </summary>
internal sealed unsafe class RaylibVoice(RaylibAudioBackend backend) : IAudioVoice
{
    /// <summary>Clips up to this length (seconds) may play from memory; longer ones keep too little PCM for it.</summary>
    private const float ShortClipSeconds = AudioClip.LongClipSeconds;

    private readonly DevicePositionInterpolator mSmoother = new();
    private AudioClip? mClip;
    private Raylib_cs.Music mMusic;
    private AudioClip? mMusicClip;
    private void* mMusicData;
    private Sound mAlias;
    private AudioClip? mAliasClip;
    private ClockVoice? mSilent;
    private bool mUsingSound;
    private bool mActive;
    private bool mPaused;
    private bool mLoop;
    private float mVolume = 1f;
    private float mPitch = 1f;
    private double mSoundElapsed;

    /// <summary>Wall seconds, each counted at the pitch played then: the time the music's counter runs by.</summary>
    private double mPlayClock;
    private double mLastWall;

    public bool IsPlaying => mSilent?.IsPlaying ?? mActive;

    public double Position =>
        mSilent?.Position ?? (!mActive ? 0d : mUsingSound ? Math.Min(mSoundElapsed, mClip!.Length) : mSmoother.Position);

    public void Play(AudioClip clip, double fromSeconds, bool loop)
    {
        StopCurrent();
        mClip = clip;
        mLoop = loop;
        mPaused = false;
        if (clip.Length <= ShortClipSeconds && fromSeconds <= 0d && !loop)
        {
            StartSound(clip);
        }
        else
        {
            StartMusic(clip, fromSeconds);
        }
    }

    public void Seek(double seconds)
    {
        if (mClip == null || !IsPlaying)
        {
            return;
        }
        if (mSilent != null)
        {
            mSilent.Seek(seconds);
            return;
        }
        // A sound in memory cannot jump, and raylib's seek of a stream plays what it has buffered first: start again.
        var paused = mPaused;
        Play(mClip, seconds, mLoop);
        if (paused)
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (!IsPlaying || mPaused)
        {
            return;
        }
        mPaused = true;
        if (mSilent != null)
        {
            mSilent.Pause();
        }
        else if (mUsingSound)
        {
            Raylib.PauseSound(mAlias);
        }
        else
        {
            Raylib.PauseMusicStream(mMusic);
        }
    }

    public void Resume()
    {
        if (!mPaused)
        {
            return;
        }
        mPaused = false;
        if (mSilent != null)
        {
            mSilent.Resume();
        }
        else if (mUsingSound)
        {
            Raylib.ResumeSound(mAlias);
        }
        else
        {
            Raylib.ResumeMusicStream(mMusic);
            mSmoother.Reset(mSmoother.Position, PlayClock());
        }
    }

    public void Stop()
    {
        StopCurrent();
        mClip = null;
    }

    public void SetVolume(float volume)
    {
        mVolume = volume;
        if (mUsingSound)
        {
            Raylib.SetSoundVolume(mAlias, EffectVolume);
        }
        else if (mMusicClip != null)
        {
            Raylib.SetMusicVolume(mMusic, volume);
        }
    }

    /// <summary>A measurement keeps the channels for the music and the hits: other sounds from memory are silent.</summary>
    private float EffectVolume => backend.SplitChannels ? 0f : mVolume;

    public void SetPitch(float pitch)
    {
        PlayClock();
        mPitch = pitch;
        mSilent?.SetPitch(pitch);
        if (mUsingSound)
        {
            Raylib.SetSoundPitch(mAlias, pitch);
        }
        else if (mMusicClip != null)
        {
            Raylib.SetMusicPitch(mMusic, pitch);
        }
    }

    public void SetLoop(bool loop)
    {
        mLoop = loop;
        mSilent?.SetLoop(loop);
        mMusic.Looping = loop;
        if (loop && mUsingSound && mActive && mClip != null)
        {
            // Sounds in memory do not loop: go on as a stream.
            var paused = mPaused;
            Play(mClip, Position, true);
            if (paused)
            {
                Pause();
            }
        }
    }

    public void Tick(float unscaledSeconds, float scaledSeconds)
    {
        if (mSilent != null)
        {
            mSilent.Tick(unscaledSeconds, scaledSeconds);
            return;
        }
        if (!mActive || mPaused)
        {
            return;
        }
        if (mUsingSound)
        {
            mSoundElapsed += unscaledSeconds * mPitch;
            mActive = Raylib.IsSoundPlaying(mAlias);
            return;
        }
        Raylib.UpdateMusicStream(mMusic);
        if (!Raylib.IsMusicStreamPlaying(mMusic))
        {
            mActive = false;
            return;
        }
        mSmoother.Update(Raylib.GetMusicTimePlayed(mMusic), PlayClock());
    }

    /// <summary>Brings <see cref="mPlayClock"/> up to now and returns it.</summary>
    private double PlayClock()
    {
        var wall = WallClock.Monotonic.TotalSeconds;
        mPlayClock += (wall - mLastWall) * mPitch;
        mLastWall = wall;
        return mPlayClock;
    }

    /// <summary>Lets go of everything made for the clip, which the backend is about to free.</summary>
    public void Forget(AudioClip clip)
    {
        if (mClip == clip)
        {
            Stop();
        }
        if (mAliasClip == clip)
        {
            UnloadAlias();
        }
        if (mMusicClip == clip)
        {
            UnloadMusic();
        }
    }

    public void Dispose()
    {
        Stop();
        UnloadAlias();
        UnloadMusic();
        backend.Forget(this);
    }

    private void StartSound(AudioClip clip)
    {
        if (mAliasClip != clip)
        {
            UnloadAlias();
            mAlias = Raylib.LoadSoundAlias(backend.GetSound(clip));
            mAliasClip = clip;
        }
        mUsingSound = true;
        mActive = true;
        mSoundElapsed = 0d;
        Raylib.SetSoundVolume(mAlias, EffectVolume);
        Raylib.SetSoundPitch(mAlias, mPitch);
        Raylib.PlaySound(mAlias);
    }

    private void StartMusic(AudioClip clip, double fromSeconds)
    {
        if (mMusicClip != clip && !LoadMusic(clip))
        {
            // The clip exists but raylib cannot stream it: keep its time without sound.
            mSilent = new ClockVoice();
            mSilent.SetPitch(mPitch);
            mSilent.Play(clip, fromSeconds, mLoop);
            return;
        }
        mUsingSound = false;
        mActive = true;
        mMusic.Looping = mLoop;
        Raylib.SetMusicVolume(mMusic, mVolume);
        Raylib.SetMusicPitch(mMusic, mPitch);
        if (backend.SplitChannels)
        {
            Raylib.SetMusicPan(mMusic, RaylibAudioBackend.RightOnly);
        }
        Raylib.PlayMusicStream(mMusic);
        if (fromSeconds > 0d)
        {
            Raylib.SeekMusicStream(mMusic, (float)fromSeconds);
        }
        Raylib.UpdateMusicStream(mMusic);
        mSmoother.Reset(fromSeconds, PlayClock());
    }

    private bool LoadMusic(AudioClip clip)
    {
        UnloadMusic();
        // The stream is the clip's decoded samples as WAV, not its source file: raylib seeks an OGG stream only to
        // the start of the Vorbis packet holding the time asked for, up to about 20 ms before it, while its counter
        // reports the time asked for; after a continue or a revive the music would play that much behind the clock
        // for the rest of the song. A WAV stream seeks to the sample.
        var bytes = EveryChannel(clip) ?? WavFormat.Encode(clip);
        const string format = ".wav";
        // raylib reads the file while it streams, so the bytes must stay put: a native copy, freed with the music.
        mMusicData = NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(mMusicData, bytes.Length));
        var type = Encoding.ASCII.GetBytes(format + "\0");
        fixed (byte* t = type)
        {
            mMusic = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)mMusicData, bytes.Length);
        }
        if (!Raylib.IsMusicValid(mMusic))
        {
            PlatformLog.Warning($"Music '{clip.Name}' ({format}) cannot be streamed; it plays silent.");
            UnloadMusic();
            return false;
        }
        mMusicClip = clip;
        return true;
    }

    /// <summary>
    /// The clip's file decoded again with all its channels, as WAV: a long clip keeps the samples of its first
    /// channel only, which would play the song in mono. Null when raylib cannot read the file.
    /// </summary>
    private static byte[]? EveryChannel(AudioClip clip)
    {
        if (clip.SourceData is not { } data || clip.SourceFormat is not { } extension)
        {
            return null;
        }
        var type = Encoding.ASCII.GetBytes(extension + "\0");
        Wave wave;
        fixed (byte* t = type)
        fixed (byte* d = data)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)t, d, data.Length);
        }
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }
        try
        {
            Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
            var bytes = checked((int)(wave.SampleCount * wave.Channels * 2));
            return WavFormat.EncodePcm16(new ReadOnlySpan<byte>(wave.Data, bytes), (int)wave.Channels, (int)wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    private void StopCurrent()
    {
        if (mSilent != null)
        {
            mSilent.Stop();
            mSilent = null;
        }
        else if (mActive || mPaused)
        {
            if (mUsingSound)
            {
                Raylib.StopSound(mAlias);
            }
            else
            {
                // raylib stops only a stream that is not paused, and keeps its buffered samples otherwise.
                Raylib.ResumeMusicStream(mMusic);
                Raylib.StopMusicStream(mMusic);
            }
        }
        mActive = false;
        mPaused = false;
        mUsingSound = false;
    }

    private void UnloadAlias()
    {
        if (mAliasClip == null)
        {
            return;
        }
        if (mUsingSound)
        {
            StopCurrent();
        }
        Raylib.UnloadSoundAlias(mAlias);
        mAlias = default;
        mAliasClip = null;
    }

    private void UnloadMusic()
    {
        if (mMusicClip != null)
        {
            if (!mUsingSound)
            {
                StopCurrent();
            }
            Raylib.UnloadMusicStream(mMusic);
            mMusic = default;
            mMusicClip = null;
        }
        if (mMusicData != null)
        {
            NativeMemory.Free(mMusicData);
            mMusicData = null;
        }
    }
}
