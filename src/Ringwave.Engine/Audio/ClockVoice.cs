namespace Ringwave.Engine.Audio;

/// <summary>
/// The voice of a run without an audio device: nothing is heard, and the position advances by the game's frame
/// time (so with the time scale, and not at all while paused), so that everything timed by the music runs as if
/// it played.
/// </summary>
public sealed class ClockVoice : IAudioVoice
{
    private AudioClip? mClip;
    private double mPosition;
    private bool mLoop;
    private bool mPaused;
    private float mPitch = 1f;

    public bool IsPlaying { get; private set; }

    public double Position => mPosition;

    public void Play(AudioClip clip, double fromSeconds, bool loop)
    {
        mClip = clip;
        mLoop = loop;
        mPaused = false;
        IsPlaying = true;
        Seek(fromSeconds);
    }

    public void Seek(double seconds) => mPosition = mClip == null ? 0d : Math.Clamp(seconds, 0d, mClip.Length);

    public void Pause() => mPaused = true;

    public void Resume() => mPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        mPaused = false;
        mPosition = 0d;
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch) => mPitch = pitch;

    public void SetLoop(bool loop) => mLoop = loop;

    public void Tick(float unscaledSeconds, float scaledSeconds)
    {
        if (!IsPlaying || mPaused || mClip == null)
        {
            return;
        }
        mPosition += scaledSeconds * mPitch;
        double length = mClip.Length;
        if (mPosition < length)
        {
            return;
        }
        if (mLoop && length > 0d)
        {
            mPosition %= length;
        }
        else
        {
            Stop();
        }
    }

    public void Dispose() => Stop();
}
