/*
 * Exercises the version lists without a server: shipped, cached and remote lists are written as
 * text, read by the store and merged. Shipped builds the starting store, Cache and Downloaded
 * prepare the cache folder, and MergeLocalVer or MergeRemote then combines the sides. Results are
 * compared through each entry's text form, name|hash|size|code, and through log lines. A cached
 * group has to exist on disk before MergeLocalVer is called, since the merge reads it from there.
 */
using Norvane;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests.Res;

/// <summary>The list formats and the merge rules of the version store, on lists written by the test.</summary>
public sealed class VersionStoreTests : GameTestBase
{
    private const string Group = "game-6";

    private static string CacheDir => ResmgrNative.Instance.cacheurl;

    /// <summary>
    /// The group must be named by InitGroups before InitGroupOne fills it. The group line has a
    /// fixed hash and count, so a test varies just the version and the list.
    /// </summary>
    private static LocalVersion Shipped(int version, string list)
    {
        var store = new LocalVersion();
        store.InitGroups($"Ver:{version}\n{Group}|GH|2\n");
        store.InitGroupOne(list, Group);
        return store;
    }

    /// <summary>
    /// Writes the two levels a cache has: the top list naming the group, and the group's own list.
    /// The hash CH differs from the shipped GH, so the origin of a group can be told.
    /// </summary>
    private static void Cache(int allVersion, string groupList)
    {
        Directory.CreateDirectory(CacheDir);
        File.WriteAllText(Path.Combine(CacheDir, "vercache.ver.txt"), $"Ver:{allVersion}\n{Group}|CH|2\n");
        File.WriteAllText(Path.Combine(CacheDir, Group + ".ver.txt"), groupList);
    }

    /// <summary>A downloaded file of the cache, of the size its list gives.</summary>
    private static void Downloaded(string name, int size)
    {
        Directory.CreateDirectory(Path.Combine(CacheDir, Group));
        File.WriteAllBytes(Path.Combine(CacheDir, Group, name), new byte[size]);
    }

    [Fact]
    public void Shipped_lists_read_with_either_separator_any_line_break_and_a_byte_order_mark()
    {
        // One text mixes all the variants: a byte order mark, @ and | as separators, \r\n, an
        // empty line and a lone \r at the end. Exactly two entries must come out.
        var store = Shipped(3, VersionText.DropBom("\uFEFFVer:3|FileCount:2\r\na.txt@HA@10\r\n\r\nnotes/b.txt|HB|20\r"));

        var group = store.groups[Group];
        Assert.Equal(3, store.ver);
        Assert.Equal(3, group.listverid);
        Assert.Equal(["a.txt", "notes/b.txt"], group.listfiles.Keys);
        var b = group.listfiles["notes/b.txt"];
        // A shipped line carries no code, so its entry starts as a local file without an update
        // mark.
        Assert.Equal(("HB", 20, ResState.ResState_UseLocal, false, "b.txt"), (b.hash, b.size, b.state, b.needupdate, b.FileName));
        // The header's count of 2 equals the entries read and its version equals the store's, so
        // neither mismatch may be logged.
        Assert.DoesNotContain(Log.Lines, l => l.Line.Contains("不匹配", StringComparison.Ordinal));
    }

    [Fact]
    public void Version_and_count_mismatches_are_only_logged()
    {
        // Version 4 in the top list meets 3 in the group list, and a stated count of 5 meets one
        // entry. The group keeps its own version and the entry.
        var store = Shipped(4, "Ver:3|FileCount:5\na.txt|HA|1\n");

        Assert.Equal(3, store.groups[Group].listverid);
        Assert.Single(store.groups[Group].listfiles);
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("版本不匹配:" + Group, StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("文件数量不匹配:" + Group, StringComparison.Ordinal));
    }

    /// <summary>
    /// The code is the state, 1 local, 2 downloaded or 3 remote, plus 16 when an update is pending:
    /// 18 is 16 + 2 and 19 is 16 + 3.
    /// </summary>
    [Theory]
    [InlineData(1, ResState.ResState_UseLocal, false)]
    [InlineData(2, ResState.ResState_UseDownloaded, false)]
    [InlineData(18, ResState.ResState_UseDownloaded, true)]
    [InlineData(19, ResState.ResState_UseRemote, true)]
    public void A_cached_line_code_gives_state_and_update_mark(int code, ResState state, bool needupdate)
    {
        var path = Path.Combine(DataDir, "g.ver.txt");
        // The second line lacks the code and is left out, yet groupfilecount stays 2 because it
        // comes from the header.
        File.WriteAllText(path, $"Ver:3|FileCount:2\na.txt|H|5|{code}\nshort|H|5\n");
        var group = new VerInfo(Group, "", 0);

        Assert.True(group.ReadLocal(path));

        Assert.Equal((3, 2), (group.listverid, group.groupfilecount));
        var a = Assert.Single(group.listfiles.Values);
        Assert.Equal((state, needupdate), (a.state, a.needupdate));
        // Writing the entry gives back the line it was read from, so a cached list survives being
        // saved again.
        Assert.Equal($"a.txt|H|5|{code}", a.ToString());
    }

