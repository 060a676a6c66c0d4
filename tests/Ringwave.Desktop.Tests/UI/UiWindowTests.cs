/*
 * Draws engine UI with the real fonts in the shared raylib window and judges the result by pixels,
 * atlas build counts and glyph bitmaps. Each test first requires a permitted display, then hands
 * one static method to TestWindow.Run, which blocks until the window's thread has finished it.
 * DrawEveryLanguage builds a scene with BuildScreen and AddSprites, and Render turns it into an
 * image to sample. CheckEveryGlyph needs no scene: it sorts the table's characters by font face
 * and looks for blank or missing-glyph bitmaps. Engine statics are shared by the process, so they
 * are reset around each test, and each method unloads the fonts it loaded.
 */
using System.Numerics;
using Raylib_cs;
using Ringwave.Desktop.Fonts;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using EngineColor = Ringwave.Engine.Maths.Color;
using Image = Raylib_cs.Image;

namespace Ringwave.Desktop.Tests.UI;

/// <summary>Draws a UI in the test process's raylib window (needs an X display, e.g. xvfb-run).</summary>
[Collection(ProcessStateGroup.Name)]
public class UiWindowTests : IDisposable
{
    private const int Width = TestWindow.Width;
    private const int Height = TestWindow.Height;
    private static readonly EngineColor Background = EngineColor.FromBytes(16, 16, 32);
    private static readonly EngineColor Yellow = EngineColor.FromBytes(255, 200, 61);
    private static readonly EngineColor Purple = EngineColor.FromBytes(150, 80, 230);

