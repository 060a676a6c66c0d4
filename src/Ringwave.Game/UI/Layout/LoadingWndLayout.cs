using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The loading screen: the breathing night gradient ("ColorBg") with glowing rings like the tunnel's, the
/// title, the music wave ("musicwave") or the first-start panel ("StartImage"), the loading line, the
/// progress ("Progress") and the yellow back button ("backBtn"). It takes every tap, so nothing beneath reacts.
/// </summary>
public sealed class LoadingWndLayout : IUILayout
{
    public const string TipName = "Tip";
    public const int WaveBars = 17;

    private static readonly Color[] RingColors =
    [
        Color.FromBytes(0, 226, 255),
        Color.FromBytes(255, 0, 206),
        Color.FromBytes(255, 225, 27),
    ];

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(LoadingWnd), new Vector2(1080f, 1294f));
        UIFactory.Image(root, UIStyle.Night, raycast: true);

        var bg = UIFactory.Fill(root, "ColorBg").SceneObject;
        UIFactory.Image(bg, Color.White, sprite: UISprites.NightGradient);
        var overlay = UIFactory.Image(UIFactory.Fill(bg, "Overlay").SceneObject, Color.White, sprite: UISprites.DuskGradient);
        var gradient = bg.AddComponent<GradientBackground>();
        gradient.Overlay = overlay;
        gradient.OverlayColor = Color.White;

        Rings(root, new Vector2(0f, 60f));
        UIFactory.Label(root, "Title", new Vector2(0f, 560f), new Vector2(1000f, 150f), "RINGWAVE", UIStyle.TitleSize, UIStyle.TextLight, style: FontStyle.Bold);

        Wave(root, new Vector2(0f, 60f)).SceneObject.SetActive(false);
        StartPanel(root, new Vector2(0f, 60f));

        UIFactory.Label(root, TipName, new Vector2(0f, -360f), new Vector2(960f, 70f), "Loading...", UIStyle.BodySize, UIStyle.TextSoft, "loading");
        var progress = UIFactory.Label(root, "Progress", new Vector2(0f, -450f), new Vector2(400f, 80f), "0%", 60, ConstantData.YellowBtn, style: FontStyle.Bold);
        progress.SceneObject.SetActive(false);

        var back = UIFactory.Button(root, "backBtn", new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(250f, 104f),
            ConstantData.YellowBtn, "Back", "back");
        back.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A soft glow with three thin rings in the ring colours, as the tunnel looks from inside.</summary>
    private static void Rings(SceneObject root, Vector2 centre)
    {
        var glow = UIFactory.Centered(root, "Glow", centre, new Vector2(1100f, 1100f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.55f), sprite: UISprites.Glow);
        for (var i = 0; i < RingColors.Length; i++)
        {
            var size = 860f - i * 210f;
            var ring = UIFactory.Centered(root, "Ring" + i, centre, new Vector2(size, size)).SceneObject;
            UIFactory.Image(ring, RingColors[i].WithAlpha(0.22f + 0.1f * i), sprite: UISprites.Ring);
        }
    }

    /// <summary>A row of rounded bars from cyan through magenta to yellow that the music wave moves.</summary>
    private static RectTransform Wave(SceneObject root, Vector2 centre)
    {
        const float pitch = 34f;
        var wave = UIFactory.Centered(root, "musicwave", centre, new Vector2(WaveBars * pitch, 200f));
        for (var i = 0; i < WaveBars; i++)
        {
            var t = i / (WaveBars - 1f);
            var color = t < 0.5f ? Color.Lerp(RingColors[0], RingColors[1], t * 2f) : Color.Lerp(RingColors[1], RingColors[2], t * 2f - 1f);
            var bar = UIFactory.Centered(wave.SceneObject, "Bar" + i, new Vector2((i - (WaveBars - 1) * 0.5f) * pitch, 0f), new Vector2(20f, 60f));
            UIFactory.Image(bar.SceneObject, color, 10f);
        }
        wave.SceneObject.AddComponent<MusicWave>();
        return wave;
    }

    /// <summary>The first-start panel: a rounded card with a ring mark and the line about the first song.</summary>
    private static void StartPanel(SceneObject root, Vector2 centre)
    {
        var holder = UIFactory.Centered(root, "StartImage", centre, new Vector2(880f, 520f)).SceneObject;
        var panel = UIFactory.Panel(holder, "Card", Vector2.Zero, new Vector2(820f, 460f)).SceneObject;
        var mark = UIFactory.Centered(panel, "Mark", new Vector2(0f, 90f), new Vector2(180f, 180f)).SceneObject;
        UIFactory.Image(mark, RingColors[1], sprite: UISprites.Ring);
        var inner = UIFactory.Centered(mark, "Inner", Vector2.Zero, new Vector2(110f, 110f)).SceneObject;
        UIFactory.Image(inner, RingColors[0], sprite: UISprites.Ring);
        var dot = UIFactory.Centered(mark, "Dot", Vector2.Zero, new Vector2(44f, 44f)).SceneObject;
        UIFactory.Image(dot, RingColors[2], sprite: UISprites.Disc);
        var line = UIFactory.Label(panel, "Line", new Vector2(0f, -110f), new Vector2(720f, 150f), "Getting your first song ready...",
            UIStyle.BodySize, UIStyle.TextLight, "preparing_first_song");
        line.BestFit = true;
        line.MinSize = 28;
        line.MaxSize = UIStyle.BodySize;
    }
}
