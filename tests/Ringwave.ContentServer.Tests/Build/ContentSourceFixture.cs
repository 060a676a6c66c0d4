using System.Text;

namespace Ringwave.ContentServer.Tests.Build;

/// <summary>
/// A small source folder: two groups, plain files in folders, one asset package with two assets, an update layer
/// that changes one file and adds one, and a remote configuration.
/// </summary>
internal sealed class ContentSourceFixture : IDisposable
{
    public static readonly byte[] Wave = Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray();
    public static readonly byte[] Cover = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];

    private readonly TempFolder mTemp = new();

    public ContentSourceFixture()
    {
        Write("content.json", """{ "groups": ["game-6", "music"], "shippedVersion": 3, "serverVersion": 4 }""");
        Write("remote-config.json", """{ "Ad_Show_PlayTime": 60, "Revive_Text": "revive_last_checkpoint" }""");
        Write("base/game-6/tables/SongConfig.txt", "地区\tRegion\nEnglish\t1002|1003\n");
        Write("base/game-6/tables/ActorData.txt", "Id\n1\n");
        Write("base/game-6/.gitkeep", "");
        Write("base/music/notes/1007.txt", "Time\n2000\n");
        mTemp.Write("source/base/music/sounds/1007.pkg/1007.wav", Wave);
        mTemp.Write("source/base/music/sounds/1007.pkg/covers/1007.png", Cover);
        Write("update/music/notes/1007.txt", "Time\n2000\n3000\n");
        Write("update/music/notes/1008.txt", "Time\n1500\n");
    }

    public string Source => Path.Combine(mTemp.Path, "source");

    /// <summary>A folder beside the sources for outputs.</summary>
    public string Out(string name) => Path.Combine(mTemp.Path, name);

    public void Write(string relative, string text) => mTemp.Write(Path.Combine("source", relative), Encoding.UTF8.GetBytes(text));

    public void Dispose() => mTemp.Dispose();
}
