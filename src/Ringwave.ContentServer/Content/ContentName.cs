namespace Ringwave.ContentServer.Content;

/// <summary>Which decoded content names may be looked up under the root.</summary>
public static class ContentName
{
    /// <summary>
    /// A relative "/"-separated path whose every segment is non-empty, not "." or "..", and does not start with "."
    /// (no hidden files); no backslash, colon, percent sign (a name still holding one was encoded twice) or control character.
    /// </summary>
    public static bool IsSafe(string name)
    {
        if (name.Length == 0 || name.Length > 1024)
        {
            return false;
        }
        foreach (var c in name)
        {
            if (c is '\\' or ':' or '%' || char.IsControl(c))
            {
                return false;
            }
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment[0] == '.' || segment.Trim().Length != segment.Length)
            {
                return false;
            }
        }
        return true;
    }
}
