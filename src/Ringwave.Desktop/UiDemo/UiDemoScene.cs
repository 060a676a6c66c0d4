/*
 * Builds a throwaway scene from code alone: Load ties a builder to the scene name and then loads
 * it, and Build creates an event system, a canvas and three widgets stacked down the middle. Box
 * makes each positioned child object and Label puts text over one, so Build only adds the
 * behaviour. Each widget's listener writes one log line that starts with one of the public
 * constants, followed by the current value.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Desktop.UiDemo;

/// <summary>
/// A developer panel of engine widgets driven by the real window's mouse and keyboard: a button, a scroll view
/// and an input field, each logging what it did, so the toolkit can be tried and checked outside the game.
/// </summary>
internal static class UiDemoScene
{
    public const string Name = "UiDemo";

    /// <summary>
    /// Each of these is only the start of a log line; the listener appends its value, so the first
    /// click gives "UI demo: button clicked 1". Code that searches the log should match the
    /// beginning, not the whole line.
    /// </summary>
    public const string ClickedLine = "UI demo: button clicked";
    public const string ScrolledLine = "UI demo: scrolled to";
    public const string TypedLine = "UI demo: text";

    private static readonly Color Panel = Color.FromBytes(40, 40, 70);
    private static readonly Color Accent = Color.FromBytes(255, 200, 61);

    public static void Load()
    {
        // Registration comes first so that the name already has a builder when LoadScene asks for
        // it.
        SceneManager.Register(Name, _ => Build());
        SceneManager.LoadScene(Name);
    }

    private static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();

        var buttonRect = Box(canvas, "Button", new Vector2(0f, 600f), new Vector2(400f, 150f));
        buttonRect.SceneObject.AddComponent<Image>().Color = Accent;
        // The listener captures this local, so the count lives as long as the listener and starts
        // again at zero with each build.
        var clicks = 0;
        buttonRect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => PlatformLog.Log($"{ClickedLine} {++clicks}"));
        Label(buttonRect, "Press", Color.FromBytes(20, 20, 40));

        var view = Box(canvas, "Scroll View", Vector2.Zero, new Vector2(600f, 600f));
        view.SceneObject.AddComponent<Image>().Color = Panel;
        view.SceneObject.AddComponent<RectMask>();
        var content = Box(view, "Content", Vector2.Zero, new Vector2(600f, 2000f));
        // Anchors and pivot all sit at the top centre, so offset zero lines the content's top edge
        // up with the view's. The content is 2000 high in a view of 600, which leaves 1400 to
        // scroll.
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < 10; i++)
        {
            // Offsets are measured down from the content's top: row 0 at -100, row 9 at -1900.
            // Steps of 200 with rows 160 high leave gaps of 40, and ten steps fill the 2000
            // exactly, so changing the row count means changing the content height too.
            var row = Box(content, $"Row {i}", new Vector2(0f, -100f - i * 200f), new Vector2(560f, 160f));
            row.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            row.SceneObject.AddComponent<Image>().Color = i % 2 == 0 ? Color.FromBytes(80, 60, 140) : Color.FromBytes(60, 120, 160);
            Label(row, $"Row {i + 1}", Color.White);
        }
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The invariant culture keeps the decimal point a dot, so a half logs as "0.50" whatever
        // the machine's locale.
        scroll.OnValueChanged.AddListener(at =>
            PlatformLog.Log($"{ScrolledLine} {at.Y.ToString("0.00", CultureInfo.InvariantCulture)}"));

        var fieldRect = Box(canvas, "Input Field", new Vector2(0f, -600f), new Vector2(700f, 150f));
        fieldRect.SceneObject.AddComponent<Image>().Color = Color.White;
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        // The label starts empty and is handed to the field as the text component it works with.
        field.TextComponent = Label(fieldRect, "", Color.FromBytes(20, 20, 40));
        field.OnValueChanged.AddListener(text => PlatformLog.Log($"{TypedLine} \"{text}\""));
    }

    /// <summary>
    /// Anchors and pivot stay at their defaults here; callers that need others, such as the content
    /// and its rows, set them on the returned transform.
    /// </summary>
    private static RectTransform Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Text Label(RectTransform parent, string content, Color color)
    {
        var obj = new SceneObject("Label");
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.Color = color;
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
