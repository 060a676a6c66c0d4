using Ringwave.Game.Res;

namespace Norvane;

/// <summary>Text files of the content kit for the asset managers: only what is on this machine (shipped or downloaded), never downloaded for the asking.</summary>
public sealed class KitTextLoader : IKitTextLoader
{
    public static readonly KitTextLoader Instance = new();

    private KitTextLoader()
    {
    }

    public void LoadTextAsset(string group, string path, string tag, Action<string?, string> onLoad) =>
        ResmgrNative.Instance.LoadTextAsset(group, path, tag, onLoad);
}
