namespace Ringwave.Game.UI;

/// <summary>
/// Declares the template a window or UI item is made from. <see cref="Layout"/> names the class that builds it
/// (an <see cref="IUILayout"/> with a parameterless constructor); it is registered as a template the first time
/// the name is needed and no template of that name exists yet.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UITemplateAttribute(string name, Type? layout = null) : Attribute
{
    public string Name { get; } = name;

    public Type? Layout { get; } = layout;
}
