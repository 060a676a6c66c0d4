/*
 * Builds the object tree that AdWatingWnd animates, from the outside in, and returns its root. The
 * window looks the ring up by AdWatingWnd.SpinnerName when it opens and then changes only the
 * alpha of its dots, so the colours chosen here stay.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Ads;

/// <summary>
/// The waiting card: the screen dimmed (the dim takes every tap), a small rounded card with a ring of eight
/// dots ("Spinner") and the localised "Loading video..." beneath it.
/// </summary>
public sealed class AdWatingWndLayout : IUILayout
{
    public const int DotCount = 8;
    public static readonly Vector2 CardSize = new(620f, 420f);

    private const float DotRing = 70f;
    private const float DotSize = 30f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(AdWatingWnd), new Vector2(652f, 472f));
        root.AddComponent<UICanvas>();
        UIFactory.Image(root, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", Vector2.Zero, CardSize).SceneObject;
        // The box is 2 * 70 + 30 = 170 units a side, which just holds the dots' outer edges. The
        // window treats each Image beneath it as a dot.
        var spinner = UIFactory.Centered(card, AdWatingWnd.SpinnerName, new Vector2(0f, 60f), new Vector2(2f * DotRing + DotSize, 2f * DotRing + DotSize)).SceneObject;
        for (var i = 0; i < DotCount; i++)
        {
            // Dot 0 is at the top and each step turns 45 degrees clockwise, so dot 2 is at the
            // right. The window lights dots by index, so this order sets the way the light runs.
            var angle = MathF.PI / 2f - i * 2f * MathF.PI / DotCount;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DotRing;
            var dot = UIFactory.Centered(spinner, "Dot" + i, at, new Vector2(DotSize, DotSize)).SceneObject;
            UIFactory.Image(dot, i % 2 == 0 ? ConstantData.PurpleBtn : ConstantData.BlueBtn, sprite: UISprites.Disc);
        }
        var label = UIFactory.Label(card, UIFactory.LabelName, new Vector2(0f, -120f), new Vector2(CardSize.X - 60f, 80f), "Loading video...",
            UIStyle.BodySize, UIStyle.TextLight, "ad_loading", FontStyle.Bold);
        UIFactory.FitOneLine(label, 28);
        return root;
    }
}
