using Ringwave.Music.Scores;

namespace Ringwave.Music;

/// <summary>A song or sound written in the score format (described in Scores/ScoreParser.cs and content/music/README.md).</summary>
public sealed class Score
{
    internal Score(string name)
    {
        Name = name;
        Title = name;
    }

    /// <summary>The name errors are reported under, usually the file name.</summary>
    public string Name { get; }

    public string Title { get; internal set; }

    /// <summary>Beats per minute; a beat is one 1/<see cref="TimeSignature.Unit"/> note.</summary>
    public double Tempo { get; internal set; }

    public TimeSignature Time { get; internal set; } = new(4, 4);

    public KeySignature Key { get; internal set; } = new(0, ScaleMode.Major);

    /// <summary>Seeds every noise source and random choice of the render.</summary>
    public uint Seed { get; internal set; } = 1;

    /// <summary>Delay of every second 16th, as a fraction of a 16th.</summary>
    public double Swing { get; internal set; }

    public IReadOnlyList<ScoreInstrument> Instruments => InstrumentList;

    public IReadOnlyList<ScorePattern> Patterns => PatternList;

    public IReadOnlyList<ScoreSection> Sections => SectionList;

    public int BarCount => SectionList.Count == 0 ? 0 : SectionList[^1].StartBar + SectionList[^1].Bars;

    public double BeatSeconds => 60.0 / Tempo;

    public double BarSeconds => BeatSeconds * Time.Beats;

    public double WholeNoteSeconds => BeatSeconds * Time.Unit;

    /// <summary>Length of the music without the tail, in seconds.</summary>
    public double MusicSeconds => BarCount * BarSeconds;

    internal List<ScoreInstrument> InstrumentList { get; } = [];

    internal List<ScorePattern> PatternList { get; } = [];

    internal List<ScoreSection> SectionList { get; } = [];

    internal MixSettings Mix { get; } = new();

    /// <exception cref="ScoreParseException">The text is not a valid score.</exception>
    public static Score Parse(string text, string name) => ScoreParser.Parse(text, name);

    public static Score Load(string path) => Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path));
}
