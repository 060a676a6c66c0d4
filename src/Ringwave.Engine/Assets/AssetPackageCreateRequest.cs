namespace Ringwave.Engine.Assets;

/// <summary>
/// The creation of an asset package from bytes, off the frame thread: poll <see cref="isDone"/> once per frame, then
/// read <see cref="assetPackage"/> (null when the bytes were not a package).
/// </summary>
public sealed class AssetPackageCreateRequest
{
    private readonly Task<AssetPackage?> mCreation;

    internal AssetPackageCreateRequest(byte[] bytes) => mCreation = Task.Run(() => AssetPackage.LoadFromMemory(bytes));

    public bool isDone => mCreation.IsCompleted;

    public AssetPackage? assetPackage => mCreation.IsCompletedSuccessfully ? mCreation.GetAwaiter().GetResult() : null;
}
