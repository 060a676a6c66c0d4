namespace Ringwave.ContentTool.Songs;

/// <summary>
/// Writes generated files only where their bytes changed (so unchanged files keep their dates), remembers what
/// it wrote, and clears the generated folders of files no longer made.
/// </summary>
public sealed class ContentWriter
{
    private readonly HashSet<string> mMade = new(StringComparer.Ordinal);

    public int Written { get; private set; }

    public int Unchanged { get; private set; }

    public int Removed { get; private set; }

    public void Write(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        mMade.Add(full);
        if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
        {
            Unchanged++;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        Written++;
    }

    public void Write(string path, string text) => Write(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>Deletes every file under <paramref name="folder"/> that this writer did not make, and the folders left empty.</summary>
    public void RemoveOthers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!mMade.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
                Removed++;
            }
        }
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
        {
            if (Directory.GetFileSystemEntries(dir).Length == 0)
            {
                Directory.Delete(dir);
            }
        }
    }
}
