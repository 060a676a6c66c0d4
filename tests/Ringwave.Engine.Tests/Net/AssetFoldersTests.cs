/*
 * Checks how AssetFolders turns relative paths into file paths. A path is judged segment by
 * segment, so dots inside a name such as a..b pass while a segment that is exactly two dots fails.
 */
using Ringwave.Engine.Assets;

namespace Ringwave.Engine.Tests.Net;

public sealed class AssetFoldersTests : EngineTestBase
{
    [Theory]
    [InlineData("notes/1001.txt", true)]
    [InlineData("sounds/1007", true)]
    [InlineData("a..b/c.txt", true)]
    [InlineData("../vercache.ver.txt", false)]
    [InlineData("notes/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/Windows/win.ini", false)]
    [InlineData("notes\\..\\..\\x", false)]
    [InlineData("notes//x", false)]
    [InlineData("./x", false)]
    [InlineData("", false)]
    [InlineData("a\u0000b", false)]
    public void Only_paths_that_stay_inside_their_folder_are_safe(string path, bool safe)
    {
        Assert.Equal(safe, AssetFolders.IsSafeRelativePath(path));
        // Combine applies the same rule and answers null for a refused path, so callers must check
        // its result.
        Assert.Equal(safe, AssetFolders.Combine(DataDir, path) != null);
    }

    [Fact]
    public void The_cache_is_vercache_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(DataDir, "vercache"), AssetFolders.CachePath);
        // The expected path uses the platform's separator, whatever slash the relative path had.
        Assert.Equal(Path.Combine(DataDir, "vercache", "game-6", "a.txt"), AssetFolders.Combine(AssetFolders.CachePath, "game-6/a.txt"));
    }
}
