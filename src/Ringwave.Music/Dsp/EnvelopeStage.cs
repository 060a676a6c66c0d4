/*
 * Names the states Adsr moves through; Idle is zero, so a default envelope is inactive.
 */
namespace Ringwave.Music.Dsp;

internal enum EnvelopeStage
{
    Idle,
    Attack,
    Decay,
    Sustain,
    Release,
}
