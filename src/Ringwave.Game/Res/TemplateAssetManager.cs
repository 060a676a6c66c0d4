using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;

namespace Ringwave.Game.Res;

/// <summary>Templates from one folder of the built-in resources, kept by name once loaded.</summary>
public abstract class TemplateAssetManager<TSelf> : Singleton<TSelf>, IAssetManager<SceneObject> where TSelf : TemplateAssetManager<TSelf>, new()
{
    private readonly Dictionary<string, SceneObject> mLoadedAssets = new(StringComparer.Ordinal);

    public abstract string BasePath();

    /// <summary>The built-in folder, with its trailing "/" ("Effect/").</summary>
    protected abstract string BuiltinFolder { get; }

    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad)
    {
        for (var index = 0; index < names.Count; index++)
        {
            var name = names[index];
            onLoad(string.IsNullOrEmpty(name) || Load(name) != null ? index : -1);
        }
    }

    /// <summary>The kept template, else the built-in one (kept from then on), else null with a warning.</summary>
    public SceneObject? Load(string name)
    {
        if (mLoadedAssets.TryGetValue(name, out var kept) && !kept.IsDestroyed)
        {
            return kept;
        }
        var template = BuiltinResources.LoadTemplate(BuiltinFolder + name);
        if (template == null)
        {
            GameLog.Warn("Load template error: Not Found: <color=magenta>[{0}{1}]</color>", BuiltinFolder, name);
            return null;
        }
        mLoadedAssets[name] = template;
        return template;
    }

    public void UnloadAll() => mLoadedAssets.Clear();
}
