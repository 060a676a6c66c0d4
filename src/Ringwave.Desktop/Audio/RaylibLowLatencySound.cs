/*
 * Plays one sound through several raylib aliases taken in turn. The aliases borrow the source's
 * samples, which the backend owns and unloads only after this object is disposed; disposing also
 * takes it off the backend's list.
 */
using Raylib_cs;
using Ringwave.Engine.Audio;

namespace Ringwave.Desktop.Audio;

/// <summary>A preloaded sound with a ring of aliases that share its samples, so hits in quick succession overlap.</summary>
internal sealed unsafe class RaylibLowLatencySound : ILowLatencySound
{
    private readonly RaylibAudioBackend mBackend;
    private readonly Sound mSource;
    private readonly Sound[] mVoices;
    private int mNext;
    private bool mDisposed;

    public RaylibLowLatencySound(RaylibAudioBackend backend, Sound source, int voices, float pan)
    {
        mBackend = backend;
        mSource = source;
        mVoices = new Sound[voices];
        for (var i = 0; i < voices; i++)
        {
            mVoices[i] = Raylib.LoadSoundAlias(source);
            Raylib.SetSoundPan(mVoices[i], pan);
        }
    }

    public void Play(float volume)
    {
        if (mDisposed)
        {
            return;
        }
        var voice = mVoices[mNext];
        // With 3 voices the order is 0, 1, 2, 0, so a fourth quick hit restarts the alias used
        // longest ago.
        mNext = (mNext + 1) % mVoices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>
    /// Sound is a struct, so identity is judged by the native buffer pointer that its copies share.
    /// </summary>
    public bool Uses(Sound sound) => sound.Stream.Buffer == mSource.Stream.Buffer;

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }
        mDisposed = true;
        foreach (var voice in mVoices)
        {
            Raylib.UnloadSoundAlias(voice);
        }
        mBackend.Forget(this);
    }
}
