namespace Ringwave.ContentTool.Sync;

/// <summary>
/// The song ids of the shipped song table whose music is built in, with their music files, in the table's order
/// (songs that come from the content server have no built-in music to measure against).
/// </summary>
public static class SongCatalogueFiles
{
    private const string Table = "SongData_Color.txt";

    public static Dictionary<string, string> Read(string content)
    {
        var lines = File.ReadAllLines(Path.Combine(content, "builtin", "tables", Table));
        // Line 1 holds the titles, line 2 the field names.
        var fields = lines[1].Split('\t');
        var id = Array.IndexOf(fields, "SongId");
        var file = Array.IndexOf(fields, "File");
        var songs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(2).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            if (File.Exists(MusicPath(content, cells[file])))
            {
                songs[cells[id]] = cells[file];
            }
        }
        return songs;
    }

    /// <summary>Where a song's built-in music is.</summary>
    public static string MusicPath(string content, string file) => Path.Combine(content, "builtin", "Sounds", "Songs", file + ".ogg");
}
