using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Layout;

/// <summary>The shared dim background: a full-screen veil ("FaderImage") that also takes the taps meant for what lies beneath.</summary>
public sealed class BackgroundExtWndLayout : IUILayout
{
    public SceneObject Build()
    {
        var root = UIFactory.Root(BackgroundExtWnd.TemplateName);
        var fader = UIFactory.Fill(root, BackgroundExtWnd.FaderName).SceneObject;
        UIFactory.Image(fader, UIStyle.Dim, raycast: true);
        return root;
    }
}
