using System.Collections;
using System.Security.Cryptography;
using Ringwave.Engine.Assets;
using Ringwave.Engine.Core;
using Ringwave.Engine.Net;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>
/// The content kit's manager: a first-in, first-out request queue served by at most <see cref="taskMaxCount"/>
/// transfers at once, reading lists and files from the shipped folder, from the download cache and from the content
/// server; the version store and the start-up sequence that builds it; and the lookups of single files. Everything
/// runs on the frame thread: <see cref="Advance"/> is called once per frame (by <see cref="UpdateHelper"/>).
/// </summary>
public sealed partial class ResmgrNative
{
    public const string CacheListName = "vercache.ver.txt";

    private const int RangeNotSatisfiable = 416;

    private static ResmgrNative? g_this;

    public readonly Queue<DownTask> task = new();
    public readonly List<DownTaskRunner> runners = [];
    public readonly List<FrameTask> frametask = [];
    public readonly Dictionary<string, DownTask> taskList = new(StringComparer.Ordinal);
    public string localurl;
    public string remoteurl = "";
    public string cacheurl;
    public int taskMaxCount = 5;
    public bool checkRemote;
    public bool taskFinished = true;
    public LocalVersion? verLocal;
    public RemoteVersion? verRemote;
    public readonly SHA1 sha1 = SHA1.Create();
    public readonly TaskState taskState = new();
    public List<Action> TaskFinish = [];

    /// <summary>The server's lists are asked for and have not answered yet.</summary>
    private bool mAwaitingRemote;

    static ResmgrNative() => StaticRegistry.Register(nameof(ResmgrNative), () => g_this = null);

    private ResmgrNative()
    {
        localurl = AssetFolders.ShippedPath;
        cacheurl = AssetFolders.CachePath;
    }

    public static ResmgrNative Instance => g_this ??= new ResmgrNative();

    /// <summary>Requests waiting for a free runner.</summary>
    public int taskCount => task.Count;

    /// <summary>Requests in flight.</summary>
    public int runnerCount => runners.Count;

    /// <summary>
    /// Builds the version store from the shipped lists and the cache, then (with <paramref name="checkRemote"/>) asks the
    /// server for its lists and merges them. <paramref name="onInit"/> runs once the store is built without the server;
    /// when the server takes longer than 3 seconds it runs at 3 seconds and again once the server has answered.
    /// </summary>
    public void BeginInit(string remoteURL, Action<Exception?> onInit, IReadOnlyList<string> groups, int taskMaxCount, bool checkRemote)
    {
        GameLog.Info("Resmgr Native Remote Url \n {0} \nTaskMaxCount {1}  CheckRemote {2}", remoteURL, taskMaxCount, checkRemote);
        remoteurl = remoteURL;
        this.taskMaxCount = taskMaxCount;
        this.checkRemote = checkRemote;
        verLocal = new LocalVersion();
        List<string> requested = [.. groups];
        verLocal.BeginInit(() => LocalDone(onInit, requested), requested);
    }

    private void LocalDone(Action<Exception?> onInit, List<string> groups)
    {
        GameLog.Debug("(ver)onInitLocal");
        if (!checkRemote)
        {
            onInit(null);
            return;
        }
        GameLog.Debug("(ver)initRemote");
        mAwaitingRemote = true;
        var remote = verRemote = new RemoteVersion();
        remote.BeginInit(error => RemoteDone(remote, error, onInit, groups), groups);
        StepTaskRunner.Start(RemoteTimeout(onInit));
    }

    private IEnumerator RemoteTimeout(Action<Exception?> onInit)
    {
        yield return new WaitForSecondsRealtime(3f);
        if (mAwaitingRemote)
        {
            onInit(null);
        }
    }

    private void RemoteDone(RemoteVersion remote, Exception? error, Action<Exception?> onInit, List<string> groups)
    {
        // A failed answer is an answer too: the timeout must not report the store a second time.
        mAwaitingRemote = false;
        if (error != null)
        {
            onInit(error);
            return;
        }
        verLocal!.MergeRemote(remote, groups);
        onInit(null);
    }

