using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace Ringwave.ContentServer.Content;

/// <summary>
/// Finds content files under the root. The entity tag is the Base64 SHA-1 of the file's bytes — the same text as
/// the hash in the version lists — read afresh for every answer: a file replaced in place with the same size and
/// modification time gets the tag of its new bytes, so a client never splices a resumed part onto other content.
/// </summary>
public sealed class ContentStore
{
    private readonly string mRoot;

    public ContentStore(string root)
    {
        mRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(mRoot))
        {
            throw new DirectoryNotFoundException("Content root not found: " + mRoot);
        }
    }

    /// <summary>
    /// The file of a safe content name, or null when it is missing, a directory, or reached through a symbolic link
    /// (a link could lead out of the root).
    /// </summary>
    public async Task<ContentFile?> FindAsync(string name, CancellationToken cancellationToken)
    {
        var full = Path.GetFullPath(Path.Combine(mRoot, name));
        if (!full.StartsWith(mRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) || PassesThroughLink(full))
        {
            return null;
        }
        var info = new FileInfo(full);
        if (!info.Exists)
        {
            return null;
        }
        var tag = await HashAsync(full, cancellationToken);
        return new ContentFile(full, new DateTimeOffset(info.LastWriteTimeUtc, TimeSpan.Zero), tag);
    }

    private bool PassesThroughLink(string full)
    {
        for (var path = full; path.Length > mRoot.Length; path = Path.GetDirectoryName(path)!)
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                return true;
            }
        }
        return false;
    }

    private static async Task<EntityTagHeaderValue> HashAsync(string path, CancellationToken cancellationToken)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
            1 << 16, FileOptions.Asynchronous | FileOptions.SequentialScan);
        var digest = await SHA1.HashDataAsync(stream, cancellationToken);
        return new EntityTagHeaderValue("\"" + Convert.ToBase64String(digest) + "\"");
    }
}
