using Ringwave.Engine.Maths;
using Ringwave.Engine.Text;

namespace Ringwave.Engine.UI.Drawing;

/// <summary>
/// The UI of one frame as an ordered list of drawing commands in screen pixels, bottom layer first; a host
/// draws it without knowing any widget. The storage is kept between frames.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] mItems = new DrawCommand[128];
    private int mCount;

    public int Count => mCount;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => mItems.AsSpan(0, mCount);

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)mCount)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref mItems[index];
        }
    }

    public void Clear(int screenWidth, int screenHeight)
    {
        Array.Clear(mItems, 0, mCount);
        mCount = 0;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public void Add(in DrawCommand command)
    {
        if (mCount == mItems.Length)
        {
            Array.Resize(ref mItems, mItems.Length * 2);
        }
        mItems[mCount++] = command;
    }

    /// <summary>A solid rectangle, rounded when <paramref name="cornerRadius"/> is above zero.</summary>
    public void AddSolid(DrawRect rect, Color color, float cornerRadius = 0f) => Add(new DrawCommand
    {
        Kind = DrawCommandKind.Quad,
        Rect = rect,
        Color = color,
        Uv = new DrawRect(0f, 0f, 1f, 1f),
        CornerRadius = cornerRadius,
    });

    public void AddText(DrawRect lineBox, Color color, string text, int start, int length, string fontFamily, FontStyle style, float fontSize) => Add(new DrawCommand
    {
        Kind = DrawCommandKind.Text,
        Rect = lineBox,
        Color = color,
        Text = text,
        TextStart = start,
        TextLength = length,
        FontFamily = fontFamily,
        FontStyle = style,
        FontSize = fontSize,
    });

    public void PushClip(DrawRect rect) => Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = rect });

    public void PopClip(DrawRect restore, bool hasClip) => Add(new DrawCommand { Kind = DrawCommandKind.PopClip, Rect = restore, HasClip = hasClip });
}
