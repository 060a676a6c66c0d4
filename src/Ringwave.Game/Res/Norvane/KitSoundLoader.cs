using Ringwave.Engine.Audio;
using Ringwave.Game.Res;

namespace Norvane;

/// <summary>Sound clips from the content kit's asset packages, for the sound asset manager.</summary>
public sealed class KitSoundLoader : IKitSoundLoader
{
    public static readonly KitSoundLoader Instance = new();

    private KitSoundLoader()
    {
    }

    public bool CheckFileExist(string group, string path) => ResmgrNative.Instance.CheckFileExist(group, path);

    /// <summary>The clip is taken from the package, which is then unloaded; the clip stays usable.</summary>
    public void LoadSoundPackage(string group, string path, string key, Action<bool, AudioClip?> onLoad, Action<float>? onProgress) =>
        ResmgrNative.Instance.LoadPackageAsync(group, path, key, (package, _) =>
        {
            if (package == null)
            {
                onLoad(false, null);
                return;
            }
            var clip = package.LoadAsset<AudioClip>(key);
            package.Unload(false);
            onLoad(true, clip);
        }, onProgress);
}
