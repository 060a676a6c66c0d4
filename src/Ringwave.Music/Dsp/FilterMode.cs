/*
 * Lists filter choices; Off is zero, hence the default value.
 */
namespace Ringwave.Music.Dsp;

internal enum FilterMode
{
    Off,
    LowPass,
    HighPass,
    BandPass,
}
