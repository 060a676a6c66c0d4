namespace Ringwave.Game.Res;

/// <summary>
/// Text files of the content kit's groups: the downloaded or shipped content beside the built-in resources.
/// <paramref name="onLoad"/> is called once with the text (empty or null when the group has none) and the tag.
/// </summary>
public interface IKitTextLoader
{
    void LoadTextAsset(string group, string path, string tag, Action<string?, string> onLoad);
}
