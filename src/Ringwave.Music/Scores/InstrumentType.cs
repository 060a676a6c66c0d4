/*
 * Lists the sounds an instrument line can ask for; the parser matches these member names, ignoring
 * case.
 */
namespace Ringwave.Music.Scores;

public enum InstrumentType
{
    Synth,
    Kick,
    Snare,
    Clap,
    Hat,
    Cymbal,
    Tom,
    Rim,
    Shaker,
    Riser,
    Sweep,
    Impact,
}