    /// <summary>Starts queued requests, delivers at most one finished request and runs at most one frame task.</summary>
    public void Advance()
    {
        taskFinished = false;
        if (runners.Count < taskMaxCount && task.Count > 0)
        {
            var start = Math.Min(taskMaxCount - runners.Count, task.Count);
            for (var i = 0; i < start; i++)
            {
                runners.Add(new DownTaskRunner(task.Dequeue()));
            }
        }
        var frameTime = FrameClock.UnscaledDeltaTime;
        for (var i = 0; i < runners.Count; i++)
        {
            var runner = runners[i];
            var request = runner.task;
            var www = runner.www!;
            if (www.isDone)
            {
                if (www.isHttpError || www.isNetworkError)
                {
                    GameLog.Error("Download Error {0},url{1}", www.error, www.url);
                    // 416: the stored part is as long as the file or longer; whatever the server calls it, start again.
                    if (www.responseCode == RangeNotSatisfiable && runner.handler != null)
                    {
                        runner.CleanTemp();
                    }
                    runner.Abort();
                }
                runners.RemoveAt(i);
                Deliver(request, www);
                if (request.download)
                {
                    GameLog.Debug("(GameLog)=> 下载完成 {0} : {1}", request.path, www.downloadProgress);
                }
                break;
            }
            if (request.onProgress != null)
            {
                request.onProgress(www.downloadProgress);
                if (request.download && GameLog.DebugLevel <= EDebugLevel.Debug)
                {
                    GameLog.Debug("(GameLog)=> 下载链接进度 {0} : {1}", request.path, www.downloadProgress);
                }
            }
            if (runner.Advance(frameTime))
            {
                runners.RemoveAt(i);
                i--;
                Deliver(request, runner.www!);
                if (request.download)
                {
                    GameLog.Debug("(GameLog)=> 下载超过三次结束 {0} : {1}", request.path, runner.www!.downloadProgress);
                }
            }
        }
        for (var i = 0; i < frametask.Count; i++)
        {
            var state = frametask[i].Advance();
            if (state == FrameTask.Started)
            {
                break;
            }
            if (state == FrameTask.Finished)
            {
                frametask.RemoveAt(i);
                taskState.downloadcount++;
                break;
            }
        }
        if (task.Count == 0 && runners.Count == 0)
        {
            taskFinished = true;
            if (TaskFinish.Count > 0)
            {
                var finished = TaskFinish;
                TaskFinish = [];
                foreach (var callback in finished)
                {
                    callback();
                }
            }
        }
    }

    private void Deliver(DownTask request, WebRequest www)
    {
        if (taskList.TryGetValue(request.url, out var listed) && listed == request)
        {
            taskList.Remove(request.url);
        }
        taskState.downloadcount++;
        request.onProgress?.Invoke(www.downloadProgress);
        try
        {
            request.onload(www, request.tag);
        }
        finally
        {
            www.Dispose();
        }
    }

    /// <summary>Queues a request; a URL already queued or in flight only takes the new callbacks in place of its old ones.</summary>
    public void Load(string url, string path, string tag, Action<WebRequest, string> onLoad, Action<float>? onProgress, bool download)
    {
        if (taskList.TryGetValue(url, out var queued))
        {
            queued.onload = onLoad;
            queued.onProgress = onProgress;
            GameLog.Debug("(ResmgrNative) 已经在下载队列" + url);
            return;
        }
        var request = new DownTask(url, path, tag, onLoad, onProgress, download);
        taskList[url] = request;
        task.Enqueue(request);
        taskState.taskcount++;
        GameLog.Debug("(ResmgrNative) 加入到下载队列" + url);
    }

    public void LoadFromLocal(string path, string tag, Action<WebRequest, string> onLoad) =>
        Load(localurl + "/" + path, path, tag, onLoad, null, false);

    public void LoadFromLocalCache(string path, string tag, Action<WebRequest, string> onLoad) =>
        Load("file:///" + cacheurl + "/" + path, path, tag, onLoad, null, false);

    /// <summary>
    /// A server request: a path whose last part has no extension is lower-cased, every "/" becomes "%2F", and the
    /// result fills the placeholder of <see cref="remoteurl"/>. The request keeps the caller's path.
    /// </summary>
    public void LoadFromRemote(string path, string tag, Action<WebRequest, string> onLoad, Action<float>? onProgress, bool download)
    {
        var url = RemoteUrlOf(path);
        GameLog.Debug("(ResmgrNative)Request ulr " + url);
        Load(url, path, tag, onLoad, onProgress, download);
    }