    /// <summary>
    /// The order matters: DrawEveryLanguage takes rows[0] as the English row and rows[2] as the
    /// Simplified Chinese one. Each name must also be a column of the language table, or the lookup
    /// in BuildScreen throws.
    /// </summary>
    private static readonly string[] Languages =
        ["English", "Russian", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Spanish", "Portuguese", "German", "French", "Thai", "Arabic"];

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one, and Dispose after
    /// it. Both run while no work of the test is on the window's thread, because TestWindow.Run
    /// waits for its end.
    /// </summary>
    public UiWindowTests() => StaticRegistry.ResetAll();

    /// <summary>The kept screenshots' folder (of <see cref="KeptScreens"/>) of the UI tests.</summary>
    public const string ScreenshotFolder = "ui-screens";

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void Texts_of_every_language_draw_real_glyphs_and_widgets_show_their_colours()
    {
        VirtualDisplay.Require();
        TestWindow.Run(DrawEveryLanguage);
    }

    private static void DrawEveryLanguage()
    {
        try
        {
            // The size is set before the scene is built and drawn, so that the screen rectangles
            // read below are in the window's pixels.
            Screen.SetSize(Width, Height);
            UiRenderer.Init();
            // BuildScreen has to come before AddSprites, which looks up the canvas made here.
            var rows = BuildScreen(out var button, out var dial);
            var (picture, quarter) = AddSprites();
            var shot = Render(Path.Combine(KeptScreens.Folder(ScreenshotFolder), "languages.png"));
            try
            {
                // Left of the label, inside the rounded end.
                var b = DrawCenter(button.ScreenRect);
                Assert.Equal(UiRenderer.ToRaylib(Yellow), Raylib.GetImageColor(shot, b.X - 110, b.Y));
                // The canvas is drawn at half its 1080x1920 reference size, so the button is
                // 280x85 pixels. A point 138 left and 40 up lies inside its rectangle (140 by 42.5
                // from the centre) but in the corner that the rounding cuts away.
                Assert.Equal(UiRenderer.ToRaylib(Background), Raylib.GetImageColor(shot, b.X - 138, b.Y - 40));
                // The dial is filled from the top clockwise over three eighths of a turn.
                var d = DrawCenter(dial.ScreenRect);
                // 40 right and 20 up is about 63 degrees clockwise from the top, within the 135
                // that are filled.
                Assert.Equal(UiRenderer.ToRaylib(Purple), Raylib.GetImageColor(shot, d.X + 40, d.Y - 20));
                // The opposite point is at about 243 degrees, past the end of the fill, so the
                // background shows through.
                Assert.Equal(UiRenderer.ToRaylib(Background), Raylib.GetImageColor(shot, d.X - 40, d.Y + 20));
                // A sprite drawn whole, and the same sprite filled over its top-right quarter.
                var p = DrawCenter(picture.ScreenRect);
                Assert.Equal(new Color(40, 220, 120, 255), Raylib.GetImageColor(shot, p.X, p.Y));
                var q = DrawCenter(quarter.ScreenRect);
                // The fill covers 0 to 90 degrees: this point is at 45, the next one at 225.
                Assert.Equal(new Color(40, 220, 120, 255), Raylib.GetImageColor(shot, q.X + 15, q.Y - 15));
                Assert.Equal(UiRenderer.ToRaylib(Background), Raylib.GetImageColor(shot, q.X - 15, q.Y + 15));
                foreach (var (language, text) in rows)
                {
                    // Every row is checked on its own, so a single language whose glyphs are not
                    // drawn fails the test by name.
                    Assert.True(Ink(shot, text.RectTransform.ScreenRect) > 150, $"the {language} row drew almost nothing");
                }
            }
            finally
            {
                // The image is unmanaged memory owned by the caller of Render, and a failed assert
                // must free it too.
                Raylib.UnloadImage(shot);
            }

            // A text with characters no text had before grows its family's atlas once, not every frame.
            var face = FontLibrary.Resolve(FontFamilies.ChineseSimplified, FontStyle.Normal, '龙');
            // Builds are only ever compared as differences, since the rows drawn above have
            // already raised the count.
            var builds = face.AtlasBuilds;
            rows[2].Text.Content = "龙虎凤凰";
            Raylib.UnloadImage(Render(null));
            // Render draws three frames, so an atlas rebuilt on every frame would count at least 3
            // and fall outside the range.
            Assert.InRange(face.AtlasBuilds - builds, 1, 2);
            builds = face.AtlasBuilds;
            Raylib.UnloadImage(Render(null));
            Assert.Equal(builds, face.AtlasBuilds);

            // A text made ready for the sizes an animation scales it through draws at each of them without rasterising.
            var grown = rows[0].Text;
            grown.Content = "Perfect";
            grown.PrepareScaled(grown.Transform, 0f, 1.8f);
            var latin = FontLibrary.Resolve(grown.FontFamily, grown.FontStyle, 'P');
            // Counted after PrepareScaled, so what that call rasterises is allowed and only builds
            // during the scaled draws below fail the test.
            builds = latin.AtlasBuilds;
            foreach (var scale in (float[])[0.05f, 0.3f, 0.6f, 1f, 1.4f, 1.8f])
            {
                grown.Transform.LocalScale = new Vector3(scale);
                Raylib.UnloadImage(Render(null));
            }
            Assert.Equal(builds, latin.AtlasBuilds);
        }
        finally
        {
            // The window outlives this test, so the renderer's resources are released here even
            // when an assert fails.
            UiRenderer.Unload();
        }
    }

    [SkippableFact]
    public void No_character_of_any_language_rasterises_empty_or_as_the_missing_glyph_box()
    {
        VirtualDisplay.Require();
        TestWindow.Run(CheckEveryGlyph);
    }

    private static void CheckEveryGlyph()
    {
        try
        {
            // Only the fonts are needed here, not the whole renderer; the finally block unloads
            // them again.
            FontLibrary.Load(UiRenderer.DefaultFontDirectory);
            // The characters are grouped by the face that would draw them, because a language's
            // text can fall to more than one face. The sets drop repeats, so each glyph is checked
            // once per face.
            var byFace = new Dictionary<FontFace, HashSet<int>>();
            foreach (var (language, texts) in LanguageTexts.ByLanguage)
            {
                foreach (var text in texts)
                {
                    for (var i = 0; i < text.Length;)
                    {
                        var cp = Codepoints.At(text, i, out var len);
                        // A character outside the basic plane takes two chars, so the index moves
                        // by the length that was read, not by one.
                        i += len;
                        // Control characters and the space (up to 32) are blank by nature, and so
                        // are zero-width characters. Combining marks stay in, as they have ink of
                        // their own even where they take no width.
                        if (cp > 32 && (!Codepoints.IsZeroWidth(cp) || Codepoints.IsCombiningMark(cp)))
                        {
                            var face = FontLibrary.Resolve(FontFamilies.ForLanguage(language), FontStyle.Normal, cp);
                            (byFace.TryGetValue(face, out var set) ? set : byFace[face] = []).Add(cp);
                        }
                    }
                }
            }
            var boxes = new List<string>();
            foreach (var (face, set) in byFace)
            {
                boxes.AddRange(GlyphsLikeTheBox(face, set));
            }
            // Guards against an empty pass: with no texts read, or nearly all of them resolved to
            // one face, the list of boxes could be empty without proving anything.
            Assert.True(byFace.Count >= 7, $"only {byFace.Count} faces drew the table");
            Assert.Empty(boxes);
        }
        finally
        {
            FontLibrary.Unload();
        }
    }

    /// <summary>
    /// The code points whose rasterised glyph is empty (raylib leaves characters a font lacks blank) or the same
    /// bitmap as that of a code point no font has (the missing-glyph box, where a rasteriser draws one).
    /// </summary>
    private static List<string> GlyphsLikeTheBox(FontFace face, HashSet<int> codepoints)
    {
        // A private-use code point, to which Unicode assigns no character. It is loaded along with
        // the real ones so that its bitmap can serve as the sample of a missing glyph.
        const int Missing = 0x10FFFD;
        var list = codepoints.Append(Missing).ToArray();
        // Loads the face's file afresh with just these code points at 32 pixels, apart from
        // FontLibrary's own atlases. raylib uploads the font's texture here, which needs the
        // window's thread.
        var font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(FacePath(face)), 32, list, list.Length);
        var boxes = new List<string>();
        try
        {
            var box = Raylib.GetGlyphInfo(font, Missing).Image;
            foreach (var cp in codepoints)
            {
                var glyph = Raylib.GetGlyphInfo(font, cp).Image;
                // A blank glyph is reported at once. The comparison is made only when the sample
                // has a bitmap, as some fonts yield none for a missing character.
                if (glyph.Width == 0 || glyph.Height == 0 || (box.Width > 0 && SameBitmap(glyph, box)))
                {
                    boxes.Add($"{face.Family} U+{cp:X4}");
                }
            }
        }
        finally
        {
            // Frees the glyph images as well, so box and glyph must not be used after this and are
            // not unloaded one by one.
            Raylib.UnloadFont(font);
        }
        return boxes;
    }

