namespace Ringwave.Engine.Scenes;

/// <summary>
/// Marks a non-public field of a component as part of its authored state, so copies made by
/// <see cref="SceneObject.Instantiate"/> carry it like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
