/*
 * Passes a cached file's bytes to a callback synchronously, so one Advance call completes the
 * task.
 */
using Ringwave.Game.App;

namespace Norvane;

/// <summary>Reads a cached file whole in one frame.</summary>
public sealed class FrameTaskBytes(string path, string tag, Action<byte[]?, string> onload) : FrameTask(path, tag)
{
    public Action<byte[]?, string> onload = onload;

    public override int Advance()
    {
        GameLog.Debug("FrameTaskBytes Update: " + path);
        // The callback must accept null bytes; if it throws, Finished is not returned.
        onload(ResmgrNative.Instance.LoadFromCacheDirect(path), tag);
        return Finished;
    }
}
