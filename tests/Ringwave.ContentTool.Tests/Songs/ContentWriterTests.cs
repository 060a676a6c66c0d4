/*
 * Checks that ContentWriter leaves identical files untouched, writes new ones and, in
 * RemoveOthers, deletes what the same instance was not asked to write. The calls to Write must
 * therefore come first.
 */
using Ringwave.ContentTool.Songs;

namespace Ringwave.ContentTool.Tests.Songs;

public sealed class ContentWriterTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(mFolder, true);

    [Fact]
    public void Unchanged_files_are_left_alone_and_files_no_longer_made_are_removed()
    {
        var kept = Path.Combine(mFolder, "Notes", "1001.txt");
        var stale = Path.Combine(mFolder, "Notes", "old", "1007.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        File.WriteAllText(kept, "same");
        File.WriteAllText(stale, "gone");
        var date = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // An old date makes a rewrite visible: writing the file again, even with the same text,
        // would move its time to now.
        File.SetLastWriteTimeUtc(kept, date);
        var writer = new ContentWriter();

        writer.Write(kept, "same");
        writer.Write(Path.Combine(mFolder, "Notes", "1002.txt"), "new");
        writer.RemoveOthers(Path.Combine(mFolder, "Notes"));

        Assert.Equal((1, 1, 1), (writer.Written, writer.Unchanged, writer.Removed));
        Assert.Equal(date, File.GetLastWriteTimeUtc(kept));
        // The stale file was alone in its folder, so the emptied folder has to go as well.
        Assert.False(Directory.Exists(Path.GetDirectoryName(stale)));
        Assert.Equal("new", File.ReadAllText(Path.Combine(mFolder, "Notes", "1002.txt")));
    }
}
