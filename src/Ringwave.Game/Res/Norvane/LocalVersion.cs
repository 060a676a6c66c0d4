using System.Text;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>
/// The version store: the shipped lists, merged with the cache earlier runs wrote and with the server's lists.
/// Every change that matters across runs is written back to the cache folder.
/// </summary>
public sealed class LocalVersion
{
    /// <summary>Version of the all-versions list.</summary>
    public int ver;

    /// <summary>The groups the caller asked for.</summary>
    public List<string> mGroups = [];

    public readonly OrderedDictionary<string, VerInfo> groups = new(StringComparer.Ordinal);

    private static ResmgrNative Kit => ResmgrNative.Instance;

    private static string CacheDir => Kit.cacheurl;

    /// <summary>Builds the store from the shipped lists and the cache; <paramref name="onInit"/> runs in a later frame.</summary>
    public void BeginInit(Action onInit, IReadOnlyList<string> groups)
    {
        mGroups = [.. groups];
        InitEmbedVer(onInit);
    }

    /// <summary>Reads the shipped all-versions list and the shipped lists of the asked-for groups, then merges the cache.</summary>
    public void InitEmbedVer(Action onInit)
    {
        Kit.LoadFromLocal(Const.FILE_VERSION, Const.FILE_VERSION, (www, _) =>
        {
            if (!string.IsNullOrEmpty(www.error))
            {
                GameLog.Warn("(ver)shipped " + Const.FILE_VERSION + " not read: " + www.error);
                EmbedDone(onInit);
                return;
            }
            InitGroups(VersionText.DropBom(www.text));
            var wanted = new List<string>();
            foreach (var name in mGroups)
            {
                if (groups.ContainsKey(name) && !wanted.Contains(name))
                {
                    wanted.Add(name);
                }
            }
            if (wanted.Count == 0)
            {
                EmbedDone(onInit);
                return;
            }
            var pending = wanted.Count;
            foreach (var name in wanted)
            {
                Kit.LoadFromLocal(name + ".ver.txt", name, (list, group) =>
                {
                    if (!string.IsNullOrEmpty(list.error))
                    {
                        GameLog.Warn("(ver)shipped " + group + ".ver.txt not read: " + list.error);
                    }
                    else
                    {
                        if (Kit.Hash(list.bytes ?? []) != groups[group].grouphash)
                        {
                            GameLog.Debug("(Ver)hash 不匹配:" + group);
                        }
                        InitGroupOne(VersionText.DropBom(list.text), group);
                    }
                    if (--pending == 0)
                    {
                        GameLog.Debug("(ver)InitEmbedVer LoadFinish.");
                        EmbedDone(onInit);
                    }
                });
            }
        });
    }

    private void EmbedDone(Action onInit)
    {
        MergeLocalVer(CacheDir, CacheDir + "/" + ResmgrNative.CacheListName, mGroups);
        onInit();
    }

    /// <summary>Parses an all-versions list: "Ver:" sets <see cref="ver"/>, every other line names a group.</summary>
    public void InitGroups(string text)
    {
        foreach (var line in VersionText.Lines(text))
        {
            if (line.StartsWith(VersionText.VerPrefix, StringComparison.Ordinal))
            {
                if (VersionText.TryInt(line[VersionText.VerPrefix.Length..], out var version))
                {
                    ver = version;
                }
                continue;
            }
            var pieces = line.Split('|');
            if (pieces.Length < 3 || !VersionText.TryInt(pieces[2], out var count) || !VersionText.AdmitGroup(pieces[0]))
            {
                continue;
            }
            groups[pieces[0]] = new VerInfo(pieces[0], pieces[1], count);
        }
    }

    /// <summary>Parses a shipped group list into the group: every file comes from the shipped folder and is up to date.</summary>
    public void InitGroupOne(string text, string group)
    {
        var info = groups[group];
        foreach (var line in VersionText.Lines(text))
        {
            if (VersionText.TryReadHeader(line, out var version, out var count))
            {
                info.listverid = version;
                if (version != ver)
                {
                    GameLog.Debug("版本不匹配:" + group);
                }
                if (count != info.groupfilecount)
                {
                    GameLog.Debug("文件数量不匹配:" + group);
                }
                continue;
            }
            if (VersionText.TryReadFile(line, out var name, out var hash, out var size) && VersionText.Admit(group, name))
            {
                info.listfiles[name] = new ResInfo(group, name, hash, size);
            }
        }
    }

