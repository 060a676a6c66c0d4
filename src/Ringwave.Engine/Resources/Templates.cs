using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Resources;

/// <summary>
/// Named templates: object trees built once by a registered builder and kept outside every scene.
/// Loading a template gives the shared original; <see cref="SceneObject.Instantiate"/> makes live copies,
/// which can be changed, pooled and copied again.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Built = new(StringComparer.Ordinal);

    static Templates() => StaticRegistry.Register(nameof(Templates), Reset);

    /// <summary>Registers the builder of a template path such as "Rings/ring"; the builder's object must belong to no scene.</summary>
    public static void Register(string path, Func<SceneObject> build)
    {
        Builders[Normalize(path)] = build;
        Built.Remove(Normalize(path));
    }

    public static bool Exists(string path) => Builders.ContainsKey(Normalize(path));

    /// <summary>The template of the path, built on first use; null when none is registered.</summary>
    public static SceneObject? Load(string path)
    {
        var key = Normalize(path);
        if (Built.TryGetValue(key, out var template) && !template.IsDestroyed)
        {
            return template;
        }
        if (!Builders.TryGetValue(key, out var build))
        {
            return null;
        }
        template = build();
        if (template.Scene != null)
        {
            throw new InvalidOperationException($"Template '{path}' must be built with SceneObject.CreateTemplate.");
        }
        Built[key] = template;
        return template;
    }

    public static IEnumerable<string> Paths => Builders.Keys;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static void Reset()
    {
        Builders.Clear();
        Built.Clear();
    }
}
