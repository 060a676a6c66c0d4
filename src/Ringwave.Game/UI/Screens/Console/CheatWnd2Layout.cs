/*
 * Builds the scene tree of the developer console and attaches no click handlers of its own. Build
 * makes the dim, the main card and its command controls, then hangs the large panel inside the
 * card and the camera-shake panel beside it under the root; both are switched off before the root
 * is returned. RowList and RowFrame are each used for songs and for weapons, while Input and
 * Button make the controls throughout. Object names come mostly from constants on CheatWnd2 and
 * the row classes, so a name has to be changed there rather than here.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>
/// The developer console, a tool's plain English screen over a dimmed game: the command field "InputField" with
/// the run ("Button"), back ("Button1") and overlay ("ButtonL") buttons and the answer line "Result"; the large
/// panel "scrollView" with the bulk buttons of "SongAll", the tuning fields "roateRate" and "speedIF", the list
/// switch "BtnView" and the scrolling song rows in "content" (made from "songInfo") or weapon rows in "contentE"
/// (made from "equipInfo"); and the camera-shake panel "ShakeView".
/// </summary>
public sealed class CheatWnd2Layout : IUILayout
{
    public static readonly Vector2 PanelSize = new(1000f, 1820f);
    public static readonly Vector2 RowSize = new(920f, 112f);
    public const float RowGap = 10f;
    public const string ShowWeaponsText = "Show the weapons that can be tried";
    public const string ShowSongsText = "Show the songs";

    private static readonly Vector2 RowButtonSize = new(140f, 84f);
    /// <summary>
    /// Indexed by button position in RowFrame, so a row can have at most three buttons unless a
    /// colour is added here.
    /// </summary>
    private static readonly Color[] RowColours = [ConstantData.PurpleBtn, ConstantData.YellowBtn, ConstantData.BlueBtn];

    /// <summary>
    /// Runs parallel to ShakeLabels: the entry at one index names the input and the entry at the
    /// same index there captions it. Add, remove or reorder in both arrays together, because
    /// ShakePanel loops over this one's length and a missing label would throw.
    /// </summary>
    public static readonly string[] ShakeFields =
    [
        CheatWnd2.ShakeTimeName, CheatWnd2.ShakeAmountName, CheatWnd2.ShakeTypeName, CheatWnd2.ShakeDecreaseName,
        CheatWnd2.ShakeXName, CheatWnd2.ShakeYName, CheatWnd2.ShakeZName,
    ];

    private static readonly string[] ShakeLabels = ["Time (s)", "Amount", "Type", "Decrease", "Axis X", "Axis Y", "Axis Z"];

    private static readonly Color Field = Color.FromBytes(236, 232, 250);
    private static readonly Color FieldText = Color.FromBytes(30, 20, 60);

    public SceneObject Build()
    {
        // The size given here is the card's plus a margin: 1032 by 1872 around 1000 by 1820 leaves
        // 16 at each side and 26 above and below.
        var root = UIFactory.Root(nameof(CheatWnd2), new Vector2(1032f, 1872f));
        UIFactory.Image(root, UIStyle.Dim, raycast: true);
        var panel = UIFactory.Panel(root, "Panel", Vector2.Zero, PanelSize).SceneObject;
        UIFactory.Label(panel, "Title", new Vector2(0f, 850f), new Vector2(900f, 80f), "Developer console", 50, UIStyle.TextLight, style: FontStyle.Bold);

        Input(panel, CheatWnd2.InputName, new Vector2(0f, 750f), new Vector2(920f, 110f), "command, e.g. gem@100");
        Button(panel, CheatWnd2.RunName, new Vector2(-310f, 625f), new Vector2(290f, 100f), ConstantData.YellowBtn, "Run");
        Button(panel, CheatWnd2.BackName, new Vector2(0f, 625f), new Vector2(290f, 100f), ConstantData.PurpleBtn, "Back");
        Button(panel, CheatWnd2.OverlayName, new Vector2(310f, 625f), new Vector2(290f, 100f), ConstantData.BlueBtn, "Overlay");
        var result = UIFactory.Label(panel, CheatWnd2.ResultName, new Vector2(0f, 525f), new Vector2(920f, 90f), "", 30, UIStyle.TextSoft);
        // An answer may be long, so it wraps within the 920 by 90 box and its type may shrink from
        // 30 down to 20.
        result.Wrap = true;
        result.BestFit = true;
        result.MinSize = 20;
        result.MaxSize = 30;

        // Both helpers return their outermost object, so one SetActive call hides everything they
        // built. The shake panel goes under the root, not the card, so it can be shown and hidden
        // independently of the card.
        LargePanel(panel).SetActive(false);
        ShakePanel(root).SetActive(false);
        return root;
    }

    private static SceneObject LargePanel(SceneObject panel)
    {
        // Centred 210 below the card's middle and 1360 high, it covers -890 to 470, which stays 10
        // clear of the answer line's lower edge at 480 and 20 above the card's bottom at -910.
        var large = UIFactory.Centered(panel, CheatWnd2.LargePanelName, new Vector2(0f, -210f), new Vector2(960f, 1360f)).SceneObject;
        var all = UIFactory.Centered(large, CheatWnd2.SongAllName, new Vector2(0f, 620f), new Vector2(920f, 100f)).SceneObject;
        Button(all, CheatWnd2.UnlockAllName, new Vector2(-310f, 0f), new Vector2(290f, 96f), ConstantData.BlueBtn, "Unlock all");
        Button(all, CheatWnd2.AddStarsAllName, new Vector2(0f, 0f), new Vector2(290f, 96f), ConstantData.BlueBtn, "+1 star all");
        Button(all, CheatWnd2.AddCrownsAllName, new Vector2(310f, 0f), new Vector2(290f, 96f), ConstantData.BlueBtn, "+1 crown all");

        UIFactory.Label(large, "RotateLabel", new Vector2(-370f, 505f), new Vector2(180f, 90f), "Rotate", 34, UIStyle.TextLight);
        Input(large, CheatWnd2.RotateName, new Vector2(-160f, 505f), new Vector2(240f, 90f), "1.2");
        UIFactory.Label(large, "SpeedLabel", new Vector2(100f, 505f), new Vector2(180f, 90f), "Speed", 34, UIStyle.TextLight);
        Input(large, CheatWnd2.SpeedName, new Vector2(310f, 505f), new Vector2(240f, 90f), "0 = song's");
        // The caption offers the list that is not showing, so it starts with the weapons text to
        // match the song list being the active one below.
        Button(large, CheatWnd2.ListSwitchName, new Vector2(0f, 395f), new Vector2(920f, 90f), ConstantData.PurpleBtn, ShowWeaponsText);

        RowList(large, CheatWnd2.SongAreaName, CheatWnd2.ContentName);
        // The row templates are hidden children of the large panel, not of a list's content, so
        // they take no place among the rows.
        SongRow(large).SetActive(false);
        RowList(large, CheatWnd2.WeaponAreaName, CheatWnd2.WeaponContentName).SetActive(false);
        WeaponRow(large).SetActive(false);
        return large;
    }

    /// <summary>A scrolling list of rows under the panel's buttons.</summary>
    private static SceneObject RowList(SceneObject large, string name, string contentName)
    {
        // Spans -650 to 310 in the large panel, leaving 40 under the list switch and 30 above the
        // panel's bottom edge.
        var area = UIFactory.Centered(large, name, new Vector2(0f, -170f), new Vector2(940f, 960f)).SceneObject;
        UIFactory.Image(area, UIStyle.Night.WithAlpha(0.5f), 24f, raycast: true);
        var viewport = UIFactory.Fill(area, "Viewport");
        // Insets the viewport by 5 on each side, so the 940 wide area leaves 930 for rows that are
        // 920 wide.
        viewport.SizeDelta = new Vector2(-10f, -10f);
        viewport.SceneObject.AddComponent<RectMask>();
        // The content hangs from the viewport's top centre and starts with no height; whatever
        // adds rows must also give it the height they need, or there is nothing to scroll.
        var content = UIFactory.Rect(viewport.SceneObject, contentName, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowSize.X, 0f));
        var scroll = area.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        return area;
    }

    /// <summary>The song row template: name over stars, crowns and lock state, and its three buttons.</summary>
    private static SceneObject SongRow(SceneObject parent) =>
        RowFrame(parent, CheatWnd2.SongRowName, CheatRow.NameName, CheatRow.StateName,
            (CheatSongRow.AddCrownName, "+1 crown"), (CheatSongRow.AddStarName, "+1 star"), (CheatSongRow.UnlockName, "Unlock"));

    /// <summary>The weapon row template: name over trials, and its three buttons.</summary>
    private static SceneObject WeaponRow(SceneObject parent) =>
        RowFrame(parent, CheatWnd2.WeaponRowName, CheatRow.NameName, CheatRow.StateName,
            (CheatWeaponRow.EndSoonName, "End in 10 s"), (CheatWeaponRow.AddTrialName, "+1 trial"), (CheatWeaponRow.DayBackName, "-1 day"));

    /// <summary>A row: its name over its state on the leading side, and three buttons in the button colours.</summary>
    private static SceneObject RowFrame(SceneObject parent, string name, string nameName, string stateName, params (string Name, string Text)[] buttons)
    {
        // Anchored at the top centre like the list content, so a row's position can be counted
        // downwards from the content's top.
        var row = UIFactory.Rect(parent, name, new Vector2(0.5f, 1f), Vector2.Zero, RowSize).SceneObject;
        UIFactory.Image(row, UIStyle.Panel, 20f);
        var title = UIFactory.Label(UIFactory.Rect(row, nameName, new Vector2(0f, 0.5f), new Vector2(24f, 22f), new Vector2(430f, 54f)).SceneObject,
            "", 34, UIStyle.TextLight, TextAnchor.MiddleLeft, style: FontStyle.Bold);
        // Song and weapon names vary in length, so the line is fitted to its 430 wide box and
        // keeps out of the buttons' half of the row.
        UIFactory.FitLine(title, 34);
        var state = UIFactory.Label(UIFactory.Rect(row, stateName, new Vector2(0f, 0.5f), new Vector2(24f, -26f), new Vector2(430f, 44f)).SceneObject,
            "", 26, UIStyle.TextSoft, TextAnchor.MiddleLeft);
        UIFactory.FitLine(state, 26);
        for (var i = 0; i < buttons.Length; i++)
        {
            // Buttons sit at 85, 235 and 385 right of the row's centre. At 140 wide they leave
            // gaps of 10, and the last ends at 455, just inside the row's half width of 460.
            Button(row, buttons[i].Name, new Vector2(85f + (i * 150f), 0f), RowButtonSize, RowColours[i], buttons[i].Text, anchor: new Vector2(0.5f));
        }
        return row;
    }

    private static SceneObject ShakePanel(SceneObject root)
    {
        // The panel with its edge and shadow, under one object that shows and hides them together.
        var holder = UIFactory.Fill(root, CheatWnd2.ShakeViewName).SceneObject;
        var view = UIFactory.Panel(holder, "ShakeCard", new Vector2(0f, -60f), new Vector2(820f, 1140f)).SceneObject;
        UIFactory.Label(view, "ShakeTitle", new Vector2(0f, 500f), new Vector2(760f, 80f), "Camera shake", 46, UIStyle.TextLight, style: FontStyle.Bold);
        for (var i = 0; i < ShakeFields.Length; i++)
        {
            // Seven fields step down by 115 from 380 to -310. The last one's lower edge is at
            // -355, which leaves 60 before the Save button's top at -415; an eighth field at -425
            // would overlap it.
            var y = 380f - i * 115f;
            UIFactory.Label(view, ShakeFields[i] + "Label", new Vector2(-200f, y), new Vector2(320f, 90f), ShakeLabels[i], 34, UIStyle.TextLight);
            Input(view, ShakeFields[i], new Vector2(170f, y), new Vector2(340f, 90f), "");
        }
        Button(view, CheatWnd2.ShakeSaveName, new Vector2(0f, -470f), new Vector2(420f, 110f), ConstantData.YellowBtn, "Save");
        return holder;
    }

    private static void Input(SceneObject parent, string name, Vector2 at, Vector2 size, string hint)
    {
        // The field component sits on the same object that carries the given name, with the typed
        // text and the hint as its children.
        var obj = UIFactory.Centered(parent, name, at, size).SceneObject;
        // The background takes the raycast, so a press anywhere on the box reaches the field and
        // not only one on its text.
        var back = UIFactory.Image(obj, Field, 18f, raycast: true);
        var textRect = UIFactory.Fill(obj, "Text");
        textRect.SizeDelta = new Vector2(-36f, 0f);
        var text = UIFactory.Label(textRect.SceneObject, "", 38, FieldText, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var placeholderRect = UIFactory.Fill(obj, "Placeholder");
        // Same inset as the typed text, 18 on each side, so hint and input begin at the same
        // place.
        placeholderRect.SizeDelta = new Vector2(-36f, 0f);
        var placeholder = UIFactory.Label(placeholderRect.SceneObject, hint, 34, FieldText.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        placeholder.Wrap = false;
        // Added last because it is wired to the background, text and placeholder made above.
        var field = obj.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CaretColor = FieldText;
    }

    private static void Button(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string text, Vector2? anchor = null)
    {
        // Without an explicit anchor the position is measured from the parent's centre.
        var button = UIFactory.Button(parent, name, anchor ?? new Vector2(0.5f), at, size, color, text).SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } caption)
        {
            UIFactory.FitLine(caption, 38);
            // Keeps the caption 12 away from each side of the button, and the fitting above
            // shrinks a longer text to that width.
            caption.RectTransform.SizeDelta = new Vector2(-24f, 0f);
        }
    }
}
