namespace Ringwave.Music.Analysis;

/// <summary>The frequency band an onset was found in.</summary>
public enum OnsetBand
{
    /// <summary>Under 200 Hz: kicks and bass.</summary>
    Low,

    /// <summary>200 Hz to 2.5 kHz: snares, claps, chords and most melodies.</summary>
    Mid,

    /// <summary>Over 2.5 kHz: hats, shakers and cymbals.</summary>
    High,
}
