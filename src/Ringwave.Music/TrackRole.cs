namespace Ringwave.Music;

/// <summary>What a track contributes to the song, so a chart can follow the drums, the bass or the hook.</summary>
public enum TrackRole
{
    Kick,
    Snare,
    Hat,
    Cymbal,
    Perc,
    Bass,
    Chords,
    Pad,
    Lead,
    Arp,
    Fx,
}