    [Fact]
    public void An_older_cached_group_takes_the_newer_shipped_files_and_keeps_its_own_extras()
    {
        // a.txt is in both lists, b.txt only in the shipped one and c.txt only in the cached one,
        // which covers the three cases of a merge.
        var store = Shipped(7, "Ver:7|FileCount:2\na.txt|HA|1\nb.txt|HB|2\n");
        Cache(5, "Ver:5|FileCount:2\na.txt|OLD|9|18\nc.txt|HC|3|2\n");
        Downloaded("c.txt", 3);

        store.MergeLocalVer(CacheDir, Path.Combine(CacheDir, "vercache.ver.txt"), [Group]);

        var group = store.groups[Group];
        Assert.Equal(7, group.listverid);
        // Counted after the merge: a, b and c, where either list alone gave 2.
        Assert.Equal(3, group.groupfilecount);
        // The shipped hash, size and code 1 replace the cached line, so its old code 18, a pending
        // update, is gone as well.
        Assert.Equal("a.txt|HA|1|1", group.listfiles["a.txt"].ToString());
        Assert.Equal("c.txt|HC|3|2", group.listfiles["c.txt"].ToString());
        Assert.Equal("b.txt|HB|2|1", group.listfiles["b.txt"].ToString());
        Assert.Equal(7, store.ver);
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("(ver)储存版本旧了,使用嵌入", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_cached_group_keeps_its_files_and_adds_the_shipped_ones_it_lacks()
    {
        var store = Shipped(5, "Ver:5|FileCount:2\na.txt|HA|1\nb.txt|HB|2\n");
        // Here the cache is newer, and its list lacks b.txt.
        Cache(7, "Ver:7|FileCount:1\na.txt|NEW|9|2\n");
        Downloaded("a.txt", 9);

        store.MergeLocalVer(CacheDir, Path.Combine(CacheDir, "vercache.ver.txt"), [Group]);

        var group = store.groups[Group];
        Assert.Equal(7, group.listverid);
        // The cached header said 1; the shipped b.txt added by the merge raises it to 2.
        Assert.Equal(2, group.groupfilecount);
        // a.txt keeps its downloaded state, and b.txt follows with code 1 because it is still read
        // from the shipped folder.
        Assert.Equal(["a.txt|NEW|9|2", "b.txt|HB|2|1"], group.listfiles.Values.Select(f => f.ToString()));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("(ver)储存版本新，覆盖嵌入", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_cached_group_leaves_the_shipped_one_and_no_cache_is_written_over_it()
    {
        var store = Shipped(5, "Ver:5|FileCount:1\na.txt|HA|1\n");
        // A group list without entries counts as unreadable, even though its version equals the
        // shipped one.
        Cache(5, "Ver:5|FileCount:0\n");

        store.MergeLocalVer(CacheDir, Path.Combine(CacheDir, "vercache.ver.txt"), [Group]);

        Assert.Equal("a.txt|HA|1|1", Assert.Single(store.groups[Group].listfiles.Values).ToString());
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("Group读取失败:" + Group, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_cache_the_store_is_written_as_the_first_cache_and_reads_back()
    {
        // No cache is prepared here, so the merge takes the path that writes one.
        var store = Shipped(5, "Ver:5|FileCount:2\na.txt|HA|1\nnotes/b.txt|HB|2\n");

        store.MergeLocalVer(CacheDir, Path.Combine(CacheDir, "vercache.ver.txt"), [Group, "music"]);

        Assert.Equal($"Ver:5\n{Group}|GH|2\n", File.ReadAllText(Path.Combine(CacheDir, "vercache.ver.txt")));
        // Compared with the shipped text, each line gains a fourth field, code 1 for a local file.
        Assert.Equal("Ver:5|FileCount:2\na.txt|HA|1|1\nnotes/b.txt|HB|2|1\n", File.ReadAllText(Path.Combine(CacheDir, Group + ".ver.txt")));
        // An unknown group costs a warning, while the known one is still written.
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line.EndsWith("指定的Group:music 不存在于版本库中，无法保存", StringComparison.Ordinal));
        // This store starts with an empty group list, so the names found below can come only from
        // the cache files.
        var again = Shipped(5, "Ver:5|FileCount:0\n");
        again.ReadLocalVer(CacheDir, Path.Combine(CacheDir, "vercache.ver.txt"));
        Assert.Equal(["a.txt", "notes/b.txt"], again.groups[Group].listfiles.Keys);
    }

    [Fact]
    public void The_server_merge_adds_new_files_marks_changed_ones_and_leaves_the_rest()
    {
        // Each name says its case: equal on both sides, same hash with another size, another hash
        // with the same size, and missing on the server. The server list adds new.txt.
        var store = Shipped(2, "Ver:2|FileCount:3\nsame.txt|HS|1\nresized.txt|HR|2\nchanged.txt|HC|3\nlocal-only.txt|HL|4\n");
        var remote = new RemoteVersion();
        remote.ReadVerAll($"Ver:3\n{Group}|SERVER|4\n");
        remote.groups[Group].Read("Ver:3|FileCount:4\nsame.txt|HS|1\nresized.txt|HR|20\nchanged.txt|HX|3\nnew.txt|HN|5\n");

        store.MergeRemote(remote, [Group]);

        var group = store.groups[Group];
        Assert.Equal((3, 3, "SERVER", 3), (store.ver, group.listverid, group.grouphash, group.groupfilecount));
        // A different size or a different hash is enough for a mark. The marked entries take the
        // server's values with code 17, 16 + 1, as the shipped copy is still in use; the new one
        // gets 19, 16 + 3. A file the server lacks stays as it was.
        Assert.Equal(
            ["same.txt|HS|1|1", "resized.txt|HR|20|17", "changed.txt|HX|3|17", "local-only.txt|HL|4|1", "new.txt|HN|5|19"],
            group.listfiles.Values.Select(f => f.ToString()));
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("(ver)Addcount:1,Updatecount:2", StringComparison.Ordinal));
        // The merge also saves the group list, so the marks outlast the process.
        Assert.Contains("new.txt|HN|5|19", File.ReadAllText(Path.Combine(CacheDir, Group + ".ver.txt")));
    }

    [Fact]
    public void A_server_group_older_than_the_local_one_is_untouched_but_the_list_version_follows_the_server()
    {
        var store = Shipped(6, "Ver:6|FileCount:1\na.txt|HA|1\n");
        var remote = new RemoteVersion();
        remote.ReadVerAll($"Ver:4\n{Group}|SERVER|1\n");
        // The hash differs on purpose: by hash alone a.txt would be marked, so the version has to
        // be what protects it.
        remote.groups[Group].Read("Ver:4|FileCount:1\na.txt|OTHER|1\n");

        store.MergeRemote(remote, [Group, "absent"]);

        // The store's version drops from 6 to 4 while the group keeps 6, so the two numbers can
        // differ after a merge.
        Assert.Equal(4, store.ver);
        Assert.Equal((6, "GH"), (store.groups[Group].listverid, store.groups[Group].grouphash));
        Assert.Equal("a.txt|HA|1|1", store.groups[Group].listfiles["a.txt"].ToString());
        Assert.Contains(Log.Lines, l => l.Line.EndsWith("group:absent 在服务器和本地均不存在", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers parent steps at the start and in the middle, rooted paths of both styles and
    /// backslashes. The last name does not climb out but has an empty part, and it is refused as
    /// well.
    /// </summary>
    public static TheoryData<string> EscapingNames => ["../evil.txt", "notes/../../evil.txt", "/etc/passwd", "C:/evil.txt", "notes\\..\\..\\evil.txt", "notes//x.txt"];

    [Theory]
    [MemberData(nameof(EscapingNames))]
    public void A_list_name_that_would_leave_its_group_folder_is_refused_in_every_list(string name)
    {
        // The same bad name goes through the three readers, shipped, cached and remote, with a
        // good line before it that must be kept.
        var store = Shipped(2, $"Ver:2|FileCount:2\nok.txt|H|1\n{name}|H|1\n");
        var cached = new VerInfo(Group, "", 0);
        var cachePath = Path.Combine(DataDir, "c.ver.txt");
        File.WriteAllText(cachePath, $"Ver:2|FileCount:2\nok.txt|H|1|2\n{name}|H|1|2\n");
        cached.ReadLocal(cachePath);
        var remote = new RemoteVersion();
        // Group names of the top list are held to the same rule, because they become folder names
        // too.
        remote.ReadVerAll($"Ver:2\n{Group}|H|2\n../x|H|1\n");
        remote.groups[Group].Read($"Ver:2|FileCount:2\nok.txt|H|1\n{name}|H|1\n");

        Assert.Equal(["ok.txt"], store.groups[Group].listfiles.Keys);
        Assert.Equal(["ok.txt"], cached.listfiles.Keys);
        Assert.Equal(["ok.txt"], remote.groups[Group].files.Keys);
        Assert.DoesNotContain("../x", remote.groups.Keys);
        // One refusal for each of the three lists. The refused group ../x has another name and so
        // does not add to the count.
        Assert.Equal(3, Log.Lines.Count(l => l.Severity == LogSeverity.Error && l.Line.Contains("(ver)Refused list entry \"" + name + "\"", StringComparison.Ordinal)));
    }
}
