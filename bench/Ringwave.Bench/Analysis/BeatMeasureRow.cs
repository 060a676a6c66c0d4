namespace Ringwave.Bench.Analysis;

/// <summary>
/// One measured file: its known tempo, and tempo, beat F-measure and run time of our tracker and of aubio's, and
/// the F-measure of our bar starts and how many of the score's section starts we found within a beat, and how many
/// of ours are not one (aubio finds neither bars nor sections).
/// </summary>
internal sealed record BeatMeasureRow(
    string Set, string Name, double Bpm, double OurBpm, double OurF, double OurBarF, int Sections, int SectionsFound, int SectionsExtra,
    double OurMs, double AubioBpm, double AubioF, double AubioMs, string Traits);
