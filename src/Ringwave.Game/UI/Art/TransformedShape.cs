/*
 * Wraps a shape without altering it: Distance carries the asked point back into the inner shape's
 * space, while Forward carries the inner bounds out. The two must stay exact inverses, or Bounds
 * would no longer hold the shape, and UnionShape relies on it to skip parts. The scale must be
 * positive, since Distance divides by it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>A shape scaled uniformly, rotated about the origin, optionally mirrored in x, then moved.</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape mShape;
    private readonly Vector2 mTranslate;
    private readonly float mCos;
    private readonly float mSin;
    private readonly float mScale;
    private readonly float mMirror;

    public TransformedShape(Shape shape, Vector2 translate, float rotateDegrees, float scale, bool mirror)
    {
        mShape = shape;
        mTranslate = translate;
        var radians = rotateDegrees * MathF.PI / 180f;
        mCos = MathF.Cos(radians);
        mSin = MathF.Sin(radians);
        mScale = scale;
        mMirror = mirror ? -1f : 1f;
    }

    public override ArtRect Bounds
    {
        get
        {
            var b = mShape.Bounds;
            var result = new ArtRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            // Rotation can make any corner the outermost, so all four are carried over.
            foreach (var (x, y) in new[] { (b.MinX, b.MinY), (b.MaxX, b.MinY), (b.MinX, b.MaxY), (b.MaxX, b.MaxY) })
            {
                var p = Forward(x, y);
                result = result.Union(new ArtRect(p.X, p.Y, p.X, p.Y));
            }
            return result;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = (x - mTranslate.X) / mScale;
        var py = (y - mTranslate.Y) / mScale;
        // Undoes Forward's steps in reverse, with the mirror last.
        var lx = (px * mCos + py * mSin) * mMirror;
        var ly = -px * mSin + py * mCos;
        // Back to outer units: at scale 2, a circle of radius 5 asked at 14 from its centre gives
        // (7 - 5) * 2 = 4.
        return mShape.Distance(lx, ly) * mScale;
    }

    private Vector2 Forward(float x, float y)
    {
        x *= mMirror;
        return new Vector2((x * mCos - y * mSin) * mScale + mTranslate.X, (x * mSin + y * mCos) * mScale + mTranslate.Y);
    }
}
