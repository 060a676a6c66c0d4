using Ringwave.Engine.Assets;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>Single files by group and path: whether they are listed and available, and loading them (downloading first where asked).</summary>
public sealed partial class ResmgrNative
{
    public bool CheckGroupExist(string group) => verLocal != null && verLocal.groups.ContainsKey(group);

    /// <summary>The group lists the file.</summary>
    public bool CheckResInfoExist(string group, string path) => GetResInfo(group, path) != null;

    /// <summary>
    /// The group lists the file and its content is on this machine (not only on the server). A downloaded file that
    /// has gone from the cache since is marked for fetching again, and the cache list says so.
    /// </summary>
    public bool CheckFileExist(string group, string path)
    {
        var res = GetResInfo(group, path);
        if (res is not { state: ResState.ResState_UseDownloaded } || res.CachedFileIsWhole())
        {
            return res is { state: not ResState.ResState_UseRemote };
        }
        GameLog.Warn("(ResmgrNative) cached file gone, fetching it again: " + group + "/" + path);
        res.state = ResState.ResState_UseRemote;
        res.needupdate = true;
        verLocal!.SaveGroup(group);
        return false;
    }

    /// <summary>The download cache holds the file.</summary>
    public bool CheckFileExistCache(string group, string path) => CacheFile(group + "/" + path) is { } file && File.Exists(file);

    public ResInfo? GetResInfo(string group, string path) =>
        verLocal != null && verLocal.groups.TryGetValue(group, out var listed) && listed.listfiles.TryGetValue(path, out var res) ? res : null;

    public void LoadPackage(string group, string path, string tag, Action<AssetPackage?, string> onLoad)
    {
        if (CheckFileExist(group, path))
        {
            GetResInfo(group, path)!.BeginLoadPackage(tag, onLoad);
            return;
        }
        onLoad(null, tag);
    }

    public void LoadAssetData(string group, string path, string tag, Action<byte[]?, string> onLoad)
    {
        if (CheckFileExist(group, path))
        {
            GetResInfo(group, path)!.BeginLoadAssetData(tag, onLoad);
            return;
        }
        onLoad(null, tag);
    }

    public void LoadTextAsset(string group, string path, string tag, Action<string?, string> onLoad)
    {
        if (CheckFileExist(group, path))
        {
            GetResInfo(group, path)!.BeginLoadTextAsset(tag, onLoad);
            return;
        }
        onLoad("", tag);
    }

    public void LoadAssetTextAsync(string group, string path, string tag, Action<string?, string> onLoad, Action<float>? onProgress) =>
        LoadOrDownload(group, path, tag, onLoad, onProgress, false, static (res, t, done) => res.BeginLoadTextAsset(t, done));

    /// <summary>As the other loads, but a package the group lacks is also looked for, available, in the main group.</summary>
    public void LoadPackageAsync(string group, string path, string tag, Action<AssetPackage?, string> onLoad, Action<float>? onProgress) =>
        LoadOrDownload(group, path, tag, onLoad, onProgress, true, static (res, t, done) => res.BeginLoadPackage(t, done));

    public void LoadAssetDataAsync(string group, string path, string tag, Action<byte[]?, string> onLoad, Action<float>? onProgress) =>
        LoadOrDownload(group, path, tag, onLoad, onProgress, false, static (res, t, done) => res.BeginLoadAssetData(t, done));

    private void LoadOrDownload<T>(string group, string path, string tag, Action<T?, string> onLoad, Action<float>? onProgress,
        bool mainGroupFallback, Action<ResInfo, string, Action<T?, string>> load) where T : class
    {
        if (!CheckGroupExist(group))
        {
            onLoad(null, tag);
            return;
        }
        if (CheckFileExist(group, path))
        {
            load(GetResInfo(group, path)!, tag, onLoad);
            return;
        }
        if (mainGroupFallback && CheckFileExist(Const.RES_GROUP, path))
        {
            load(GetResInfo(Const.RES_GROUP, path)!, tag, onLoad);
            return;
        }
        Download(group, path, (res, error) =>
        {
            if (error != null)
            {
                onLoad(null, tag);
                return;
            }
            load(res, tag, onLoad);
        }, onProgress);
    }
}
