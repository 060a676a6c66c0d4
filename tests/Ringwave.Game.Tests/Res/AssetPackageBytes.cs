/*
 * Builds a zip archive in memory from pairs of entry name and bytes, one entry per pair in the
 * given order.
 */
using System.IO.Compression;

namespace Ringwave.Game.Tests.Res;

/// <summary>Asset packages made in the test: zip archives of named entries.</summary>
internal static class AssetPackageBytes
{
    public static byte[] Of(params (string Entry, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        }
        // Disposing the archive writes its central directory, so the bytes are taken only
        // afterwards.
        return buffer.ToArray();
    }
}