    /// <summary>
    /// Finds the file behind a face: the family name without its spaces is the stem, from which
    /// FontLibrary gives the regular and the bold file name.
    /// </summary>
    private static string FacePath(FontFace face)
    {
        var stem = face.Family.Replace(" ", "");
        var (regular, bold) = FontLibrary.FileNames(stem);
        return Path.Combine(UiRenderer.DefaultFontDirectory, face.Bold ? bold : regular);
    }

    /// <summary>
    /// Sizes are compared first, so that one pair of loops fits both images; after that a single
    /// differing pixel is enough to tell them apart.
    /// </summary>
    private static bool SameBitmap(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return false;
        }
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (!Raylib.GetImageColor(a, x, y).Equals(Raylib.GetImageColor(b, x, y)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Builds the canvas with a background, a column of one text row per language, a button, a dial
    /// and a masked view. Sizes are in canvas units, two to a window pixel. The rows come back in
    /// the order of Languages.
    /// </summary>
    private static List<(string Language, Engine.UI.Text Text)> BuildScreen(out RectTransform button, out RectTransform dial)
    {
        var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
        var back = Stretch(canvas.RectTransform, "Back");
        back.SceneObject.AddComponent<Engine.UI.Image>().Color = Background;
        var rows = new List<(string, Engine.UI.Text)>();
        // Anchored to the whole top edge, so the width is the canvas's less 80: 1080 - 80 = 1000
        // units.
        var column = Box(canvas.RectTransform, "Column", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 1200f));
        // With the pivot on the top edge, the column hangs 40 units below the canvas's top. Twelve
        // rows of 88 and eleven gaps of 8 take 1144 of its 1200 units, which leaves the sprites
        // below them clear.
        column.Pivot = new Vector2(0.5f, 1f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 8f;
        foreach (var language in Languages)
        {
            var texts = LanguageTexts.ByLanguage[language];
            // Anchors and position are left at zero because the layout group places the row and
            // sets its width; only the height of 88 is meant to count.
            var text = Box(column, language, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 88f)).SceneObject.AddComponent<Engine.UI.Text>();
            text.FontFamily = FontFamilies.ForLanguage(language);
            text.FontSize = 52;
            text.Wrap = false;
            text.Alignment = language == "Arabic" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            text.Color = EngineColor.White;
            text.Content = string.Join("  ", texts.Take(4));
            rows.Add((language, text));
        }

        button = Box(canvas.RectTransform, "Play", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-160f, 420f), new Vector2(560f, 170f));
        var face = button.SceneObject.AddComponent<Engine.UI.Image>();
        face.Color = Yellow;
        // Half the height of 170, which makes both ends of the button half circles.
        face.CornerRadius = 85f;
        button.SceneObject.AddComponent<Button>();
        var label = Stretch(button, "Label").SceneObject.AddComponent<Engine.UI.Text>();
        label.Content = LanguageTexts.ByLanguage["English"][1];
        label.FontSize = 72;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = EngineColor.FromBytes(40, 20, 60);
        label.RaycastTarget = false;

        dial = Box(canvas.RectTransform, "Dial", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(330f, 420f), new Vector2(240f, 240f));
        var fill = dial.SceneObject.AddComponent<Engine.UI.Image>();
        fill.Color = Purple;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // 0.375 of 360 degrees is 135, clockwise from the top.
        fill.FillAmount = 0.375f;

        var view = Box(canvas.RectTransform, "View", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 160f));
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<Engine.UI.Image>().Color = EngineColor.FromBytes(30, 40, 70);
        // Sticks out of its mask on purpose: it reaches from -40 to 160 around the view's centre
        // while the view ends at 80, so the upper 80 units are clipped in the screenshot.
        var item = Box(view, "Item", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(800f, 200f));
        var itemFace = item.SceneObject.AddComponent<Engine.UI.Image>();
        itemFace.Color = EngineColor.FromBytes(60, 140, 255);
        itemFace.CornerRadius = 40f;
        return rows;
    }

    private static (RectTransform Picture, RectTransform Quarter) AddSprites()
    {
        // 8x8 pixels of four bytes each, all the same opaque green, so scaling the sprite up
        // cannot change the colour that the asserts expect.
        var pixels = new byte[8 * 8 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)40, (byte)220, (byte)120, (byte)255);
        }
        SpriteRegistry.Register(new Sprite("green", 8, 8, pixels));
        // Index 0 is BuildScreen's canvas only while no canvas of an earlier test is left, which
        // is one reason for the reset in the constructor.
        var root = UISystem.Canvases[0].RectTransform;
        var picture = Box(root, "Picture", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-300f, 640f), new Vector2(120f, 120f));
        picture.SceneObject.AddComponent<Engine.UI.Image>().SpriteName = "green";
        var quarter = Box(root, "Quarter", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-100f, 640f), new Vector2(120f, 120f));
        var fill = quarter.SceneObject.AddComponent<Engine.UI.Image>();
        fill.SpriteName = "green";
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0.25f;
        return (picture, quarter);
    }

    /// <summary>
    /// Creates a child rectangle. Where both anchors are equal, size is its real size; where they
    /// span the parent, size is added to the spanned length, so zero fills the parent, as Stretch
    /// uses it.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static RectTransform Stretch(RectTransform parent, string name) => Box(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Steps the engine and draws three frames, then copies the screen, and saves it as well when a
    /// path is given. Must run on the window's thread; the caller unloads the returned image.
    /// </summary>
    private static Image Render(string? path)
    {
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            FrameLoop.Step(1f / 60f, UiRenderer.Draw);
            Raylib.EndDrawing();
        }
        var shot = Raylib.LoadImageFromScreen();
        if (path != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Raylib.ExportImage(shot, path);
        }
        return shot;
    }

    /// <summary>
    /// UI rectangles count y upwards from the bottom, images downwards from the top: a centre 210
    /// pixels above the bottom is row 960 - 210 = 750.
    /// </summary>
    private static (int X, int Y) DrawCenter(UIRect rect) => ((int)rect.Center.X, Height - (int)rect.Center.Y);

    /// <summary>Pixels inside a pointer-space rectangle clearly brighter than the background.</summary>
    private static int Ink(Image shot, UIRect rect)
    {
        var count = 0;
        // The upper edge (YMax) becomes the first image row after the flip, so the loop still runs
        // downwards.
        for (var y = (int)(Height - rect.YMax); y < (int)(Height - rect.Y); y++)
        {
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                var c = Raylib.GetImageColor(shot, x, y);
                // The three channels must sum to more than 360. The background sums to 64 and
                // white text to 765, so faint edge pixels are not counted.
                if (c.R + c.G + c.B > 3 * 120)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