    public string RemoteUrlOf(string path)
    {
        var last = path[(path.LastIndexOf('/') + 1)..];
        var name = Path.GetExtension(last).Length == 0 ? path.ToLowerInvariant() : path;
        return remoteurl.Replace("{0}", name.Replace("/", "%2F", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>The bytes of a cached file, read at once; null when it is missing or the path leaves the cache.</summary>
    public byte[]? LoadFromCacheDirect(string path)
    {
        var file = CacheFile(path);
        return file != null && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    public void LoadPackageFromCache(string path, string tag, Action<AssetPackage?, string> onLoad)
    {
        frametask.Add(new FrameTaskPackage(path, tag, onLoad));
        taskState.taskcount++;
    }

    public void LoadBytesFromCache(string path, string tag, Action<byte[]?, string> onLoad)
    {
        frametask.Add(new FrameTaskBytes(path, tag, onLoad));
        taskState.taskcount++;
    }

    /// <summary>Writes a file of the download cache, making its folder; a path that would leave the cache is refused.</summary>
    public void SaveToCache(string path, byte[] data)
    {
        var file = CacheFile(path);
        if (file == null)
        {
            GameLog.Error("(ResmgrNative) refused cache path outside the cache: " + path);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ResmgrNative) cannot write " + file + ": " + e.Message);
        }
    }

    public void SetCacheUrl(string url) => cacheurl = url;

    /// <summary>The full path of a cache file, or null when the path would leave the cache folder.</summary>
    public string? CacheFile(string path) => AssetFolders.Combine(cacheurl, path);

    public void WaitForTaskFinish(Action finish) => TaskFinish.Add(finish);

    /// <summary>Drops the queued requests and stops the running downloads; other running requests go on. Nobody is called back.</summary>
    public void ClearTask(IReadOnlyList<string>? exclude)
    {
        foreach (var queued in task)
        {
            taskList.Remove(queued.url);
        }
        task.Clear();
        for (var i = runners.Count - 1; i >= 0; i--)
        {
            var runner = runners[i];
            if (runner.task.download)
            {
                taskList.Remove(runner.task.url);
                runner.Abort();
                runners.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Fetches one content file of a group into the cache; a file the group does not list yet is added to it as
    /// remote-only. A path that would leave the group's folder is refused with an error.
    /// </summary>
    public void Download(string group, string path, Action<ResInfo, Exception?> onDown, Action<float>? onProgress)
    {
        GameLog.Debug("(ResmgrNative )  Add ResInfo  {0} Path {1} ", group, path);
        VerInfo? listed = null;
        if (!AssetFolders.IsSafeRelativePath(path) || verLocal == null || !verLocal.groups.TryGetValue(group, out listed))
        {
            var reason = listed == null && AssetFolders.IsSafeRelativePath(path) ? "group not in the version store" : "path leaves its group's folder";
            GameLog.Error("(ResmgrNative) refused download {0} {1}: {2}", group, path, reason);
            onDown(new ResInfo(group, path, "", 0) { state = ResState.ResState_UseRemote }, new ArgumentException(reason + ": " + group + "/" + path));
            return;
        }
        if (!listed.listfiles.TryGetValue(path, out var res))
        {
            res = new ResInfo(group, path, "", 0) { state = ResState.ResState_UseRemote };
            listed.listfiles[path] = res;
            listed.groupfilecount++;
            GameLog.Debug("remote:" + group + " " + path);
        }
        res.Download(onDown, onProgress, true);
    }

    /// <summary>The files of the groups marked for update, in group order, then file order.</summary>
    public List<ResInfo> GetNeedDownloadRes(IReadOnlyList<string> groups)
    {
        var result = new List<ResInfo>();
        foreach (var name in groups)
        {
            if (verLocal == null || !verLocal.groups.TryGetValue(name, out var group))
            {
                GameLog.Warn("指定的Group:" + name + " 不存在于版本库中");
                continue;
            }
            foreach (var res in group.listfiles.Values)
            {
                if (res.FileName is "Thumbs.db" or "thumbs.db")
                {
                    continue;
                }
                GameLog.Debug(res.FileName + " File State==" + res.state + "===>" + ((int)res.state & (int)ResState.ResState_NeedUpdate) + " Needupdate  ===>" + res.needupdate);
                if (res.needupdate)
                {
                    result.Add(res);
                }
            }
        }
        return result;
    }

    /// <summary>Base64 text of the SHA-1 digest.</summary>
    public string Hash(byte[] bytes) => Convert.ToBase64String(sha1.ComputeHash(bytes));
}
