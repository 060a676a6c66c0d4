using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.UI;

/// <summary>
/// Draws a text in its rectangle: wrapped at the rectangle's width (or not), placed by a 3×3 alignment, with
/// a line spacing factor; best fit picks the largest size between the minimum and maximum at which the text
/// fits. Metrics come from <see cref="UISystem.TextMeasurer"/>. The layout is kept until the text, its
/// settings, its rectangle's size or the measurer change.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string mContent = "";

    public string FontFamily = FontFamilies.Default;

    public FontStyle FontStyle;

    /// <summary>Line-box height in reference units.</summary>
    public int FontSize = 32;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width; without it lines may run past the rectangle.</summary>
    public bool Wrap = true;

    public bool BestFit;

    public int MinSize = 10;

    public int MaxSize = 40;

    /// <summary>Distance between line tops as a factor of the line height.</summary>
    public float LineSpacing = 1f;

    private readonly List<TextLine> mLines = [];
    private readonly List<TextLine> mScratch = [];
    private LayoutKey mLaidOut;
    private int mUsedSize;
    private LayoutKey mPreferredKey;
    private Vector2 mPreferred;
    private string? mPrepared;
    private string? mPreparedFamily;
    private string?[] mOwnedContent = [];
    private int mCaretIndex = -1;
    private Color mCaretColor;
    private float mCaretWidth;

    public string Content
    {
        get => mContent;
        set => mContent = value ?? "";
    }

    /// <summary>
    /// Shows a whole number without making a string for every value, for numbers that change as often as a score;
    /// see <see cref="SetCharacters"/>.
    /// </summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        SetCharacters(digits[..length]);
    }

    /// <summary>
    /// Shows characters formatted in place (a count, a percentage) without making a string for every change: they
    /// are written into a string of this text's own for their length, made the first time that length is shown (or
    /// ahead by <see cref="ReserveCharacters"/>). <see cref="Content"/> then reads as them until they change again;
    /// whoever keeps it copies it first.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(mContent))
        {
            return;
        }
        var length = characters.Length;
        if (length == 0)
        {
            mContent = "";
        }
        else if (length < mOwnedContent.Length && mOwnedContent[length] is { } owned)
        {
            // The string is this text's alone, so writing into it is seen by nobody but its readers.
            characters.CopyTo(MemoryMarshal.CreateSpan(ref Unsafe.AsRef(in owned.GetPinnableReference()), length));
            mContent = owned;
        }
        else
        {
            GrowOwned(length);
            mContent = mOwnedContent[length] = new string(characters);
        }
        mLaidOut = default;
        mPreferredKey = default;
        mPrepared = null;
    }

    /// <summary>
    /// Makes this text's own strings for every length up to <paramref name="longest"/> now, so that
    /// <see cref="SetCharacters"/> and <see cref="SetNumber"/> allocate nothing later (a score that gains a digit mid-run).
    /// </summary>
    public void ReserveCharacters(int longest)
    {
        GrowOwned(longest);
        for (var length = 1; length <= longest; length++)
        {
            mOwnedContent[length] ??= new string(' ', length);
        }
    }

    private void GrowOwned(int longest)
    {
        if (longest >= mOwnedContent.Length)
        {
            Array.Resize(ref mOwnedContent, longest + 1);
        }
    }

    /// <summary>
    /// Makes the current content's glyphs ready to draw at every size an animation gives the text while it scales
    /// <paramref name="animated"/> (the text's object or one above it) between <paramref name="smallestScale"/> and
    /// <paramref name="largestScale"/>, whatever that object's scale is now; a host that rasterises glyphs per size
    /// does it now rather than in the middle of the animation.
    /// </summary>
    public void PrepareScaled(Transform animated, float smallestScale, float largestScale)
    {
        var perUnit = animated.Parent?.SceneObject.GetComponent<RectTransform>()?.PixelScale.Y ?? 1f;
        for (var t = Transform; t != null && !ReferenceEquals(t, animated); t = t.Parent)
        {
            perUnit *= t.LocalScale.Y;
        }
        var size = UsedFontSize * perUnit;
        UISystem.TextMeasurer.Prepare(FontFamily, FontStyle, mContent, size * smallestScale, size * largestScale);
    }

    /// <summary>The lines of the current layout (ranges of <see cref="Content"/>).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return mLines;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best-fit choice.</summary>
    public int UsedFontSize
    {
        get
        {
            EnsureLayout();
            return mUsedSize;
        }
    }

    /// <summary>Width of the longest line unwrapped and height of the text wrapped at the current width, at <see cref="FontSize"/>.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var key = Key(FontSize, RectTransform.Size.X, 0f);
            if (key != mPreferredKey)
            {
                mPreferredKey = key;
                var m = UISystem.TextMeasurer;
                var width = TextLayout.Layout(mContent, m, FontFamily, FontStyle, FontSize, float.PositiveInfinity, mScratch);
                if (Wrap)
                {
                    TextLayout.Layout(mContent, m, FontFamily, FontStyle, FontSize, key.Width, mScratch);
                }
                mPreferred = new Vector2(width, TextLayout.BlockHeight(mScratch.Count, m.GetLineHeight(FontFamily, FontStyle, FontSize), LineSpacing));
            }
            return mPreferred;
        }
    }

    /// <summary>Shows a caret before the UTF-16 index (an input field's); a negative index hides it.</summary>
    public void SetCaret(int index, Color color, float width)
    {
        mCaretIndex = index;
        mCaretColor = color;
        mCaretWidth = width;
    }

    /// <summary>Where a caret before <paramref name="index"/> sits: offset from the rectangle's top-left corner in reference units (y down).</summary>
    public Vector2 CaretOffset(int index)
    {
        EnsureLayout();
        var m = UISystem.TextMeasurer;
        var size = RectTransform.Size;
        var lineHeight = m.GetLineHeight(FontFamily, FontStyle, mUsedSize);
        var top = (size.Y - TextLayout.BlockHeight(mLines.Count, lineHeight, LineSpacing)) * Alignment.Vertical();
        var k = mLines.Count - 1;
        for (var i = 0; i < mLines.Count; i++)
        {
            if (index <= mLines[i].End)
            {
                k = i;
                break;
            }
        }
        if (k < 0)
        {
            return new Vector2(size.X * Alignment.Horizontal(), top);
        }
        var line = mLines[k];
        var x = (size.X - line.Width) * Alignment.Horizontal();
        var upTo = Math.Clamp(index, line.Start, line.End);
        x += TextLayout.Measure(mContent, line.Start, upTo, m, FontFamily, FontStyle, mUsedSize);
        return new Vector2(x, top + k * lineHeight * LineSpacing);
    }

    protected internal override void Populate(DrawList list, in GraphicContext context)
    {
        EnsureLayout();
        var color = context.Apply(Color, Tint);
        var m = UISystem.TextMeasurer;
        var size = RectTransform.Size;
        var lineHeight = m.GetLineHeight(FontFamily, FontStyle, mUsedSize);
        var top = (size.Y - TextLayout.BlockHeight(mLines.Count, lineHeight, LineSpacing)) * Alignment.Vertical();
        // Pixels per unit of this rectangle, its own scale included.
        var ps = RectTransform.PixelScale;
        var fx = size.X > 0f ? context.Rect.Width / size.X : ps.X;
        var fy = size.Y > 0f ? context.Rect.Height / size.Y : ps.Y;
        if (color.A > 0f)
        {
            for (var i = 0; i < mLines.Count; i++)
            {
                var line = mLines[i];
                if (line.Length == 0)
                {
                    continue;
                }
                var x = (size.X - line.Width) * Alignment.Horizontal();
                var y = top + i * lineHeight * LineSpacing;
                var box = new DrawRect(context.Rect.X + x * fx, context.Rect.Y + y * fy, line.Width * fx, lineHeight * fy);
                list.AddText(box, color, mContent, line.Start, line.Length, FontFamily, FontStyle, mUsedSize * fy);
            }
        }
        if (mCaretIndex >= 0)
        {
            var at = CaretOffset(mCaretIndex);
            var caretColor = context.Apply(mCaretColor, Color.White);
            var w = MathF.Max(1f, mCaretWidth * fx);
            list.AddSolid(new DrawRect(context.Rect.X + at.X * fx - w * 0.5f, context.Rect.Y + at.Y * fy, w, lineHeight * fy), caretColor);
        }
    }

    private LayoutKey Key(int size, float width, float height) =>
        new(mContent, FontFamily, FontStyle, size, Wrap, BestFit, MinSize, MaxSize, LineSpacing, width, height, UISystem.MeasurerVersion);

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        var key = Key(FontSize, size.X, size.Y);
        if (key == mLaidOut)
        {
            return;
        }
        mLaidOut = key;
        var m = UISystem.TextMeasurer;
        if (!ReferenceEquals(mPrepared, mContent) || !ReferenceEquals(mPreparedFamily, FontFamily))
        {
            mPrepared = mContent;
            mPreparedFamily = FontFamily;
            m.Prepare(FontFamily, FontStyle, mContent);
        }
        var maxWidth = Wrap ? size.X : float.PositiveInfinity;
        if (!BestFit)
        {
            mUsedSize = FontSize;
            TextLayout.Layout(mContent, m, FontFamily, FontStyle, FontSize, maxWidth, mLines);
            return;
        }
        var lo = Math.Min(MinSize, MaxSize);
        var hi = Math.Max(MinSize, MaxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(m, mid, size, maxWidth))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        mUsedSize = best;
        TextLayout.Layout(mContent, m, FontFamily, FontStyle, best, maxWidth, mLines);
    }

    private bool Fits(ITextMeasurer m, int fontSize, Vector2 box, float maxWidth)
    {
        var widest = TextLayout.Layout(mContent, m, FontFamily, FontStyle, fontSize, maxWidth, mLines);
        var height = TextLayout.BlockHeight(mLines.Count, m.GetLineHeight(FontFamily, FontStyle, fontSize), LineSpacing);
        return height <= box.Y + 0.01f && widest <= box.X + 0.01f;
    }

    private readonly record struct LayoutKey(
        string? Content,
        string? Family,
        FontStyle Style,
        int Size,
        bool Wrap,
        bool BestFit,
        int MinSize,
        int MaxSize,
        float LineSpacing,
        float Width,
        float Height,
        int MeasurerVersion);
}
