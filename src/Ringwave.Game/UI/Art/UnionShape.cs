using System.Runtime.CompilerServices;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// Many shapes as one. A part whose bounds lie farther than the nearest part found so far cannot be nearer,
/// so it is not asked: a word of strokes or a burst of rays costs little more than its nearest piece.
/// </summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] mParts;
    private readonly ArtRect[] mBounds;
    private readonly ArtRect mAll;

    public UnionShape(Shape a, Shape b)
    {
        var parts = new List<Shape>();
        foreach (var side in new[] { a, b })
        {
            if (side is UnionShape union)
            {
                parts.AddRange(union.mParts);
            }
            else
            {
                parts.Add(side);
            }
        }
        mParts = [.. parts];
        mBounds = Array.ConvertAll(mParts, p => p.Bounds);
        mAll = mBounds[0];
        foreach (var box in mBounds)
        {
            mAll = mAll.Union(box);
        }
    }

    public override ArtRect Bounds => mAll;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var best = float.MaxValue;
        for (var i = 0; i < mParts.Length; i++)
        {
            var box = mBounds[i];
            var dx = MathF.Max(MathF.Max(box.MinX - x, x - box.MaxX), 0f);
            var dy = MathF.Max(MathF.Max(box.MinY - y, y - box.MaxY), 0f);
            var boxDistance = dx * dx + dy * dy;
            if (boxDistance > 0f && (best <= 0f || boxDistance >= best * best))
            {
                continue;
            }
            var d = mParts[i].Distance(x, y);
            if (d < best)
            {
                best = d;
            }
        }
        return best;
    }
}
