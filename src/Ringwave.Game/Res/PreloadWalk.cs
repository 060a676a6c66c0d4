namespace Ringwave.Game.Res;

/// <summary>
/// The walk every asset manager's preload makes over its names: a blank name, or one already kept or found
/// among the built-in resources, answers at once with its index; any other is asked of the content kit.
/// </summary>
internal static class PreloadWalk
{
    /// <param name="locate">The cache key and the content-kit path of a name.</param>
    /// <param name="keptOrBuiltin">Whether the key is kept, reading (and keeping) its built-in asset when there is one.</param>
    /// <param name="fromKit">Asks the kit for the kit path and key, answering the index (or −1) when it has them.</param>
    public static void Run(IReadOnlyList<string?> names, Action<int> onLoad, Func<string, (string Key, string KitPath)> locate,
        Func<string, bool> keptOrBuiltin, Action<string, string, int> fromKit)
    {
        for (var index = 0; index < names.Count; index++)
        {
            var name = names[index];
            if (string.IsNullOrEmpty(name))
            {
                onLoad(index);
                continue;
            }
            var (key, kitPath) = locate(name);
            if (keptOrBuiltin(key))
            {
                onLoad(index);
                continue;
            }
            fromKit(kitPath, key, index);
        }
    }
}
