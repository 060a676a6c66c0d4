namespace Ringwave.Desktop.Tests;

/// <summary>
/// Where window tests keep the screenshots a developer looks at after a run: one folder per test run under the
/// system's temporary folder, so two runs side by side (even of one checkout) never write over each other's.
/// The folder is left after the run ("$TMPDIR/ringwave-screens-*", the newest is the last run).
/// </summary>
internal static class KeptScreens
{
    private static readonly Lazy<string> RunFolder = new(() => Directory.CreateTempSubdirectory("ringwave-screens-").FullName);

    /// <summary>The run's folder of that name ("ui-screens"), made when first asked for.</summary>
    public static string Folder(string name) => Directory.CreateDirectory(Path.Combine(RunFolder.Value, name)).FullName;

    /// <summary>Copies a screenshot into the run's folder of that name.</summary>
    public static void Keep(string shot, string folder, string fileName) => File.Copy(shot, Path.Combine(Folder(folder), fileName), true);
}
