namespace Ringwave.Desktop;

/// <summary>
/// Whether the data folder can hold the player's progress, checked before anything opens it: it must be (or become)
/// a folder in which files can be made. A full disk passes: the game runs, and each write that fails says so.
/// </summary>
internal static class DataFolderCheck
{
    private const string ProbeName = ".ringwave-write-check";

    /// <summary>One line saying what is wrong with the folder and how to choose another; null when it is usable.</summary>
    public static string? Problem(string folder)
    {
        var reason = Reason(folder);
        return reason == null
            ? null
            : $"Ringwave cannot keep its data in {folder}: {reason}. Choose another folder with --data-dir <folder> (or the RINGWAVE_DATA_DIR variable).";
    }

    private static string? Reason(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "it is not writable";
        }
        catch (IOException e)
        {
            return "it cannot be written (" + e.Message + ")";
        }
    }
}
