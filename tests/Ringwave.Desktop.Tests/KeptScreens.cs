namespace Ringwave.Desktop.Tests;

/// <summary>
/// Where window tests keep the screenshots a developer looks at after a run: one folder per test run under the
/// system's temporary folder, so two runs side by side (even of one checkout) never write over each other's.
/// The folder is left after the run ("$TMPDIR/ringwave-screens-*", the newest is the last run); the folders of
/// runs over a day old go when a run makes its own.
/// </summary>
internal static class KeptScreens
{
    private const string Prefix = "ringwave-screens-";
    private static readonly TimeSpan KeptFor = TimeSpan.FromDays(1);
    private static readonly Lazy<string> RunFolder = new(MakeRunFolder);

    /// <summary>The run's folder of that name ("ui-screens"), made when first asked for.</summary>
    public static string Folder(string name) => Directory.CreateDirectory(Path.Combine(RunFolder.Value, name)).FullName;

    /// <summary>Copies a screenshot into the run's folder of that name.</summary>
    public static void Keep(string shot, string folder, string fileName) => File.Copy(shot, Path.Combine(Folder(folder), fileName), true);

    private static string MakeRunFolder()
    {
        foreach (var old in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            try
            {
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(old) > KeptFor)
                {
                    Directory.Delete(old, true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run's, or not ours to remove: it stays.
            }
        }
        return Directory.CreateTempSubdirectory(Prefix).FullName;
    }
}
