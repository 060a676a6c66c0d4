using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The toast window: an empty full-screen layer (it takes no taps) drawn above the loading screen, and the line
/// template "message", a dark rounded pill with a light edge and the text "Content". Lines stack 50 units
/// apart, so a pill is a little less tall than that.
/// </summary>
public sealed class HintBoxWndLayout : IUILayout
{
    /// <summary>Drawn above everything else of the Guide layer.</summary>
    public const int SortingOrder = 60;

    public const int FontSize = 32;

    public static readonly Vector2 LineSize = new(900f, 48f);

    public SceneObject Build()
    {
        var root = UIFactory.Overlay(nameof(HintBoxWnd), SortingOrder);
        UIFactory.KeepUnits(root, new Vector2(LineSize.X + 48f, 0f));

        var line = UIFactory.Centered(root, HintBoxWnd.LineTemplateName, Vector2.Zero, LineSize).SceneObject;
        line.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        var edge = UIFactory.Fill(line, "Edge");
        edge.SizeDelta = new Vector2(4f, 4f);
        UIFactory.Image(edge.SceneObject, UIStyle.PanelEdge, LineSize.Y * 0.5f + 2f);
        UIFactory.Image(UIFactory.Fill(line, "Pill").SceneObject, UIStyle.Toast, LineSize.Y * 0.5f);
        var content = UIFactory.Fill(line, HintBoxWnd.ContentName);
        content.SizeDelta = new Vector2(-48f, -4f);
        var text = UIFactory.Label(content.SceneObject, "", FontSize, UIStyle.TextLight, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 20;
        text.MaxSize = FontSize;
        line.SetActive(false);
        return root;
    }
}
