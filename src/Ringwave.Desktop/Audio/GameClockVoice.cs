using Ringwave.Engine.Audio;

namespace Ringwave.Desktop.Audio;

/// <summary>
/// A device voice whose position is the game clock's, for the fixed-step mode: frames may run faster or slower
/// than the music, so the position advances by the game's frame time (as with no device) and the stream is
/// moved to it whenever it has drifted from it by more than <see cref="Tolerance"/>.
/// </summary>
internal sealed class GameClockVoice(IAudioVoice device) : IAudioVoice
{
    private const double Tolerance = 0.25;

    private readonly ClockVoice mClock = new();

    public bool IsPlaying => mClock.IsPlaying;

    public double Position => mClock.Position;

    public void Play(AudioClip clip, double fromSeconds, bool loop)
    {
        mClock.Play(clip, fromSeconds, loop);
        device.Play(clip, fromSeconds, loop);
    }

    public void Seek(double seconds)
    {
        mClock.Seek(seconds);
        device.Seek(mClock.Position);
    }

    public void Pause()
    {
        mClock.Pause();
        device.Pause();
    }

    public void Resume()
    {
        mClock.Resume();
        device.Resume();
    }

    public void Stop()
    {
        mClock.Stop();
        device.Stop();
    }

    public void SetVolume(float volume) => device.SetVolume(volume);

    public void SetPitch(float pitch)
    {
        mClock.SetPitch(pitch);
        device.SetPitch(pitch);
    }

    public void SetLoop(bool loop)
    {
        mClock.SetLoop(loop);
        device.SetLoop(loop);
    }

    public void Tick(float unscaledSeconds, float scaledSeconds)
    {
        mClock.Tick(unscaledSeconds, scaledSeconds);
        device.Tick(unscaledSeconds, scaledSeconds);
        if (!mClock.IsPlaying)
        {
            if (device.IsPlaying)
            {
                device.Stop();
            }
            return;
        }
        if (device.IsPlaying && Math.Abs(device.Position - mClock.Position) > Tolerance)
        {
            device.Seek(mClock.Position);
        }
    }

    public void Dispose()
    {
        mClock.Dispose();
        device.Dispose();
    }
}
