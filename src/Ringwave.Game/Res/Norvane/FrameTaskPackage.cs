using Ringwave.Engine.Assets;

namespace Norvane;

/// <summary>Reads a cached file and makes an asset package of it off the frame thread.</summary>
public sealed class FrameTaskPackage(string path, string tag, Action<AssetPackage?, string> onload) : FrameTask(path, tag)
{
    public AssetPackageCreateRequest? request;
    public Action<AssetPackage?, string> onload = onload;

    public override int Advance()
    {
        if (request == null)
        {
            request = AssetPackage.LoadFromMemoryAsync(ResmgrNative.Instance.LoadFromCacheDirect(path) ?? []);
            return Started;
        }
        if (!request.isDone)
        {
            return Waiting;
        }
        onload(request.assetPackage, tag);
        return Finished;
    }
}
