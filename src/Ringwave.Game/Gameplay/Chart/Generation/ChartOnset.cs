namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// A sound starting in one band of the song, milliseconds from the start of the music. The strength says how
/// much the sound makes its moment worth landing on (a kick or a snare about 2, a pad or a hat well under 1);
/// the strengths of the bands sounding at one moment add up.
/// </summary>
public sealed record ChartOnset(double TimeMs, OnsetBand Band, double Strength);
