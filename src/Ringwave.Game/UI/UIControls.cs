using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>Finds the controls of windows and items by name.</summary>
public static class UIControls
{
    /// <summary>
    /// The first object named <paramref name="name"/> (ignoring case) among <paramref name="parent"/> and its
    /// descendants, depth-first; inactive ones only with <paramref name="includeInactive"/>. Null when the parent
    /// is missing or nothing matches.
    /// </summary>
    public static SceneObject? Find(SceneObject? parent, string name, bool includeInactive = true)
    {
        if (parent == null || parent.IsDestroyed)
        {
            return null;
        }
        return Search(parent.Transform, name, includeInactive);
    }

    /// <summary>The component of type T on the control named <paramref name="name"/>; null when either is missing.</summary>
    public static T? Find<T>(SceneObject? parent, string name, bool includeInactive = true) where T : class =>
        Find(parent, name, includeInactive)?.GetComponent<T>();

    private static SceneObject? Search(Transform t, string name, bool includeInactive)
    {
        var obj = t.SceneObject;
        if (!includeInactive && !obj.ActiveSelf)
        {
            return null;
        }
        if (string.Equals(obj.Name, name, StringComparison.OrdinalIgnoreCase))
        {
            return obj;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = Search(children[i], name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
