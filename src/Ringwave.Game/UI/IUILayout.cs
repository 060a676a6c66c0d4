using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>Builds the object tree of a template (made with <see cref="SceneObject.CreateTemplate"/>).</summary>
public interface IUILayout
{
    SceneObject Build();
}
