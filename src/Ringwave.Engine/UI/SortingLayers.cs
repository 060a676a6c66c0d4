using Ringwave.Engine.Core;

namespace Ringwave.Engine.UI;

/// <summary>The named sorting layers of UI, drawn in the order defined; a name not defined counts as the first.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = [Default];

    static SortingLayers() => StaticRegistry.Register(nameof(SortingLayers), () =>
    {
        Names.Clear();
        Names.Add(Default);
    });

    public static IReadOnlyList<string> All => Names;

    /// <summary>Replaces the layers, bottom first.</summary>
    public static void Define(params string[] names)
    {
        Names.Clear();
        Names.AddRange(names);
    }

    public static int GetValue(string name)
    {
        var i = Names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
