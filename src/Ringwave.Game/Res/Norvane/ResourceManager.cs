using Ringwave.Engine.Assets;
using Ringwave.Engine.Core;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>
/// Asset packages of the main group kept by path (paths are compared lower-cased): each is loaded once, and a path
/// that is still loading answers none to a second caller at once.
/// </summary>
public static class ResourceManager
{
    private static readonly Dictionary<string, AssetPackage> mLoadedPackages = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetPackage> mDontUnloadPackages = new(StringComparer.Ordinal);
    private static readonly HashSet<string> mLoadingPackages = new(StringComparer.Ordinal);

    static ResourceManager() => StaticRegistry.Register(nameof(ResourceManager), () =>
    {
        mLoadedPackages.Clear();
        mDontUnloadPackages.Clear();
        mLoadingPackages.Clear();
    });

    public static void LoadPackage(string path, Action<AssetPackage?> onLoad) => LoadPackageAsync(path, onLoad, null, false);

    public static void LoadPackage(string path, Action<AssetPackage?> onLoad, bool dontUnload) => LoadPackageAsync(path, onLoad, null, dontUnload);

    /// <summary>Hands over the kept package, or loads (downloading when needed) and keeps it; <paramref name="dontUnload"/> keeps it through <see cref="UnloadAllPackages"/>.</summary>
    public static void LoadPackageAsync(string path, Action<AssetPackage?> onLoad, Action<float>? onProgress, bool dontUnload)
    {
        path = path.ToLowerInvariant();
        if (mLoadedPackages.TryGetValue(path, out var loaded))
        {
            onLoad(loaded);
            return;
        }
        if (!mLoadingPackages.Add(path))
        {
            onLoad(null);
            return;
        }
        ResmgrNative.Instance.LoadPackageAsync(Const.RES_GROUP, path, path, (package, tag) =>
        {
            mLoadingPackages.Remove(path);
            if (package != null)
            {
                var key = tag.ToLowerInvariant();
                mLoadedPackages[key] = package;
                if (dontUnload)
                {
                    mDontUnloadPackages[key] = package;
                }
            }
            onLoad(package);
        }, onProgress);
    }

    public static AssetPackage? GetLoadedPackage(string path)
    {
        if (mLoadedPackages.TryGetValue(path.ToLowerInvariant(), out var package))
        {
            return package;
        }
        GameLog.Error("Fail to load bundle, {0}", path);
        return null;
    }

    public static T? LoadAsset<T>(string path, string assetName) where T : class
    {
        if (mLoadedPackages.TryGetValue(path.ToLowerInvariant(), out var package) && package.LoadAsset<T>(assetName) is { } asset)
        {
            return asset;
        }
        GameLog.Error("Fail to load asset from resouse manager, {0}-{1}", path, assetName);
        return null;
    }

    /// <summary>Loads the package and calls <paramref name="onLoad"/> with the asset only when there is a package.</summary>
    public static void LoadAssetAsync(string path, string assetName, Type type, Action<object?>? onLoad) =>
        LoadPackage(path, package =>
        {
            if (onLoad != null && package != null)
            {
                onLoad(package.LoadAsset(assetName, type));
            }
        });

    /// <summary>A package of any group, not kept here.</summary>
    public static void LoadAssetAsync(string group, string path, string resName, Action<AssetPackage?> onLoad, Action<float>? onProgress) =>
        ResmgrNative.Instance.LoadPackageAsync(group, path, resName, (package, _) =>
        {
            onLoad(package);
            GameLog.Debug("(ResmgrNative)加载资源 {0} 完成", path);
        }, onProgress);

    public static void UnloadPackage(string path, bool unloadAllLoadedObjects)
    {
        path = path.ToLowerInvariant();
        if (!mLoadedPackages.Remove(path, out var package))
        {
            return;
        }
        mDontUnloadPackages.Remove(path);
        package.Unload(unloadAllLoadedObjects);
        GameLog.Debug("(ResmgrNative) Unload package {0}, all loaded objects {1}", path, unloadAllLoadedObjects);
    }

    /// <summary>Unloads, with everything taken from them, the kept packages that are not marked to stay.</summary>
    public static void UnloadAllPackages()
    {
        foreach (var (path, package) in mLoadedPackages.ToArray())
        {
            if (!mDontUnloadPackages.ContainsKey(path))
            {
                package.Unload(true);
                mLoadedPackages.Remove(path);
            }
        }
    }

    public static void SaveToCache(string path, byte[] data) => ResmgrNative.Instance.SaveToCache(path, data);
}
