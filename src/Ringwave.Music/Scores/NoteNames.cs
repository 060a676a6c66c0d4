namespace Ringwave.Music.Scores;

/// <summary>Note names such as "C4", "F#3", "Bb2" (C4 = MIDI 60) and bare pitch classes such as "Eb".</summary>
internal static class NoteNames
{
    private static readonly int[] sLetters = [9, 11, 0, 2, 4, 5, 7];
    private static readonly string[] sNames = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    public static string PitchClassName(int pc) => sNames[((pc % 12) + 12) % 12];

    /// <summary>Reads a letter and accidentals at <paramref name="at"/>; answers the pitch class and the characters used.</summary>
    public static bool TryPitchClass(string text, int at, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (at >= text.Length)
        {
            return false;
        }
        var letter = char.ToUpperInvariant(text[at]);
        if (letter < 'A' || letter > 'G')
        {
            return false;
        }
        pitchClass = sLetters[letter - 'A'];
        used = 1;
        while (at + used < text.Length && (text[at + used] == '#' || text[at + used] == 'b'))
        {
            pitchClass += text[at + used] == '#' ? 1 : -1;
            used++;
        }
        pitchClass = ((pitchClass % 12) + 12) % 12;
        return true;
    }

    /// <summary>A full note with octave, e.g. "A3" → 57.</summary>
    public static bool TryNote(string text, out int midi)
    {
        midi = 0;
        if (!TryPitchClass(text, 0, out var pc, out var used) || char.IsLower(text[0]))
        {
            return false;
        }
        var rest = text[used..];
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)
            || octave < -1 || octave > 9)
        {
            return false;
        }
        // Cb and B# cross the octave line: the written octave is the one of the letter.
        var letterPc = sLetters[char.ToUpperInvariant(text[0]) - 'A'];
        var shift = pc - letterPc;
        if (shift > 6)
        {
            shift -= 12;
        }
        else if (shift < -6)
        {
            shift += 12;
        }
        midi = (octave + 1) * 12 + letterPc + shift;
        return midi is >= 0 and <= 127;
    }
}
