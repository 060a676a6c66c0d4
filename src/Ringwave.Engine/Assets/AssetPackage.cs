using System.IO.Compression;
using System.Text;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Logging;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Assets;

/// <summary>
/// A package of named assets made from bytes: a zip archive whose entries are the assets, each named by its entry
/// path without the extension ("1007" for "1007.wav", "covers/1007" for "covers/1007.png"); the extension tells the
/// kind. Any asset reads as bytes or as UTF-8 text; audio files (by the registered decoders) read as clips, PNG files
/// as sprites. Each asset is decoded once and kept until the package is unloaded.
/// </summary>
public sealed class AssetPackage
{
    private readonly ZipArchive mArchive;
    private readonly Dictionary<string, ZipArchiveEntry> mEntries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string Name, Type Type), object> mLoaded = [];
    private readonly List<string> mNames = [];

    private AssetPackage(ZipArchive archive)
    {
        mArchive = archive;
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/'))
            {
                continue;
            }
            var name = AssetNameOf(entry.FullName);
            if (mEntries.TryAdd(name, entry))
            {
                mNames.Add(name);
            }
        }
    }

    public bool IsUnloaded { get; private set; }

    /// <summary>The package in <paramref name="bytes"/>, or null with a warning when they are not a zip archive.</summary>
    public static AssetPackage? LoadFromMemory(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
        {
            PlatformLog.Warning("An asset package cannot be made from no bytes.");
            return null;
        }
        try
        {
            return new AssetPackage(new ZipArchive(new MemoryStream(bytes, false), ZipArchiveMode.Read));
        }
        catch (InvalidDataException e)
        {
            PlatformLog.Warning("Not an asset package: " + e.Message);
            return null;
        }
    }

    /// <summary>Starts making the package off the frame thread.</summary>
    public static AssetPackageCreateRequest LoadFromMemoryAsync(byte[] bytes) => new(bytes);

    /// <summary>The asset names in archive order.</summary>
    public IReadOnlyList<string> GetAllAssetNames() => mNames;

    public bool Contains(string name) => mEntries.ContainsKey(name);

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>
    /// The asset as <paramref name="type"/>: byte[], string, <see cref="AudioClip"/>, <see cref="Sprite"/>, or object
    /// for the asset's own kind. Null when the package lacks it or it is not of that kind.
    /// </summary>
    public object? LoadAsset(string name, Type type)
    {
        if (IsUnloaded)
        {
            PlatformLog.Warning("Asset '" + name + "' asked of an unloaded package.");
            return null;
        }
        if (!mEntries.TryGetValue(name, out var entry))
        {
            return null;
        }
        var extension = Path.GetExtension(entry.FullName);
        if (type == typeof(object))
        {
            type = KindOf(extension);
        }
        if (mLoaded.TryGetValue((entry.FullName, type), out var kept))
        {
            return kept;
        }
        var loaded = Decode(name, entry, extension, type);
        if (loaded != null)
        {
            mLoaded[(entry.FullName, type)] = loaded;
        }
        return loaded;
    }

    /// <summary>
    /// Closes the package. With <paramref name="unloadAllLoadedObjects"/> the clips taken from it release what the
    /// audio backend prepared for them; otherwise everything taken from it stays usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }
        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var loaded in mLoaded.Values)
            {
                (loaded as AudioClip)?.UnloadAudioData();
            }
        }
        mLoaded.Clear();
        mArchive.Dispose();
    }

    private static string AssetNameOf(string entryName)
    {
        var extension = Path.GetExtension(entryName.AsSpan(entryName.LastIndexOf('/') + 1));
        return entryName[..^extension.Length];
    }

    private static Type KindOf(string extension)
    {
        if (AudioDecoders.Find(extension) != null)
        {
            return typeof(AudioClip);
        }
        if (extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            return typeof(Sprite);
        }
        return extension.ToLowerInvariant() is ".txt" or ".json" or ".csv" or ".tsv" or ".xml" ? typeof(string) : typeof(byte[]);
    }

    private static object? Decode(string name, ZipArchiveEntry entry, string extension, Type type)
    {
        byte[] bytes;
        try
        {
            bytes = ReadEntry(entry);
        }
        catch (InvalidDataException e)
        {
            PlatformLog.Warning("Asset '" + name + "' cannot be read from its package: " + e.Message);
            return null;
        }
        if (type == typeof(byte[]))
        {
            return bytes;
        }
        if (type == typeof(string))
        {
            var span = bytes.AsSpan();
            return Encoding.UTF8.GetString(span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? span[3..] : span);
        }
        if (type == typeof(AudioClip))
        {
            return AudioDecoders.Find(extension) == null ? null : AudioClip.Decode(name, bytes, extension);
        }
        if (type == typeof(Sprite) && extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                var image = PngDecoder.Decode(bytes);
                return new Sprite(name, image.Width, image.Height, image.Rgba);
            }
            catch (InvalidDataException e)
            {
                PlatformLog.Warning("Sprite '" + name + "' cannot be decoded: " + e.Message);
            }
        }
        return null;
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > Array.MaxLength)
        {
            throw new InvalidDataException("the asset is too large");
        }
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        return bytes;
    }
}
