namespace Ringwave.Engine.Scenes;

/// <summary>A named set of root objects. Objects of a scene are live only while it is loaded.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True from activation until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal List<SceneObject> RootList { get; } = [];

    public IReadOnlyList<SceneObject> RootObjects => RootList;

    public int RootCount => RootList.Count;

    public override string ToString() => Name;
}
