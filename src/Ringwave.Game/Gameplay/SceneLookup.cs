using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay;

/// <summary>Finds objects of the loaded scenes by name, inactive ones included.</summary>
public static class SceneLookup
{
    /// <summary>
    /// The first object with the name, depth-first from each root of each loaded scene. Unlike
    /// <see cref="SceneObject.Find"/> it also finds switched-off objects, such as lights a run turned off.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            var roots = SceneManager.GetSceneAt(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (root.Name == name)
                {
                    return root;
                }
                var found = root.Transform.FindDeep(name);
                if (found != null)
                {
                    return found.SceneObject;
                }
            }
        }
        return null;
    }
}
