using Ringwave.Engine.Scenes;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A UI item made from the test template "BadgeItem", or adopting an object.</summary>
[UITemplate(nameof(BadgeItem))]
public sealed class BadgeItem : UIItem
{
    public BadgeItem(Transform? parent, string name = "")
        : base(parent, name)
    {
    }

    public BadgeItem(SceneObject? self, Transform? parent)
        : base(self, parent)
    {
    }

    public bool Initialized => bInitialized;
}
