using System.Text;

namespace Ringwave.Engine.Audio;

/// <summary>Text fields of audio tags, which name their encoding or, in the old formats, do not.</summary>
internal static class TagText
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Bytes up to the first zero: UTF-8 when they are valid UTF-8, else Latin-1 (what old taggers wrote).</summary>
    public static string NullTerminated(ReadOnlySpan<byte> bytes)
    {
        var end = bytes.IndexOf((byte)0);
        return Unmarked(end < 0 ? bytes : bytes[..end]);
    }

    public static string Unmarked(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return Encoding.Latin1.GetString(bytes);
        }
    }
}
