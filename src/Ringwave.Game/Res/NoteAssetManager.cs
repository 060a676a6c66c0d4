using Ringwave.Engine.Resources;
using Ringwave.Game.App;

namespace Ringwave.Game.Res;

/// <summary>
/// The note charts by name. A chart is kept once loaded; <see cref="Preload"/> looks in the built-in resources
/// ("Notes/…") before the content kit, so a built-in chart wins over a downloaded one of the same name.
/// </summary>
public class NoteAssetManager : Singleton<NoteAssetManager>
{
    private const string Extension = ".txt";
    private const string BuiltinFolder = "Notes/";

    /// <summary>Chart texts by cache key: the name with ".txt", without the base path.</summary>
    private readonly Dictionary<string, string> mLoadedAssets = new(StringComparer.Ordinal);

    public string BasePath() => "notes/";

    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad) => Preload(names, onLoad, null);

    /// <summary>Calls <paramref name="onLoad"/> once per name with its index, or with -1 when the chart is found nowhere.</summary>
    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad, Action<float>? onProgress)
    {
        for (var index = 0; index < names.Count; index++)
        {
            var name = names[index];
            if (string.IsNullOrEmpty(name))
            {
                onLoad(index);
                continue;
            }
            var (key, kitPath) = Locate(name);
            if (mLoadedAssets.ContainsKey(key))
            {
                onLoad(index);
                continue;
            }
            var text = BuiltinResources.LoadText(BuiltinFolder + key[..^Extension.Length]);
            if (text != null)
            {
                mLoadedAssets[key] = text;
                onLoad(index);
                continue;
            }
            PreloadFromKit(kitPath, key, index, onLoad, onProgress);
        }
    }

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

    /// <summary>
    /// Where the downloaded charts of the music group come in. The content kit is not part of the game yet, so
    /// a chart that is not built in is not found.
    /// </summary>
    private static void PreloadFromKit(string kitPath, string key, int index, Action<int> onLoad, Action<float>? onProgress)
    {
        GameLog.Warn("Load Notes error: Not Found Note in bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
        onLoad(-1);
    }

    private static string WithExtension(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) ? name : name + Extension;
}
