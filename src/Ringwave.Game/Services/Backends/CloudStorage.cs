namespace Ringwave.Game.Services.Backends;

/// <summary>
/// Downloads from the content server's storage addresses: "v0/b/{bucket}/o/{escaped path}?alt=media", the path
/// escaped whole so that "Public/x" reads "Public%2Fx".
/// </summary>
public sealed class CloudStorage(Uri server, string bucket)
{
    public Uri Server { get; } = server;

    public string Bucket { get; } = bucket;

    public string GetDownloadUrl(string path) => ObjectUrl(Uri.EscapeDataString(path));

    /// <summary>The download address of the objects in <paramref name="folder"/>, with {0} for the object's name.</summary>
    public string GetDownloadUrlFormat(string folder) => ObjectUrl(Uri.EscapeDataString(folder) + "{0}");

    private string ObjectUrl(string escapedPath) => Server + "v0/b/" + Uri.EscapeDataString(Bucket) + "/o/" + escapedPath + "?alt=media";
}
