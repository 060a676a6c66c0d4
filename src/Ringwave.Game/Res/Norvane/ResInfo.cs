using System.Globalization;
using Ringwave.Engine.Assets;
using Ringwave.Engine.Net;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>One file of a group: its path in the group, the hash and size of the content it should have, and where its current content is.</summary>
public sealed class ResInfo
{
    private const string CannotLoad = "这个资源不能加载";

    public string group;
    public string name;
    public string[] PathList;
    public string FileName;

    /// <summary>Base64 text of the SHA-1 digest of the content; a download must match it when it is not empty.</summary>
    public string hash;

    public int size;
    public ResState state = ResState.ResState_UseLocal;

    /// <summary>The server has content that differs from what <see cref="state"/> points at.</summary>
    public bool needupdate;

    public ResInfo(string group, string name, string hash, int size)
    {
        this.group = group;
        this.name = name;
        this.hash = hash;
        this.size = size;
        PathList = name.Replace('\\', '/').Split('/');
        FileName = PathList[^1];
    }

    /// <summary>The state with <see cref="ResState.ResState_NeedUpdate"/> added for a stale file, as the cache stores it.</summary>
    public int Code => (int)state + (needupdate ? (int)ResState.ResState_NeedUpdate : 0);

    /// <summary>One line of a cached group list: name|hash|size|code.</summary>
    public override string ToString() =>
        name + "|" + hash + "|" + size.ToString(CultureInfo.InvariantCulture) + "|" + Code.ToString(CultureInfo.InvariantCulture);

    /// <summary>The download cache holds this file at its listed size.</summary>
    public bool CachedFileIsWhole() =>
        ResmgrNative.Instance.CacheFile(group + "/" + name) is { } file && new FileInfo(file) is { Exists: true } info && (size <= 0 || info.Length == size);

    public void BeginLoadPackage(string tag, Action<AssetPackage?, string> onLoad) =>
        Request(tag, true, (www, t) =>
        {
            AssetPackage? package;
            try
            {
                package = AssetPackage.LoadFromMemory(www.bytes);
            }
            catch (Exception e)
            {
                GameLog.Error("(ResmgrNative) Load package {0} failed: {1}", t, e.Message);
                onLoad(null, t);
                return;
            }
            if (package == null)
            {
                GameLog.Error("(ResmgrNative) Load package {0} failed: {1}", t, www.error ?? "not a package");
                state = ResState.ResState_UseRemote;
            }
            else
            {
                GameLog.Debug("(ResmgrNative) Load package {0} done", t);
            }
            onLoad(package, t);
        }, t => onLoad(null, t));

    public void BeginLoadAssetData(string tag, Action<byte[]?, string> onLoad) =>
        Request(tag, true, (www, t) =>
        {
            var bytes = www.bytes;
            if (bytes == null || bytes.Length == 0)
            {
                GameLog.Error("(ResmgrNative) Load data {0} failed: {1}", t, www.error ?? "no bytes");
            }
            onLoad(bytes, t);
        }, t => onLoad(null, t));

    public void BeginLoadTextAsset(string tag, Action<string?, string> onLoad) =>
        Request(tag, false, (www, t) =>
        {
            var text = TextOf(www);
            if (string.IsNullOrEmpty(text))
            {
                state = ResState.ResState_UseRemote;
            }
            onLoad(text, t);
        }, t => onLoad("", t));

    public void BeginLoadString(string tag, Action<string, string> onLoad) =>
        Request(tag, false, (www, t) =>
        {
            var text = TextOf(www);
            if (!string.IsNullOrEmpty(text))
            {
                onLoad(text, t);
            }
        }, static _ => { });

