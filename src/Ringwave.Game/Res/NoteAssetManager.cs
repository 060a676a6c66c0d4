using Norvane;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;
using Ringwave.Game.MyMusic;

namespace Ringwave.Game.Res;

/// <summary>
/// The note charts by name. A chart is kept once loaded; <see cref="Preload"/> looks in the built-in resources
/// ("Notes/…") before the music group of the content kit, which downloads a chart it has only on the server; so a
/// built-in chart wins over a downloaded one of the same name. The charts of the player's songs ("MyMusic/…") are
/// read from the data folder.
/// </summary>
public class NoteAssetManager : Singleton<NoteAssetManager>, IAssetManager<string>
{
    private const string Extension = ".txt";
    private const string BuiltinFolder = "Notes/";

    /// <summary>Chart texts by cache key: the name with ".txt", without the base path.</summary>
    private readonly Dictionary<string, string> mLoadedAssets = new(StringComparer.Ordinal);

    public string BasePath() => "notes/";

    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad) => Preload(names, onLoad, null);

    /// <summary>Calls <paramref name="onLoad"/> once per name with its index, or with -1 when the chart is found nowhere.</summary>
    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad, Action<float>? onProgress) =>
        PreloadWalk.Run(names, onLoad, Locate, KeptOrBuiltin, (kitPath, key, index) => PreloadFromKit(kitPath, key, index, onLoad, onProgress));

    /// <summary>The chart text stored by a preload, or null with a warning.</summary>
    public string? Load(string name)
    {
        var key = WithExtension(name);
        if (mLoadedAssets.TryGetValue(key, out var text))
        {
            return text;
        }
        GameLog.Warn("Load Notes error: Not Found Text: <color=magenta>[{0}]</color>", key);
        return null;
    }

    public void UnloadAll() => mLoadedAssets.Clear();

    /// <summary>The cache key and the content-kit path of a chart name given with or without the base path and extension.</summary>
    internal (string Key, string KitPath) Locate(string name)
    {
        var file = WithExtension(name);
        return file.StartsWith(BasePath(), StringComparison.Ordinal)
            ? (file[BasePath().Length..], file)
            : (file, BasePath() + file);
    }

    /// <summary>Fetches a chart ahead of need unless the main group already holds it ready to load.</summary>
    public void Predown(string path)
    {
        path = WithExtension(path);
        if (!path.StartsWith(BasePath(), StringComparison.Ordinal))
        {
            path = BasePath() + path;
        }
        if (!ResmgrNative.Instance.CheckFileExist(Const.RES_GROUP, path))
        {
            Preload([path], static _ => { });
        }
    }

    private bool KeptOrBuiltin(string key)
    {
        if (mLoadedAssets.ContainsKey(key))
        {
            return true;
        }
        var text = PlayerSongs.ResourcePath(key) is { } own
            ? (File.Exists(own) ? File.ReadAllText(own) : null)
            : BuiltinResources.LoadText(BuiltinFolder + key[..^Extension.Length]);
        if (text != null)
        {
            mLoadedAssets[key] = text;
        }
        return text != null;
    }

    private void PreloadFromKit(string kitPath, string key, int index, Action<int> onLoad, Action<float>? onProgress) =>
        ResmgrNative.Instance.LoadAssetTextAsync(Const.RES_GROUP1, kitPath, key, (text, _) =>
        {
            if (string.IsNullOrEmpty(text))
            {
                GameLog.Warn("Load Notes error: Not Found Note in bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
                onLoad(-1);
                return;
            }
            mLoadedAssets[key] = text;
            onLoad(index);
        }, onProgress);

    private static string WithExtension(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) ? name : name + Extension;
}
