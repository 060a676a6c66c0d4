namespace Ringwave.Game.Services.Backends;

/// <summary>
/// Downloads from the content server's storage addresses: "v0/b/{bucket}/o/{escaped path}?alt=media", the path
/// escaped whole so that "Public/x" reads "Public%2Fx".
/// </summary>
public sealed class CloudStorage(Uri server, string bucket)
{
    public Uri Server { get; } = server;

    public string Bucket { get; } = bucket;

    public string GetDownloadUrl(string path) =>
        Server + "v0/b/" + Uri.EscapeDataString(Bucket) + "/o/" + Uri.EscapeDataString(path) + "?alt=media";
}
