namespace Ringwave.Music.Scores;

internal enum RampTarget
{
    /// <summary>Filter cutoff in Hz, moved on a logarithmic scale.</summary>
    Cutoff,

    /// <summary>Gain offset in dB, moved linearly.</summary>
    Gain,
}
