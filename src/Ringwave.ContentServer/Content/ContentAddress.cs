namespace Ringwave.ContentServer.Content;

public enum ContentAddress
{
    /// <summary>Neither content address shape.</summary>
    NotContent,

    /// <summary>A content address whose name is refused (escape attempt, bad encoding, hidden file…).</summary>
    Invalid,

    Valid,
}