    /// <summary>Merges the cached lists into the store, or writes the store as the first cache when there is none.</summary>
    public void MergeLocalVer(string dir, string path, IReadOnlyList<string> groups)
    {
        var exists = File.Exists(path);
        GameLog.Debug(exists ? "True" : "False");
        if (exists)
        {
            ReadLocalVer(dir, path);
        }
        else
        {
            SaveLocalVer(dir, path, groups);
        }
    }

    /// <summary>
    /// Takes each cached group over its shipped entry: shipped-only files are added, a newer shipped list replaces the
    /// files both hold, and the group keeps the higher list version. A cached group that cannot be read, or that was
    /// not shipped, leaves the store as it is.
    /// </summary>
    public void ReadLocalVer(string dir, string path)
    {
        var lost = false;
        foreach (var line in VersionText.Lines(VersionText.DropBom(File.ReadAllText(path, Encoding.UTF8))))
        {
            if (line.StartsWith(VersionText.VerPrefix, StringComparison.Ordinal))
            {
                if (VersionText.TryInt(line[VersionText.VerPrefix.Length..], out var stored))
                {
                    if (stored < ver)
                    {
                        GameLog.Debug("(ver)储存版本旧了,使用嵌入");
                    }
                    else if (stored > ver)
                    {
                        GameLog.Debug("(ver)储存版本新，覆盖嵌入");
                    }
                }
                continue;
            }
            var pieces = line.Split('|');
            if (pieces.Length < 3 || !VersionText.TryInt(pieces[2], out var count) || !VersionText.AdmitGroup(pieces[0]))
            {
                continue;
            }
            var group = pieces[0];
            var cached = new VerInfo(group, pieces[1], count);
            if (!cached.ReadLocal(dir + "/" + group + ".ver.txt") || !groups.TryGetValue(group, out var shipped))
            {
                GameLog.Debug("Group读取失败:" + group);
                continue;
            }
            foreach (var (name, file) in shipped.listfiles)
            {
                if (!cached.listfiles.ContainsKey(name))
                {
                    cached.listfiles[name] = file;
                    cached.groupfilecount++;
                }
            }
            if (cached.listverid < shipped.listverid)
            {
                foreach (var (name, file) in shipped.listfiles)
                {
                    cached.listfiles[name] = file;
                }
            }
            groups[group] = cached;
            GameLog.Debug("(ver)覆盖Group: " + group + " local ver " + cached.listverid + " " + shipped.listverid);
            cached.listverid = Math.Max(cached.listverid, shipped.listverid);
            lost |= ForgetMissingDownloads(cached, shipped);
        }
        if (lost)
        {
            Save();
        }
    }

