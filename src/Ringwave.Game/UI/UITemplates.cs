using System.Reflection;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>Finds the declared template of a window or item class and loads it, registering its layout on first need.</summary>
public static class UITemplates
{
    /// <summary>The declaration of a class; null when it has none.</summary>
    public static UITemplateAttribute? DeclarationOf(Type type) => type.GetCustomAttribute<UITemplateAttribute>(false);

    /// <summary>
    /// The built-in template <paramref name="name"/>; when none is registered and <paramref name="owner"/> declares a
    /// layout for that name, the layout is registered first. Null when there is no such template.
    /// </summary>
    public static SceneObject? Load(string name, Type? owner = null)
    {
        if (!Templates.Exists(name) && owner != null && DeclarationOf(owner) is { Layout: { } layout } declared && declared.Name == name)
        {
            Register(name, layout);
        }
        return BuiltinResources.LoadTemplate(name);
    }

    /// <summary>Registers the template <paramref name="name"/> as built by the layout class.</summary>
    public static void Register(string name, Type layout)
    {
        if (!typeof(IUILayout).IsAssignableFrom(layout))
        {
            throw new ArgumentException(layout.Name + " does not build a layout.", nameof(layout));
        }
        Templates.Register(name, () => ((IUILayout)Activator.CreateInstance(layout)!).Build());
    }
}
