namespace Ringwave.Engine.Audio;

/// <summary>
/// One playback channel of an <see cref="AudioSource"/>: a backend's stream on the device, or the frame-clock
/// stand-in when there is no device. <see cref="Position"/> is where every read of a source's play position
/// ends up, so a correction of the music clock belongs here.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a clip that does not loop; paused voices count as playing.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds into the clip; never moves backwards during playback except when a looping clip wraps or the voice seeks.</summary>
    double Position { get; }

    void Play(AudioClip clip, double fromSeconds, bool loop);

    void Seek(double seconds);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>The source's volume with its mute and the master volume left to the backend (0 to 1).</summary>
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void SetLoop(bool loop);

    /// <summary>Called once per frame with the frame's real and game seconds.</summary>
    void Tick(float unscaledSeconds, float scaledSeconds);
}
