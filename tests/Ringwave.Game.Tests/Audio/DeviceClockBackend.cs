using Ringwave.Engine.Audio;

namespace Ringwave.Game.Tests.Audio;

/// <summary>
/// An open device whose voices keep their own time, as a real one does: the first music to play stands still for
/// <see cref="StartLag"/> real seconds (a device warming up), everything plays at <see cref="Rate"/> of real time,
/// and <see cref="PlayOn"/> lets the device run while the frame loop stalls. Meant for one voice playing at a time.
/// </summary>
internal sealed class DeviceClockBackend : IAudioBackend
{
    private readonly List<Voice> mVoices = [];
    private double mWarmUpLeft;

    public double StartLag
    {
        get => mWarmUpLeft;
        set => mWarmUpLeft = value;
    }

    public double Rate { get; set; } = 1d;

    public bool Open() => true;

    public void Close()
    {
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        mVoices.Add(voice);
        return voice;
    }

    public ILowLatencySound LoadLowLatency(AudioClip clip, int voices) => new Silent();

    public void SetMasterVolume(float volume)
    {
    }

    public void Release(AudioClip clip)
    {
    }

    /// <summary>The device plays on for <paramref name="seconds"/> that no frame reports.</summary>
    public void PlayOn(double seconds)
    {
        foreach (var voice in mVoices)
        {
            voice.Run(seconds);
        }
    }

    /// <summary>Real seconds pass: the warm-up first, then the music.</summary>
    private double Played(double seconds)
    {
        var warm = Math.Min(mWarmUpLeft, seconds);
        mWarmUpLeft -= warm;
        return (seconds - warm) * Rate;
    }

    private sealed class Voice(DeviceClockBackend device) : IAudioVoice
    {
        private AudioClip? mClip;
        private bool mPaused;
        public bool IsPlaying { get; private set; }

        public double Position { get; private set; }

        public void Play(AudioClip clip, double fromSeconds, bool loop)
        {
            mClip = clip;
            IsPlaying = true;
            mPaused = false;
            Position = Math.Clamp(fromSeconds, 0d, clip.Length);
        }

        public void Seek(double seconds) => Position = seconds;

        public void Pause() => mPaused = true;

        public void Resume() => mPaused = false;

        public void Stop()
        {
            IsPlaying = false;
            Position = 0d;
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void SetLoop(bool loop)
        {
        }

        public void Tick(float unscaledSeconds, float scaledSeconds) => Run(unscaledSeconds);

        public void Run(double seconds)
        {
            if (!IsPlaying || mPaused || mClip == null)
            {
                return;
            }
            Position += device.Played(seconds);
            if (Position >= mClip.Length)
            {
                Stop();
            }
        }

        public void Dispose() => Stop();
    }

    private sealed class Silent : ILowLatencySound
    {
        public void Play(float volume)
        {
        }

        public void Dispose()
        {
        }
    }
}
