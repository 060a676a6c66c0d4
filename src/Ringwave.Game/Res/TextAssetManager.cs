using Norvane;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;

namespace Ringwave.Game.Res;

/// <summary>
/// The table texts by name. The built-in resources ("tables/…") are looked at first, so a built-in table wins
/// over content of the same name; a table that is not built in comes from the main group of the content kit
/// (shipped or downloaded, never downloaded for the asking) through <see cref="KitLoader"/>. Texts are kept until
/// <see cref="UnloadAll"/>.
/// </summary>
public class TextAssetManager : Singleton<TextAssetManager>, IAssetManager<string>
{
    private const string Extension = ".txt";
    private const string BuiltinFolder = Const.ResTables + "/";

    /// <summary>Table texts by cache key: the name with ".txt", without the base path.</summary>
    private readonly Dictionary<string, string> mLoadedAssets = new(StringComparer.Ordinal);

    /// <summary>Where tables that are not built in are looked for: the content kit, or none.</summary>
    public IKitTextLoader? KitLoader { get; set; } = KitTextLoader.Instance;

    public string BasePath() => BuiltinFolder;

    /// <summary>Calls <paramref name="onLoad"/> once per name with its index, or with -1 when the table is found nowhere.</summary>
    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad) =>
        PreloadWalk.Run(names, onLoad, Locate, key => mLoadedAssets.ContainsKey(key) || LoadBuiltin(key) != null,
            (kitPath, key, index) => PreloadFromKit(kitPath, key, index, onLoad));

    /// <summary>The table text: kept, else built in, else null with a warning.</summary>
    public string? Load(string name)
    {
        var key = WithExtension(name);
        if (mLoadedAssets.TryGetValue(key, out var text) || (text = LoadBuiltin(key)) != null)
        {
            return text;
        }
        GameLog.Warn("Load Notes error: Not Found Text: <color=magenta>[{0}]</color>", key);
        return null;
    }

    public void UnloadAll() => mLoadedAssets.Clear();

    /// <summary>The cache key and the content-kit path of a table name given with or without the base path and extension.</summary>
    internal (string Key, string KitPath) Locate(string name)
    {
        var file = WithExtension(name);
        return file.StartsWith(BuiltinFolder, StringComparison.Ordinal)
            ? (file[BuiltinFolder.Length..], file)
            : (file, BuiltinFolder + file);
    }

    private static string WithExtension(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) ? name : name + Extension;

    /// <summary>Reads the built-in text of a key ("X.txt" is the resource "tables/X") and keeps it.</summary>
    private string? LoadBuiltin(string key)
    {
        var dot = key.LastIndexOf('.');
        var text = BuiltinResources.LoadText(BuiltinFolder + (dot < 0 ? key : key[..dot]));
        if (text != null)
        {
            mLoadedAssets[key] = text;
        }
        return text;
    }

    private void PreloadFromKit(string kitPath, string key, int index, Action<int> onLoad)
    {
        if (KitLoader == null)
        {
            NotFound(kitPath, key, onLoad);
            return;
        }
        KitLoader.LoadTextAsset(Const.RES_GROUP, kitPath, key, (text, _) =>
        {
            if (string.IsNullOrEmpty(text))
            {
                NotFound(kitPath, key, onLoad);
                return;
            }
            mLoadedAssets[key] = text;
            onLoad(index);
        });
    }

    private static void NotFound(string kitPath, string key, Action<int> onLoad)
    {
        GameLog.Warn("Load Notes error: Not Found Note in bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
        onLoad(-1);
    }
}
