using Ringwave.Engine.Audio;

namespace Ringwave.Game.Audio;

/// <summary>A named set of clips set on the sound manager's template; one of them is picked at random per play.</summary>
public class SoundCue
{
    public string Name = "";

    public AudioClip?[] Sounds = new AudioClip?[1];
}
