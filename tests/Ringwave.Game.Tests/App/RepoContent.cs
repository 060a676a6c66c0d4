namespace Ringwave.Game.Tests.App;

/// <summary>The repository's content folder, for tests that read the shipped built-in resources.</summary>
internal static class RepoContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No Ringwave.slnx above " + AppContext.BaseDirectory);
    }
}
