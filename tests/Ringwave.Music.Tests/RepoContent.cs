/*
 * Locates the repository's own score files on disk, starting from the folder the test binaries run
 * in, so tests can load the shipped songs.
 */
namespace Ringwave.Music.Tests;

/// <summary>The repository's content/music folder, found by walking up to the folder that holds Ringwave.slnx.</summary>
internal static class RepoContent
{
    public static string MusicFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                dir = dir.Parent;
            }
            return dir == null
                ? throw new DirectoryNotFoundException("Ringwave.slnx not found above " + AppContext.BaseDirectory)
                : Path.Combine(dir.FullName, "content", "music");
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order; subfolders are not searched.
    /// </summary>
    public static IEnumerable<string> SongFiles => Directory.GetFiles(MusicFolder, "*.score").Order();
}
