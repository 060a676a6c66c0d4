using System.Security.Cryptography;

namespace Ringwave.ContentTool.Build;

/// <summary>The content hash of the version lists: Base64 text of the SHA-1 digest (28 characters).</summary>
public static class ContentHash
{
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(SHA1.HashData(bytes));

    public static string OfFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToBase64String(SHA1.HashData(stream));
    }
}
