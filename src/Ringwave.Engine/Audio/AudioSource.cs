using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Audio;

/// <summary>
/// Plays one clip at a time on a voice of its own. <see cref="Play"/> starts from the last <see cref="Time"/> set
/// since the previous play or stop (from the start when none was), also when the clip is playing already; while
/// playing, <see cref="Time"/> reads and moves the play position. Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? mClip;
    [SerializeField] private float mVolume = 1f;
    private float mGain = 1f;
    [SerializeField] private float mPitch = 1f;
    [SerializeField] private bool mLoop;
    [SerializeField] private bool mMute;
    private IAudioVoice? mVoice;
    private int mVoiceGeneration;
    private bool mPaused;
    private double mStartTime;

    /// <summary>The clip to play; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => mClip;
        set
        {
            if (value == mClip)
            {
                return;
            }
            Stop();
            mClip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => mVolume;
        set
        {
            mVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            LiveVoice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>
    /// 0 to 1, the player's level for this kind of sound, applied over <see cref="Volume"/> so that fades and
    /// the player's choice do not overwrite each other; the spectrum leaves it out, so visuals do not follow it.
    /// </summary>
    public float Gain
    {
        get => mGain;
        set
        {
            var gain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (gain != mGain)
            {
                mGain = gain;
                LiveVoice?.SetVolume(EffectiveVolume);
            }
        }
    }

    /// <summary>Playback speed factor; 1 plays the clip as recorded.</summary>
    public float Pitch
    {
        get => mPitch;
        set
        {
            mPitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 4f);
            LiveVoice?.SetPitch(mPitch);
        }
    }

    /// <summary>Whether the clip starts again from its beginning when it ends (off by default).</summary>
    public bool Loop
    {
        get => mLoop;
        set
        {
            mLoop = value;
            LiveVoice?.SetLoop(value);
        }
    }

    /// <summary>Silences the source without stopping it: the position runs on.</summary>
    public bool Mute
    {
        get => mMute;
        set
        {
            mMute = value;
            LiveVoice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>True while the clip plays; false when stopped, paused or ended.</summary>
    public bool IsPlaying => LiveVoice is { IsPlaying: true } && !mPaused;

    /// <summary>
    /// Seconds into the clip: the play position while playing or paused, otherwise the position the next
    /// <see cref="Play"/> starts from (0 after a stop).
    /// </summary>
    public float Time
    {
        get => LiveVoice is { IsPlaying: true } voice ? (float)voice.Position : (float)mStartTime;
        set
        {
            double seconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (mClip != null)
            {
                seconds = Math.Min(seconds, mClip.Length);
            }
            mStartTime = seconds;
            if (LiveVoice is { IsPlaying: true } voice)
            {
                voice.Seek(seconds);
            }
        }
    }

    private float EffectiveVolume => mMute ? 0f : mVolume * mGain;

    /// <summary>The voice, unless the audio output changed since it was made.</summary>
    private IAudioVoice? LiveVoice => mVoice != null && mVoiceGeneration == AudioSystem.Generation ? mVoice : null;

    /// <summary>Plays the clip from the start position (see the class); nothing without a clip.</summary>
    public void Play()
    {
        if (mClip == null || IsDestroyed)
        {
            return;
        }
        var voice = LiveVoice;
        if (voice == null)
        {
            mVoice = voice = AudioSystem.AcquireVoice();
            mVoiceGeneration = AudioSystem.Generation;
        }
        voice.SetVolume(EffectiveVolume);
        voice.SetPitch(mPitch);
        voice.Play(mClip, mStartTime, mLoop);
        mStartTime = 0d;
        mPaused = false;
    }

    public void Stop()
    {
        LiveVoice?.Stop();
        mPaused = false;
        mStartTime = 0d;
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from it.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            LiveVoice!.Pause();
            mPaused = true;
        }
    }

    public void UnPause()
    {
        if (mPaused)
        {
            mPaused = false;
            LiveVoice?.Resume();
        }
    }

    /// <summary>
    /// Fills <paramref name="samples"/> (a power of two up to <see cref="SpectrumAnalyzer.MaxSize"/>) with the
    /// spectrum of one channel of what the source plays now, volume included (see <see cref="SpectrumAnalyzer"/>).
    /// False, with the values cleared, while nothing plays.
    /// </summary>
    public bool GetSpectrumData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var voice = LiveVoice;
        if (mClip == null || voice == null || !IsPlaying)
        {
            if (!SpectrumAnalyzer.IsValidSize(samples.Length))
            {
                throw new ArgumentException("The number of values must be a power of two up to " + SpectrumAnalyzer.MaxSize + ".", nameof(samples));
            }
            Array.Clear(samples);
            return false;
        }
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, mClip.Channels);
        var endFrame = (long)(voice.Position * mClip.Frequency);
        SpectrumAnalyzer.Analyze(mClip.GetChannel(channel), endFrame, mLoop, mMute ? 0f : mVolume, samples);
        return true;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (LiveVoice is { } voice)
        {
            AudioSystem.ReleaseVoice(voice);
        }
        mVoice = null;
    }
}
