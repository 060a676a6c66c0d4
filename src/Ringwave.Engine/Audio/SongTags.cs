using System.Globalization;
using System.Text;

namespace Ringwave.Engine.Audio;

/// <summary>
/// The title and artist an audio file names for itself, if any: ID3 (v1, v2.2 to v2.4) in MP3, Vorbis comments in
/// OGG and the INFO list in WAV. Tags are outside input: control characters are dropped, whitespace is folded and
/// each text is cut to <see cref="MaxLength"/> characters; a damaged tag gives no text rather than an error.
/// </summary>
public sealed record SongTags(string? Title, string? Artist)
{
    public const int MaxLength = 80;

    public static SongTags None { get; } = new(null, null);

    /// <summary>The tags of <paramref name="data"/>, read as the format of <paramref name="extension"/>.</summary>
    public static SongTags Read(byte[] data, string extension) => extension.ToLowerInvariant() switch
    {
        ".mp3" => Id3Tags.Read(data),
        ".ogg" => VorbisCommentTags.Read(data),
        ".wav" => WavInfoTags.Read(data),
        _ => None,
    };

    /// <summary>Both texts cleaned; either is null when nothing printable is left.</summary>
    public static SongTags Of(string? title, string? artist) => new(Clean(title), Clean(artist));

    private static string? Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var folded = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                if (folded.Length > 0 && folded[^1] != ' ')
                {
                    folded.Append(' ');
                }
            }
            else
            {
                folded.Append(c);
            }
        }
        var clean = folded.ToString().Trim();
        if (clean.Length == 0)
        {
            return null;
        }
        var info = new StringInfo(clean);
        return info.LengthInTextElements <= MaxLength ? clean : info.SubstringByTextElements(0, MaxLength);
    }
}
