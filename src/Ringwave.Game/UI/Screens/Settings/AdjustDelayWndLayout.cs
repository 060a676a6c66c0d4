/*
 * Builds the latency window's tree and wires the NewMusicAdjustmentPanel component to the parts it
 * works with. Build makes the card, adds the panel, gives it the reference loop's clip and default
 * time, and has Strip draw the loop's beats and hand over the viewport, content and two markers.
 * The same loop object feeds both the panel and the marks, so the two agree on timing.
 * AdjustDelayWnd then finds the panel and buttons by the name constants, attaches the delay
 * callbacks and clicks, and only after that calls the panel's Setup and Show.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The latency adjustment: a card with the title, the hint, and the panel ("pfb_NewMusicAdjustmentPanel"):
/// the vertical strip ("Viewport") whose "Content" carries a mark per beat of the reference loop (the
/// reference beat bright), the play marker ("Line"), the tap marker ("PreLine"), the delay ("DelayText")
/// between the minus and plus buttons, and the yellow button that closes ("CloseBtn" with "TextClose").
/// </summary>
public sealed class AdjustDelayWndLayout : IUILayout
{
    public const string PanelName = "pfb_NewMusicAdjustmentPanel";
    public const string ViewportName = "Viewport";
    public const string ContentName = "Content";
    public const string LineName = "Line";
    public const string PreLineName = "PreLine";
    public const string DelayTextName = "DelayText";
    public const string MinusName = "MinusBtn";
    public const string PlusName = "PlusBtn";
    public const string CloseName = "CloseBtn";
    public const string TextCloseName = "TextClose";

    public static readonly Vector2 CardSize = new(940f, 1700f);
    public static readonly Vector2 StripSize = new(360f, 760f);
    public static readonly Vector2 StripAt = new(0f, 110f);

    public SceneObject Build()
    {
        // The frame gets no close button of its own. The window connects CloseBtn and the back key
        // to the panel's Close, whose onClose callback stores the delay.
        var (root, card) = SettingsModalLayout.Build(nameof(AdjustDelayWnd), CardSize, "audio_latency", "Audio Latency", closeButton: false);
        var hint = UIFactory.Label(card, "Hint", new Vector2(0f, 620f), new Vector2(780f, 130f), "", UIStyle.SmallSize, UIStyle.TextSoft, "latency_hint");
        hint.BestFit = true;
        hint.MinSize = 24;
        hint.MaxSize = UIStyle.SmallSize;

        // The window looks the component up on the object with this name. Without it, the window
        // leaves the plus, minus and done buttons without listeners.
        var panelObject = UIFactory.Fill(card, PanelName).SceneObject;
        var panel = panelObject.AddComponent<NewMusicAdjustmentPanel>();
        var loop = ReferenceLoop.Load();
        panel.clipName = loop.Clip;
        panel.defaultTime = loop.DefaultTime;
        Strip(panelObject, panel, loop);

        var caption = UIFactory.Label(panelObject, "DelayCaption", new Vector2(0f, -360f), new Vector2(400f, 56f), "", UIStyle.SmallSize, UIStyle.TextSoft,
            "latency_delay");
        SettingsModalLayout.Fit(caption, UIStyle.SmallSize);
        panel.delayText = SettingsModalLayout.Fit(UIFactory.Label(panelObject, DelayTextName, new Vector2(0f, -440f), new Vector2(340f, 110f), "+0.00s", 80,
            UIStyle.TextLight, style: FontStyle.Bold), 80);
        Round(panelObject, MinusName, new Vector2(-300f, -420f), ConstantData.PurpleBtn, "−");
        Round(panelObject, PlusName, new Vector2(300f, -420f), ConstantData.BlueBtn, "+");

        var close = UIFactory.Button(panelObject, CloseName, new Vector2(0.5f), new Vector2(0f, -650f), new Vector2(560f, 130f), ConstantData.YellowBtn, "Done").SceneObject;
        // The label has to be found under the factory's name before it is renamed. The window
        // looks for the new name to switch the text size between 56 and the smaller Russian size.
        var label = close.Transform.Find(UIFactory.LabelName)!.SceneObject;
        label.Name = TextCloseName;
        label.AddComponent<Localisation.LocalizationText>().key = "done";
        SettingsModalLayout.Fit(label.GetComponent<Text>()!, 56);
        return root;
    }

    private static void Strip(SceneObject panelObject, NewMusicAdjustmentPanel panel, ReferenceLoop loop)
    {
        var frame = UIFactory.Centered(panelObject, "StripFrame", StripAt, StripSize + new Vector2(12f, 12f)).SceneObject;
        UIFactory.Image(frame, UIStyle.PanelEdge, 30f);
        var viewport = UIFactory.Centered(panelObject, ViewportName, StripAt, StripSize);
        UIFactory.Image(viewport.SceneObject, UIStyle.Night, 26f);
        // Clips what reaches past the strip, such as beat marks above its top edge and the
        // reference glow, which is 60 wider than the strip.
        viewport.SceneObject.AddComponent<RectMask>();
        // Has no height, so marks anchored to its top are measured from a single line, at first
        // the viewport's top edge.
        var content = UIFactory.Rect(viewport.SceneObject, ContentName, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(StripSize.X, 0f));
        // A loop without a positive length counts as one second, which keeps the division below
        // from giving infinity or NaN.
        var length = loop.LengthSeconds > 0f ? loop.LengthSeconds : 1f;
        for (var i = 0; i < loop.BeatsSeconds.Length; i++)
        {
            var beat = loop.BeatsSeconds[i];
            // Matches within half a millisecond, since two float times for the same beat need not
            // be exactly equal. If no beat is that close, no mark is bright.
            var reference = MathF.Abs(beat - loop.DefaultTime) < 0.0005f;
            // Puts the reference beat at zero, later beats below it and earlier ones above, with
            // one loop length spanning the strip's height. With a 4 s loop and a default time of 1
            // s, a beat at 2 s gets (1 - 2) / 4 * 760 = -190.
            var y = (loop.DefaultTime - beat) / length * StripSize.Y;
            var mark = UIFactory.Rect(content.SceneObject, reference ? "ReferenceBeat" : "Beat" + i, new Vector2(0.5f, 1f), new Vector2(0f, y),
                new Vector2(reference ? StripSize.X - 40f : StripSize.X - 140f, reference ? 22f : 10f));
            // Centres the mark on its beat, so the 22 and 10 thick marks both show the time at
            // their middle.
            mark.Pivot = new Vector2(0.5f);
            if (reference)
            {
                var glow = UIFactory.Centered(mark.SceneObject, "Glow", Vector2.Zero, new Vector2(StripSize.X + 60f, 120f)).SceneObject;
                UIFactory.Image(glow, ConstantData.YellowBtn.WithAlpha(0.35f), sprite: UISprites.Glow);
            }
            UIFactory.Image(mark.SceneObject, reference ? ConstantData.YellowBtn : UIStyle.TextSoft.WithAlpha(0.45f), 6f);
        }
        panel.viewport = viewport;
        panel.content = content;
        panel.line = Marker(viewport.SceneObject, LineName, ConstantData.BlueBtn, 8f);
        panel.preLine = Marker(viewport.SceneObject, PreLineName, ConstantData.PurpleBtn, 12f);
    }

    /// <summary>
    /// Makes a bar across the strip, anchored to the viewport's top centre like Content, so marker
    /// and beat offsets share one scale. The centre pivot makes its position mean the middle of the
    /// bar, whatever its thickness.
    /// </summary>
    private static RectTransform Marker(SceneObject viewport, string name, Color color, float thickness)
    {
        var marker = UIFactory.Rect(viewport, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(StripSize.X, thickness));
        marker.Pivot = new Vector2(0.5f);
        UIFactory.Image(marker.SceneObject, color, thickness * 0.5f);
        return marker;
    }

    private static void Round(SceneObject parent, string name, Vector2 at, Color color, string sign)
    {
        var button = UIFactory.Button(parent, name, new Vector2(0.5f), at, new Vector2(150f, 150f), color, sign).SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } label)
        {
            // Only the sign's size is changed here; the sign is passed as plain text without a
            // key, so it has no translation entry.
            label.FontSize = 84;
        }
    }
}
