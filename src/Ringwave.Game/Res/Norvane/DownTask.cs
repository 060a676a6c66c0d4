using Ringwave.Engine.Net;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>One request of the queue.</summary>
public sealed class DownTask
{
    /// <summary>The file's path relative to its base; a download is stored under it in the cache.</summary>
    public string path;

    /// <summary>Handed back to <see cref="onload"/>.</summary>
    public string tag;

    public string url;

    /// <summary>Called once with the finished (or failed, or aborted) request.</summary>
    public Action<WebRequest, string> onload;

    public Action<float>? onProgress;

    /// <summary>Stream the body into the download cache instead of keeping it in memory.</summary>
    public bool download;

    public DownTask(string url, string path, string tag, Action<WebRequest, string> onload, Action<float>? onProgress, bool download)
    {
        this.url = url;
        this.path = path;
        this.tag = tag;
        this.onload = onload;
        this.onProgress = onProgress;
        this.download = download;
        GameLog.Debug("task " + url + " path " + path + " tag " + tag);
    }
}
