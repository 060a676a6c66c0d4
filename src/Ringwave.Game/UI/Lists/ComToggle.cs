using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Lists;

/// <summary>A two-state display inside a cell: <see cref="activeObj"/> shows while on, <see cref="disableObj"/> while off.</summary>
public sealed class ComToggle : Component
{
    public SceneObject? activeObj;
    public SceneObject? disableObj;
    public bool isAtive;

    public bool IsAtive
    {
        get => isAtive;
        set
        {
            isAtive = value;
            activeObj?.SetActive(value);
            disableObj?.SetActive(!value);
        }
    }
}
