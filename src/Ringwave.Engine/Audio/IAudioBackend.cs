namespace Ringwave.Engine.Audio;

/// <summary>The platform's audio output, implemented by a host and handed to <see cref="AudioSystem.Start"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Opens the output device; false when there is none (the engine then plays by the frame clock).</summary>
    bool Open();

    /// <summary>Frees everything the backend made and closes the device.</summary>
    void Close();

    /// <summary>A new playback channel for one audio source.</summary>
    IAudioVoice CreateVoice();

    /// <summary>The clip prepared for instant playback on <paramref name="voices"/> overlapping voices.</summary>
    ILowLatencySound LoadLowLatency(AudioClip clip, int voices);

    /// <summary>Factor on every sound the backend plays (0 to 1).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Frees what the backend prepared for the clip, if anything.</summary>
    void Release(AudioClip clip);

    /// <summary>
    /// How long the output takes from a mixed sample to the speaker, as the sound server reports it for this
    /// process's stream; null while nothing reports it. Answers at once: a backend that asks a server keeps the
    /// last answer and asks again in the background.
    /// </summary>
    TimeSpan? OutputLatency => null;
}
