/*
 * Renders saw, pulse, triangle, sine and two-operator FM, adding each to what the left and right
 * spans already hold, so the caller clears them first. Each generator takes its phase by
 * reference, in cycles, works out whole vectors of samples and mixes them through Store, then
 * finishes the remainder in a scalar loop. Advance finally moves the phase past the block, so
 * successive calls join without a jump. The formulas exist in vector and scalar form and must be
 * changed together.
 */
using System.Numerics;

namespace Ringwave.Music.Dsp;

/// <summary>
/// Oscillators rendered a block at a time and vectorised across time: sample i of a block has the phase
/// frac(p0 + i·step), so every lane is computed independently, and the scalar loop for the last few samples
/// repeats the same float operations in the same order. Results therefore do not depend on the vector width.
/// </summary>
internal static class OscillatorBlock
{
    /// <summary>
    /// Holds 0, 1, 2 and so on, one per lane; adding the block offset gives sample numbers, for
    /// example 8 to 15 for eight lanes at offset 8.
    /// </summary>
    private static readonly Vector<float> sLanes = MakeLanes();

    /// <summary>Adds a polyBLEP saw; <paramref name="right"/> is ignored when <paramref name="stereo"/> is false.</summary>
    public static void Saw(Span<float> left, Span<float> right, ref double phase, double step, float gl, float gr, bool stereo)
    {
        var n = left.Length;
        // Float precision is used only inside the block; the double phase is what carries over, so
        // float rounding does not build up from block to block.
        var p0 = (float)phase;
        var st = (float)step;
        // Converts distance from the wrap into a fraction of one step: a step of 0.01 gives 100,
        // so phase 0.005 is half a sample past the wrap. The step must not be zero.
        var inv = 1f / st;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = Vector<float>.Count;
            var vSt = new Vector<float>(st);
            var vInv = new Vector<float>(inv);
            var vTop = new Vector<float>(1f - st);
            // Runs only while a full vector fits and leaves i at the first sample not yet done:
            // with eight lanes, 10 samples leave 2 for the scalar loop. Without hardware support i
            // stays 0 and the scalar loop does everything.
            for (; i + w <= n; i += w)
            {
                var x = new Vector<float>(p0) + (sLanes + new Vector<float>(i)) * vSt;
                var p = x - Vector.Floor(x);
                var v = p * 2f - Vector<float>.One;
                // Marks samples less than one step after the wrap, and the next line those less
                // than one step before it; only these need the jump rounded.
                var low = Vector.LessThan(p, vSt);
                var high = Vector.GreaterThan(p, vTop);
                // Most blocks of lanes hold no discontinuity; subtracting zero would change nothing.
                if (Vector.BitwiseOr(low, high) != Vector<int>.Zero)
                {
                    // At p = 0 the raw saw is -1 and the correction is -1, giving 0, the middle of
                    // the jump; one step later the correction has faded to 0.
                    v -= Vector.ConditionalSelect(low, BlepLow(p, vInv), Vector<float>.Zero);
                    v -= Vector.ConditionalSelect(high, BlepHigh(p, vInv), Vector<float>.Zero);
                }
                Store(left, right, i, v, gl, gr, stereo);
            }
        }
        for (; i < n; i++)
        {
            // Keep this grouping, sample number times step and then plus start phase, equal to the
            // vector loop's; another order can round differently.
            var x = p0 + ((float)i) * st;
            var p = x - MathF.Floor(x);
            var v = p * 2f - 1f;
            v -= p < st ? BlepLow(p, inv) : 0f;
            v -= p > 1f - st ? BlepHigh(p, inv) : 0f;
            left[i] += v * gl;
            if (stereo)
            {
                right[i] += v * gr;
            }
        }
        phase = Advance(phase, step, n);
    }

    /// <summary>Adds a polyBLEP pulse of width <paramref name="width"/>, kept at zero mean.</summary>
    public static void Pulse(Span<float> left, Span<float> right, ref double phase, double step, float width, float gl, float gr, bool stereo)
    {
        var n = left.Length;
        var p0 = (float)phase;
        var st = (float)step;
        var inv = 1f / st;
        // Shifts the phase so that q wraps at the falling edge: with width 0.25 the offset is
        // 0.75, and p = 0.25 gives q = 0.
        var offset = 1f - width;
        // The bare pulse averages 2·width - 1, and this cancels it: width 0.25 averages -0.5, so
        // 0.5 is added and the levels become 1.5 and -0.5.
        var dc = 1f - 2f * width;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = Vector<float>.Count;
            var vSt = new Vector<float>(st);
            var vInv = new Vector<float>(inv);
            var vTop = new Vector<float>(1f - st);
            var vWidth = new Vector<float>(width);
            for (; i + w <= n; i += w)
            {
                var x = new Vector<float>(p0) + (sLanes + new Vector<float>(i)) * vSt;
                var p = x - Vector.Floor(x);
                var y = p + new Vector<float>(offset);
                var q = y - Vector.Floor(y);
                var v = Vector.ConditionalSelect(Vector.LessThan(p, vWidth), Vector<float>.One, -Vector<float>.One);
                // The rising edge at p = 0 has its correction added, while the falling edge at q =
                // 0 jumps the other way and has it subtracted. No shortcut skips this when no edge
                // is near.
                v += Vector.ConditionalSelect(Vector.LessThan(p, vSt), BlepLow(p, vInv), Vector<float>.Zero);
                v += Vector.ConditionalSelect(Vector.GreaterThan(p, vTop), BlepHigh(p, vInv), Vector<float>.Zero);
                v -= Vector.ConditionalSelect(Vector.LessThan(q, vSt), BlepLow(q, vInv), Vector<float>.Zero);
                v -= Vector.ConditionalSelect(Vector.GreaterThan(q, vTop), BlepHigh(q, vInv), Vector<float>.Zero);
                v += new Vector<float>(dc);
                Store(left, right, i, v, gl, gr, stereo);
            }
        }
        for (; i < n; i++)
        {
            var x = p0 + ((float)i) * st;
            var p = x - MathF.Floor(x);
            var y = p + offset;
            var q = y - MathF.Floor(y);
            var v = p < width ? 1f : -1f;
            v += p < st ? BlepLow(p, inv) : 0f;
            v += p > 1f - st ? BlepHigh(p, inv) : 0f;
            v -= q < st ? BlepLow(q, inv) : 0f;
            v -= q > 1f - st ? BlepHigh(q, inv) : 0f;
            v += dc;
            left[i] += v * gl;
            if (stereo)
            {
                right[i] += v * gr;
            }
        }
        phase = Advance(phase, step, n);
    }

    /// <summary>
    /// Adds a triangle that starts at its peak: phase 0 gives 1, 0.25 gives 0 and 0.5 gives -1. The
    /// value never jumps, only its slope, so no step correction is applied.
    /// </summary>
    public static void Triangle(Span<float> left, Span<float> right, ref double phase, double step, float gl, float gr, bool stereo)
    {
        var n = left.Length;
        var p0 = (float)phase;
        var st = (float)step;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = Vector<float>.Count;
            var vSt = new Vector<float>(st);
            for (; i + w <= n; i += w)
            {
                var x = new Vector<float>(p0) + (sLanes + new Vector<float>(i)) * vSt;
                var p = x - Vector.Floor(x);
                var v = Vector.Abs(p - new Vector<float>(0.5f)) * 4f - Vector<float>.One;
                Store(left, right, i, v, gl, gr, stereo);
            }
        }
        for (; i < n; i++)
        {
            var x = p0 + ((float)i) * st;
            var p = x - MathF.Floor(x);
            var v = MathF.Abs(p - 0.5f) * 4f - 1f;
            left[i] += v * gl;
            if (stereo)
            {
                right[i] += v * gr;
            }
        }
        phase = Advance(phase, step, n);
    }

    /// <summary>
    /// Adds a sine; the running phase goes in unwrapped because both Sin01 overloads wrap it
    /// themselves.
    /// </summary>
    public static void Sine(Span<float> left, Span<float> right, ref double phase, double step, float gl, float gr, bool stereo)
    {
        var n = left.Length;
        var p0 = (float)phase;
        var st = (float)step;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = Vector<float>.Count;
            var vSt = new Vector<float>(st);
            for (; i + w <= n; i += w)
            {
                var v = Sin01(new Vector<float>(p0) + (sLanes + new Vector<float>(i)) * vSt);
                Store(left, right, i, v, gl, gr, stereo);
            }
        }
        for (; i < n; i++)
        {
            var v = Sin01(p0 + ((float)i) * st);
            left[i] += v * gl;
            if (stereo)
            {
                right[i] += v * gr;
            }
        }
        phase = Advance(phase, step, n);
    }

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase is pushed by a sine modulator at <paramref name="ratio"/> times
    /// its frequency; <paramref name="index"/> is in cycles. Index 0 gives a plain sine.
    /// </summary>
    public static void Fm(Span<float> left, Span<float> right, ref double phase, ref double modPhase, double step, double ratio, float index, float gl, float gr, bool stereo)
    {
        var n = left.Length;
        var p0 = (float)phase;
        var m0 = (float)modPhase;
        var st = (float)step;
        // The product is formed in double before narrowing, and the same double product advances
        // modPhase at the end.
        var mst = (float)(step * ratio);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = Vector<float>.Count;
            var vSt = new Vector<float>(st);
            var vMst = new Vector<float>(mst);
            var vIndex = new Vector<float>(index);
            for (; i + w <= n; i += w)
            {
                var k = sLanes + new Vector<float>(i);
                var x = new Vector<float>(p0) + k * vSt;
                var mx = new Vector<float>(m0) + k * vMst;
                var p = x - Vector.Floor(x);
                var m = mx - Vector.Floor(mx);
                // The modulator swings between about -1 and 1, so an index of 0.25 pushes the
                // carrier up to a quarter cycle either way. The sum may leave [0, 1), which the
                // outer Sin01 wraps.
                var v = Sin01(p + vIndex * Sin01(m));
                Store(left, right, i, v, gl, gr, stereo);
            }
        }
        for (; i < n; i++)
        {
            var x = p0 + ((float)i) * st;
            var mx = m0 + ((float)i) * mst;
            var p = x - MathF.Floor(x);
            var m = mx - MathF.Floor(mx);
            var v = Sin01(p + index * Sin01(m));
            left[i] += v * gl;
            if (stereo)
            {
                right[i] += v * gr;
            }
        }
        phase = Advance(phase, step, n);
        // The modulator keeps its own wrapped phase; deriving it from the wrapped carrier phase
        // would jump at block joins when the ratio is not whole.
        modPhase = Advance(modPhase, step * ratio, n);
    }

    /// <summary>sin(2π·x) for any x, as float; the same polynomial as <see cref="DspMath.Sin01"/>.</summary>
    public static float Sin01(float x)
    {
        var p = x - MathF.Floor(x);
        // Folds the cycle into [-0.25, 0.25], where the short polynomial is accurate, using the
        // sine's symmetry: 0.4 becomes 0.1 and 0.9 becomes -0.1.
        var t = p < 0.25f ? p : p < 0.75f ? 0.5f - p : p - 1f;
        return SinPoly(t);
    }

    /// <summary>
    /// Computes all three folds for every lane and lets the masks pick one, matching the scalar
    /// branches.
    /// </summary>
    private static Vector<float> Sin01(Vector<float> x)
    {
        var p = x - Vector.Floor(x);
        var t = Vector.ConditionalSelect(Vector.LessThan(p, new Vector<float>(0.25f)), p,
            Vector.ConditionalSelect(Vector.LessThan(p, new Vector<float>(0.75f)), new Vector<float>(0.5f) - p, p - Vector<float>.One));
        var z = t * (float)DspMath.TwoPi;
        var z2 = z * z;
        return z * (Vector<float>.One + z2 * (new Vector<float>(-1f / 6f) + z2 * (new Vector<float>(1f / 120f)
            + z2 * (new Vector<float>(-1f / 5040f) + z2 * new Vector<float>(1f / 362880f)))));
    }

    /// <summary>
    /// Evaluates the odd Taylor terms up to the ninth power in nested form. Valid only for the
    /// folded range, since the error grows quickly outside it.
    /// </summary>
    private static float SinPoly(float t)
    {
        var z = t * (float)DspMath.TwoPi;
        var z2 = z * z;
        return z * (1f + z2 * (-1f / 6f + z2 * (1f / 120f + z2 * (-1f / 5040f + z2 * (1f / 362880f)))));
    }

    /// <summary>
    /// Equals -(1 - t)², with t the fraction of a step since the edge: -1 at the edge, -0.25
    /// halfway and 0 one step later.
    /// </summary>
    private static float BlepLow(float p, float inv)
    {
        var t = p * inv;
        return t + t - t * t - 1f;
    }

    /// <summary>
    /// Equals (1 + t)², with t running from -1 to 0 as the edge nears: 0 one step before, 0.25
    /// halfway and 1 at the edge.
    /// </summary>
    private static float BlepHigh(float p, float inv)
    {
        var t = (p - 1f) * inv;
        return t * t + t + t + 1f;
    }

    /// <summary>
    /// Repeats the scalar operations in the same order, as does the vector BlepHigh; rearranging
    /// either would let block length or vector width alter the output.
    /// </summary>
    private static Vector<float> BlepLow(Vector<float> p, Vector<float> inv)
    {
        var t = p * inv;
        return t + t - t * t - Vector<float>.One;
    }

    private static Vector<float> BlepHigh(Vector<float> p, Vector<float> inv)
    {
        var t = (p - Vector<float>.One) * inv;
        return t * t + t + t + Vector<float>.One;
    }

    /// <summary>
    /// Adds one vector of samples, scaled per side, into the caller's memory, as slices are views
    /// and not copies. The right span is touched only in stereo, so it may be empty for mono.
    /// </summary>
    private static void Store(Span<float> left, Span<float> right, int i, Vector<float> v, float gl, float gr, bool stereo)
    {
        var l = left.Slice(i, Vector<float>.Count);
        (new Vector<float>(l) + v * gl).CopyTo(l);
        if (stereo)
        {
            var r = right.Slice(i, Vector<float>.Count);
            (new Vector<float>(r) + v * gr).CopyTo(r);
        }
    }

    /// <summary>
    /// Moves the phase n samples on and keeps the fraction: 0.9 plus 64 steps of 0.01 is 1.54,
    /// which becomes 0.54. Floor also handles several whole cycles at once.
    /// </summary>
    private static double Advance(double phase, double step, int n)
    {
        var p = phase + step * n;
        return p - Math.Floor(p);
    }

    /// <summary>
    /// The lane count is known only at run time, so the ramp is filled by a loop.
    /// </summary>
    private static Vector<float> MakeLanes()
    {
        Span<float> lanes = stackalloc float[Vector<float>.Count];
        for (var i = 0; i < lanes.Length; i++)
        {
            lanes[i] = i;
        }
        return new Vector<float>(lanes);
    }
}
