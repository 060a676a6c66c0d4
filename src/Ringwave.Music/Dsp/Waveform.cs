/*
 * Lists the oscillator shapes that InstrumentCatalog.Waves maps from lower-case names.
 */
namespace Ringwave.Music.Dsp;

internal enum Waveform
{
    Sine,
    Saw,
    Square,
    Pulse,
    Triangle,
    Supersaw,
    Fm,
    Noise,
}
