namespace Ringwave.Bench.Analysis;

/// <summary>
/// One measured file: its known tempo, and tempo, beat F-measure and run time of our tracker and of aubio's, and
/// the F-measure of our bar starts (aubio finds none).
/// </summary>
internal sealed record BeatMeasureRow(
    string Set, string Name, double Bpm, double OurBpm, double OurF, double OurBarF, double OurMs, double AubioBpm, double AubioF, double AubioMs, string Traits);
