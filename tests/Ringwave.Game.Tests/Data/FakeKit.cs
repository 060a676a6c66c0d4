using Ringwave.Game.Res;

namespace Ringwave.Game.Tests.Data;

/// <summary>A content kit holding fixed texts; it records what it was asked for.</summary>
internal sealed class FakeKit(Dictionary<string, string> texts) : IKitTextLoader
{
    public List<(string Group, string Path, string Tag)> Requests { get; } = [];

    public void LoadTextAsset(string group, string path, string tag, Action<string?, string> onLoad)
    {
        Requests.Add((group, path, tag));
        onLoad(texts.GetValueOrDefault(path), tag);
    }
}