    /// <summary>
    /// Entries marked downloaded whose cached file is gone or has another size fall back to the shipped file when it
    /// has the same content, else to the server, marked for update; true when any entry changed.
    /// </summary>
    private static bool ForgetMissingDownloads(VerInfo cached, VerInfo shipped)
    {
        var changed = false;
        foreach (var res in cached.listfiles.Values)
        {
            if (res.state != ResState.ResState_UseDownloaded || res.CachedFileIsWhole())
            {
                continue;
            }
            GameLog.Warn("(ver)cached file missing or of the wrong size, fetching it again: " + res.group + "/" + res.name);
            if (shipped.listfiles.TryGetValue(res.name, out var local) && local.hash == res.hash)
            {
                res.state = ResState.ResState_UseLocal;
            }
            else
            {
                res.state = ResState.ResState_UseRemote;
                res.needupdate = true;
            }
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// Writes the cached all-versions list and the cached list of each named group the store holds. A list that
    /// cannot be written (a full disk) is logged and answered false: the store in memory stays right for this run,
    /// and each list is replaced whole, so the one on disk stays the last one written.
    /// </summary>
    public bool SaveLocalVer(string dir, string path, IReadOnlyList<string> groups)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var text = new StringBuilder();
            text.Append(VersionText.VerPrefix).Append(VersionText.Number(ver)).Append('\n');
            foreach (var name in groups)
            {
                if (!this.groups.TryGetValue(name, out var info))
                {
                    GameLog.Warn("指定的Group:" + name + " 不存在于版本库中，无法保存");
                    continue;
                }
                info.SaveLocal(dir + "/" + name + ".ver.txt");
                text.Append(info.group).Append('|').Append(info.grouphash).Append('|').Append(VersionText.Number(info.groupfilecount)).Append('\n');
            }
            VersionText.Write(path, text.ToString());
            GameLog.Debug("(ver)SaveLocalVer 生成全部信息");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ver)the version lists could not be written to " + dir + ": " + e.Message);
            return false;
        }
    }

    public bool Save(IReadOnlyList<string> groups) => SaveLocalVer(CacheDir, CacheDir + "/" + ResmgrNative.CacheListName, groups);

    public bool Save() => Save(mGroups);

    /// <summary>Writes one group's cached list; false (logged) when it cannot be written.</summary>
    public bool SaveGroup(string group)
    {
        if (!groups.TryGetValue(group, out var info))
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(CacheDir);
            info.SaveLocal(CacheDir + "/" + group + ".ver.txt");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ver)the list of " + group + " could not be written: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Takes the server's lists into the store for the asked-for groups: the server's list version and group hash,
    /// files the server lists anew (remote-only, marked for update) and files whose hash or size changed (marked for
    /// update, with the server's hash and size as the content they must get). Then writes the cache.
    /// </summary>
    public void MergeRemote(RemoteVersion remote, IReadOnlyList<string> requested)
    {
        GameLog.Debug("(ver)onInitRemote");
        foreach (var server in remote.groups.Values)
        {
            GameLog.Debug("(ver)Server Down File--- Count = {0}, Hash = {1}, Ver = {2}", server.filecount, server.hash, remote.ver);
        }
        foreach (var local in groups.Values)
        {
            GameLog.Debug("(ver)Local File--- Count = {0}, Hash = {1}, Ver = {2}", local.groupfilecount, local.grouphash, ver);
        }
        ver = remote.ver;
        int added = 0, updated = 0;
        foreach (var name in requested)
        {
            var onServer = remote.groups.TryGetValue(name, out var server);
            if (!groups.TryGetValue(name, out var local))
            {
                if (!onServer)
                {
                    GameLog.Warn("group:" + name + " 在服务器和本地均不存在");
                    continue;
                }
                local = new VerInfo(name, "", 0);
                groups[name] = local;
            }
            if (server == null)
            {
                continue;
            }
            GameLog.Debug("(ResmgrNative) Local version > Remote version " + name + " " + local.listverid + " remote " + server.ver + " count " + server.files.Count);
            if (server.ver < local.listverid)
            {
                GameLog.Debug("(ResmgrNative) Local version > Remote version " + name);
                continue;
            }
            local.grouphash = server.hash;
            local.listverid = server.ver;
            GameLog.Debug("Remote file count " + server.files.Count);
            foreach (var file in server.files.Values)
            {
                GameLog.Debug("Remote file name " + file.name);
                if (local.listfiles.TryGetValue(file.name, out var res))
                {
                    GameLog.Debug("verlocal state " + res.state);
                    if (res.hash == file.hash && res.size == file.length)
                    {
                        continue;
                    }
                    res.needupdate = true;
                    res.hash = file.hash;
                    res.size = file.length;
                    updated++;
                    GameLog.Debug("(ver)update:" + file.name);
                }
                else
                {
                    GameLog.Debug("(ver)add:" + file.name);
                    local.listfiles[file.name] = new ResInfo(name, file.name, file.hash, file.length)
                    {
                        state = ResState.ResState_UseRemote,
                        needupdate = true,
                    };
                    local.groupfilecount++;
                    added++;
                }
            }
        }
        GameLog.Debug("(ver)Addcount:" + added + ",Updatecount:" + updated);
        Save(requested);
    }
}
