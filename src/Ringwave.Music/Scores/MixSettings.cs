namespace Ringwave.Music.Scores;

/// <summary>Song-wide effect and master settings; every field has a usable default.</summary>
internal sealed class MixSettings
{
    public double ReverbRoom { get; set; } = 0.78;
    public double ReverbDamp { get; set; } = 0.45;
    public double ReverbWidth { get; set; } = 1.0;
    public double ReverbPreDelay { get; set; } = 0.015;

    /// <summary>Echo time in whole notes (3/16 = a dotted eighth).</summary>
    public double DelayWholeNotes { get; set; } = 3.0 / 16.0;
    public double DelayFeedback { get; set; } = 0.35;
    public double DelayTone { get; set; } = 4000;

    public double SidechainRelease { get; set; } = 0.22;

    /// <summary>Instruments whose hits duck the others; empty means every kick-role instrument.</summary>
    public List<string> SidechainSources { get; } = [];

    /// <summary>Integrated loudness to reach, LUFS; used unless <see cref="PeakDb"/> is set.</summary>
    public double LoudnessLufs { get; set; } = -11.5;

    /// <summary>Normalise to this peak instead of a loudness: for short effects, which loudness gating cannot judge.</summary>
    public double? PeakDb { get; set; }

    /// <summary>A fixed master gain instead of any normalisation: levels stay as mixed.</summary>
    public double? FixedGainDb { get; set; }

    public double CeilingDb { get; set; } = -1.0;

    /// <summary>Seconds rendered after the last bar for releases and echoes to die away.</summary>
    public double TailSeconds { get; set; } = 3.0;
}
