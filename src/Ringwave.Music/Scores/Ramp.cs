namespace Ringwave.Music.Scores;

/// <summary>An instrument parameter moving from one value to another over bars [FromBar, ToBar) of a section.</summary>
internal sealed record Ramp(string Instrument, RampTarget Target, double From, double To, int FromBar, int ToBar);
