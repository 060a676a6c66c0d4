using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace Ringwave.ContentServer.Content;

/// <summary>
/// Finds content files under the root. The entity tag is the Base64 SHA-1 of the file's bytes — the same text as
/// the hash in the version lists — computed once per file and kept until its size or modification time changes.
/// </summary>
public sealed class ContentStore
{
    private readonly string mRoot;
    private readonly ConcurrentDictionary<string, (long Length, DateTime Modified, Task<EntityTagHeaderValue> Tag)> mTags = new(StringComparer.Ordinal);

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
        var entry = mTags.AddOrUpdate(full,
            _ => (info.Length, info.LastWriteTimeUtc, HashAsync(full)),
            (_, old) => old.Length == info.Length && old.Modified == info.LastWriteTimeUtc && !old.Tag.IsFaulted
                ? old
                : (info.Length, info.LastWriteTimeUtc, HashAsync(full)));
        var tag = await entry.Tag.WaitAsync(cancellationToken);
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

    private static async Task<EntityTagHeaderValue> HashAsync(string path)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
            1 << 16, FileOptions.Asynchronous | FileOptions.SequentialScan);
        var digest = await SHA1.HashDataAsync(stream);
        return new EntityTagHeaderValue("\"" + Convert.ToBase64String(digest) + "\"");
    }
}
