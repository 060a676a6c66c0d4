namespace Ringwave.Game.Data.Tables;

/// <summary>
/// The non-blank lines of a table text, in order. Lines end at every CR and every LF; the empty pieces between
/// them are skipped, so CRLF, LF and CR ends read alike and blank lines vanish. A line of spaces or tabs is kept.
/// </summary>
internal ref struct TableLines(ReadOnlySpan<char> text)
{
    private ReadOnlySpan<char> mRest = text;

    public bool TryNext(out ReadOnlySpan<char> line)
    {
        var start = mRest.IndexOfAnyExcept('\r', '\n');
        if (start < 0)
        {
            mRest = default;
            line = default;
            return false;
        }
        mRest = mRest[start..];
        var end = mRest.IndexOfAny('\r', '\n');
        if (end < 0)
        {
            line = mRest;
            mRest = default;
        }
        else
        {
            line = mRest[..end];
            mRest = mRest[end..];
        }
        return true;
    }
}
