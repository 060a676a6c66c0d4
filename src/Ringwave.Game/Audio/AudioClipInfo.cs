using Ringwave.Engine.Audio;
using Ringwave.Game.Res;

namespace Ringwave.Game.Audio;

/// <summary>A clip the sound manager resolved by name at run time.</summary>
public class AudioClipInfo(string name, AudioClip? clip)
{
    public string Name = name;

    public AudioClip? mClip = clip;

    /// <summary>The clip; when it is gone, it is loaded again by name and kept.</summary>
    public AudioClip? Clip => mClip ??= SoundAssetManager.Instance.Load(Name);
}
