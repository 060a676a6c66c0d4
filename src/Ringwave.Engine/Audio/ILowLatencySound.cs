namespace Ringwave.Engine.Audio;

/// <summary>
/// A short sound prepared ahead so that playing it loads nothing and starts at once; it has several voices,
/// so quick repeats overlap instead of cutting each other.
/// </summary>
public interface ILowLatencySound : IDisposable
{
    void Play(float volume);
}
