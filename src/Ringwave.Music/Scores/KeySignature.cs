namespace Ringwave.Music.Scores;

/// <summary>The tonic as a pitch class (0 = C) and the mode whose degrees roman-numeral chords count.</summary>
public readonly record struct KeySignature(int Tonic, ScaleMode Mode)
{
    private static readonly int[] sIonian = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Pitch class of the 1-based scale degree.</summary>
    public int Degree(int degree)
    {
        var rotation = Mode switch
        {
            ScaleMode.Major => 0,
            ScaleMode.Dorian => 1,
            ScaleMode.Phrygian => 2,
            ScaleMode.Lydian => 3,
            ScaleMode.Mixolydian => 4,
            _ => 5,
        };
        var index = (degree - 1 + rotation) % 7;
        var offset = sIonian[index] - sIonian[rotation];
        return ((Tonic + offset) % 12 + 12) % 12;
    }

    public override string ToString() => $"{NoteNames.PitchClassName(Tonic)} {Mode.ToString().ToLowerInvariant()}";
}
