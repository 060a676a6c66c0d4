/*
 * Turns an image's settings into at most one quad command when Populate is called. The colour is
 * settled first, then the rectangle is fitted to the aspect ratio, and last it is either sliced by
 * the sprite's border or cut by ApplyFill. A found sprite wins over Texture, both in drawing and
 * in NativeSize, which also feeds PreferredSize and SetNativeSize.
 */
using System.Numerics;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.UI;

/// <summary>
/// Draws a sprite (by name, from <see cref="SpriteRegistry"/>), a host texture, or — with neither — a solid
/// rectangle of its colour, rounded by <see cref="CornerRadius"/>. Filled images show only part of it.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite's name; an unknown name draws the solid rectangle.</summary>
    public string? SpriteName;

    /// <summary>A host texture, drawn when no sprite is named.</summary>
    public TextureHandle Texture;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public float FillAmount = 1f;

    public FillOrigin FillOrigin = FillOrigin.Left;

    public bool FillClockwise = true;

    /// <summary>Keep the sprite's width-to-height ratio inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect;

    /// <summary>Corner radius of the solid rectangle, in reference units.</summary>
    public float CornerRadius;

    /// <summary>
    /// Looked up by name on each read, so a changed SpriteName takes effect at the next draw or
    /// measurement.
    /// </summary>
    public Sprite? Sprite => SpriteRegistry.Get(SpriteName);

    /// <summary>The sprite's or texture's size in pixels (reference units); zero for a solid rectangle.</summary>
    public Vector2 NativeSize
    {
        get
        {
            var sprite = Sprite;
            if (sprite != null)
            {
                return new Vector2(sprite.Width, sprite.Height);
            }
            return Texture.IsValid ? new Vector2(Texture.Width, Texture.Height) : Vector2.Zero;
        }
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var native = NativeSize;
            // A solid rectangle has no size of its own, so it falls back to its current rectangle
            // instead of asking layout for zero.
            return native == Vector2.Zero ? base.PreferredSize : native;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var native = NativeSize;
        // Without a sprite or valid texture the rectangle is left alone; going on would collapse
        // it to zero.
        if (native == Vector2.Zero)
        {
            return;
        }
        RectTransform.SetSizeWithCurrentAnchors(0, native.X);
        RectTransform.SetSizeWithCurrentAnchors(1, native.Y);
    }

    protected internal override void Populate(DrawList list, in GraphicContext context)
    {
        var color = context.Apply(Color, Tint);
        // Alpha already includes the tint and the alpha groups, so an image faded out by any of
        // them adds no command.
        if (color.A <= 0f)
        {
            return;
        }
        var sprite = Sprite;
        var rect = context.Rect;
        var native = NativeSize;
        // The checks on native size and height keep zero out of the divisions here and in Fit.
        // Fitting comes before filling, so FillAmount measures the fitted rectangle.
        if (PreserveAspect && native.X > 0f && native.Y > 0f && Type != ImageType.Sliced && rect.Height > 0f)
        {
            rect = Fit(rect, native.X / native.Y, RectTransform.Pivot);
        }
        var command = new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Rect = rect,
            Color = color,
            Sprite = sprite,
            Texture = sprite == null ? Texture : TextureHandle.None,
            Uv = new DrawRect(0f, 0f, 1f, 1f),
            CornerRadius = sprite == null && !Texture.IsValid ? CornerRadius * context.Scale.Y : 0f,
        };
        // A sliced image whose sprite is missing or has no border skips both branches and is drawn
        // as one stretched quad.
        if (Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            var b = sprite.Border;
            command.Sliced = true;
            // The second and fourth border components trade places for the command. A border of
            // (1, 2, 3, 4) becomes (1, 4, 3, 2), and at scale (2, 3) the drawn border is (2, 12,
            // 6, 6).
            command.SpriteBorder = new Vector4(b.X, b.W, b.Z, b.Y);
            command.Border = new Vector4(b.X * context.Scale.X, b.W * context.Scale.Y, b.Z * context.Scale.X, b.Y * context.Scale.Y);
        }
        else if (Type == ImageType.Filled && !ApplyFill(ref command))
        {
            return;
        }
        list.Add(command);
    }

    /// <summary>
    /// Cuts the rectangle and its texture coordinates by the same share, so the picture is cropped,
    /// not squashed. Returns false when the amount is zero or less, and Populate then adds nothing.
    /// </summary>
    private bool ApplyFill(ref DrawCommand command)
    {
        var a = Math.Clamp(FillAmount, 0f, 1f);
        if (a <= 0f)
        {
            return false;
        }
        var r = command.Rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal when FillOrigin == FillOrigin.Right:
                // At 0.25 of a 200-wide rectangle, X moves right by 150, the width becomes 50 and
                // U starts at 0.75.
                command.Rect = r with { X = r.X + r.Width * (1f - a), Width = r.Width * a };
                command.Uv = new DrawRect(1f - a, 0f, a, 1f);
                break;
            case FillMethod.Horizontal:
                command.Rect = r with { Width = r.Width * a };
                command.Uv = new DrawRect(0f, 0f, a, 1f);
                break;
            case FillMethod.Vertical when FillOrigin == FillOrigin.Top:
                // Drawing space has its origin at the top, so a fill from the top keeps Y and only
                // shortens the height.
                command.Rect = r with { Height = r.Height * a };
                command.Uv = new DrawRect(0f, 0f, 1f, a);
                break;
            case FillMethod.Vertical:
                command.Rect = r with { Y = r.Y + r.Height * (1f - a), Height = r.Height * a };
                command.Uv = new DrawRect(0f, 1f - a, 1f, a);
                break;
            default:
                // A radial fill keeps the whole rectangle and leaves the sweep to the drawing
                // side; a full one is drawn as a plain quad.
                command.Radial = a < 1f;
                command.FillAmount = a;
                command.FillOrigin = FillOrigin;
                command.FillClockwise = FillClockwise;
                break;
        }
        return true;
    }

    private static DrawRect Fit(DrawRect rect, float aspect, Vector2 pivot)
    {
        // A rectangle too wide for the ratio loses width, otherwise height. With ratio 1, 200 by
        // 100 becomes 100 by 100, moved right by 50 at a pivot of 0.5.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / aspect;
        // The pivot counts up from the bottom while Y grows downward, hence the inversion: pivot 1
        // leaves the image at the top.
        return rect with { Y = rect.Y + (rect.Height - h) * (1f - pivot.Y), Height = h };
    }
}
