/*
 * Works out which group lists have to be fetched from the content server and holds the parsed
 * result in memory until ResmgrNative merges it into the local version store. BeginInit queues the
 * all-versions request; its callback runs ReadVerAll to fill the groups, then Wanted to compare
 * them with the local store. Each wanted group's own list is then requested and parsed by
 * Group.Read. Wanted reads the local store through the manager, so that store has to be built
 * before BeginInit for the comparison to save any requests.
 */
using Ringwave.Game.App;

namespace Norvane;

/// <summary>The server's lists, fetched afresh on every start.</summary>
public sealed partial class RemoteVersion
{
    /// <summary>Version of the server's all-versions list.</summary>
    public int ver;

    /// <summary>
    /// Keyed by group name, case-sensitively. An entry whose own list was not fetched still has its
    /// server hash and count but no files.
    /// </summary>
    public readonly OrderedDictionary<string, Group> groups = new(StringComparer.Ordinal);

    private static ResmgrNative Kit => ResmgrNative.Instance;

    /// <summary>
    /// Fetches the all-versions list, then the list of every asked-for group that the store lacks or that the server
    /// has in a newer version. <paramref name="onInit"/> gets the error of a failed all-versions list, else none once
    /// every group list has arrived or failed; a group whose list failed is left out, so the store keeps it as it was.
    /// </summary>
    public void BeginInit(Action<Exception?> onInit, IReadOnlyList<string> groups)
    {
        Kit.LoadFromRemote(Const.FILE_VERSION, Const.FILE_VERSION, (www, _) =>
        {
            GameLog.Debug("ssss  error " + www.error);
            if (!string.IsNullOrEmpty(www.error))
            {
                onInit(new IOException(www.error));
                return;
            }
            var text = VersionText.DropBom(www.text);
            GameLog.Debug("(ver)Server Version Down--------->>" + text);
            ReadVerAll(text);
            foreach (var group in this.groups.Values)
            {
                GameLog.Debug("(ver)Server Down File ----Count = {0}, Hash = {1}, Ver = {2}", group.filecount, group.hash, ver);
            }
            // Here groups is the caller's list of names, which hides the field; the field is
            // reached through this.groups.
            var wanted = Wanted(groups);
            if (wanted.Count == 0)
            {
                onInit(null);
                return;
            }
            // Set to the full count before anything is queued, and shared by the callbacks below.
            // With 3 wanted groups it goes 3, 2, 1, 0, and only the last answer, good or failed,
            // reports completion.
            var pending = wanted.Count;
            foreach (var name in wanted)
            {
                // The name travels as the request's tag and comes back as group, which tells each
                // callback whose list arrived.
                Kit.LoadFromRemote(name + ".ver.txt", name, (list, group) =>
                {
                    if (!string.IsNullOrEmpty(list.error))
                    {
                        GameLog.Warn("下载" + list.url + "错误");
                        this.groups.Remove(group);
                    }
                    else
                    {
                        GameLog.Debug("Remote Version 匹配:" + group);
                        this.groups[group].Read(VersionText.DropBom(list.text));
                    }
                    pending--;
                    GameLog.Debug("groupcount=" + pending + "|" + group);
                    if (pending == 0)
                    {
                        onInit(null);
                    }
                }, null, false);
            }
        }, null, false);
    }

    /// <summary>Parses the server's all-versions list.</summary>
    public void ReadVerAll(string text)
    {
        foreach (var line in VersionText.Lines(text))
        {
            GameLog.Debug("(ver)Server Down File Data--------->" + line);
            if (line.StartsWith(VersionText.VerPrefix, StringComparison.Ordinal))
            {
                if (VersionText.TryInt(line[VersionText.VerPrefix.Length..], out var version))
                {
                    ver = version;
                }
                continue;
            }
            var pieces = line.Split('|');
            if (pieces.Length >= 3 && VersionText.TryInt(pieces[2], out var count) && VersionText.AdmitGroup(pieces[0]))
            {
                // The group takes the version read so far, so the version line must come before
                // the group lines. A repeated name replaces the earlier entry.
                groups[pieces[0]] = new Group(pieces[0], pieces[1], count, ver);
            }
        }
    }

    /// <summary>
    /// Compares versions before any group list is read, so server.ver is still the all-versions
    /// number: server 8 against local 7 is wanted, 7 against 7 is not.
    /// </summary>
    private List<string> Wanted(IReadOnlyList<string> names)
    {
        var local = Kit.verLocal;
        var wanted = new List<string>();
        foreach (var name in names)
        {
            if (!groups.TryGetValue(name, out var server))
            {
                GameLog.Warn("(ver)指定的group:" + name + " 在资源服务器上不存在");
                continue;
            }
            VerInfo? listed = null;
            if (local != null && local.groups.TryGetValue(name, out listed))
            {
                GameLog.Debug("Remote Group Version " + server.ver + " local " + listed.listverid);
            }
            if (listed == null || server.ver > listed.listverid)
            {
                // A name asked for twice must count once: Load merges requests for the same URL
                // into one callback, so a duplicate would keep pending above zero.
                if (!wanted.Contains(name))
                {
                    GameLog.Debug("Server Down File ------>" + name + ".ver.txt");
                    wanted.Add(name);
                }
            }
            else
            {
                GameLog.Debug("(ver)group未改变:" + name);
            }
        }
        return wanted;
    }
}