    /// <summary>
    /// Fetches this file from the server into the cache. The callback gets an error when the request failed (whatever
    /// the entry held before), when nothing arrived, or when the bytes do not match <see cref="hash"/>; bytes that do
    /// not match are deleted and never used, and the entry stays marked for update.
    /// </summary>
    public void Download(Action<ResInfo, Exception?> onDown, Action<float>? onProgress, bool UpdateVerInfo)
    {
        GameLog.Debug("(ResmgrNative)   Download {0}", FileName);
        needupdate = true;
        ResmgrNative.Instance.LoadFromRemote(group + "/" + name, "", (www, _) => Downloaded(www, onDown, UpdateVerInfo), onProgress, true);
    }

    private void Downloaded(WebRequest www, Action<ResInfo, Exception?> onDown, bool updateVerInfo)
    {
        Exception? error;
        if (www.isHttpError || www.isNetworkError)
        {
            error = new IOException(www.error ?? "download failed: " + www.url);
        }
        else
        {
            try
            {
                error = Accept(www.bytes ?? [], www.url, www.downloadHandler is DownloadTaskHandler { LengthMet: true });
            }
            catch (Exception e)
            {
                error = e;
            }
        }
        if (error == null && updateVerInfo && ResmgrNative.Instance.verLocal is { } store && !(store.SaveGroup(group) && store.Save()))
        {
            // The file is whole, but the next run would not know it: fetched again then, an error of this download now.
            error = new IOException("the download of " + group + "/" + name + " could not be recorded in the cache list");
        }
        onDown(this, error);
    }

    private Exception? Accept(byte[] bytes, string url, bool lengthMet)
    {
        if (bytes.Length == 0)
        {
            size = 0;
            return new IOException("下载size==0" + url);
        }
        var got = ResmgrNative.Instance.Hash(bytes);
        if (hash.Length > 0 && got != hash)
        {
            GameLog.Error("(ResmgrNative) Downloaded {0}/{1} does not match its list: hash {2}, expected {3}; the file is deleted", group, name, got, hash);
            return Refuse(new InvalidDataException("hash mismatch: " + group + "/" + name));
        }
        if (hash.Length == 0 && !lengthMet)
        {
            GameLog.Error("(ResmgrNative) Downloaded {0}/{1} came without a length and its list has no hash: it may be cut; the file is deleted", group, name);
            return Refuse(new InvalidDataException("no length and no hash to check: " + group + "/" + name));
        }
        size = bytes.Length;
        hash = got;
        state = ResState.ResState_UseDownloaded;
        needupdate = false;
        return null;
    }

    /// <summary>Deletes a download that cannot be trusted; the entry stops pointing at it.</summary>
    private Exception Refuse(Exception error)
    {
        if (ResmgrNative.Instance.CacheFile(group + "/" + name) is { } file)
        {
            File.Delete(file);
        }
        if (state == ResState.ResState_UseDownloaded)
        {
            state = ResState.ResState_UseRemote;
        }
        return error;
    }

    /// <summary>
    /// Requests the file from where <see cref="state"/> says it is; <paramref name="cannotLoad"/> answers at once when
    /// it is on neither local folder.
    /// </summary>
    private void Request(string tag, bool logSource, Action<WebRequest, string> onArrive, Action<string> cannotLoad)
    {
        if (string.IsNullOrEmpty(tag))
        {
            tag = group + "/" + name;
        }
        var path = group + "/" + name;
        var kit = ResmgrNative.Instance;
        switch (state)
        {
            case ResState.ResState_UseLocal:
                if (logSource)
                {
                    GameLog.Debug("(ResmgrNative) Load Asset {0} From Use Local ", path);
                }
                kit.LoadFromLocal(path, tag, onArrive);
                break;
            case ResState.ResState_UseDownloaded:
                if (logSource)
                {
                    GameLog.Debug("(ResmgrNative) Load Asset {0} From Use Downloaded", path);
                }
                kit.LoadFromLocalCache(path, tag, onArrive);
                break;
            default:
                GameLog.Error(CannotLoad + " " + path);
                cannotLoad(tag);
                break;
        }
    }

    private static string TextOf(WebRequest www)
    {
        if (www.isHttpError || www.isNetworkError)
        {
            return "";
        }
        var text = www.text ?? "";
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
