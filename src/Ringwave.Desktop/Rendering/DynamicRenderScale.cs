using Ringwave.Engine.Devices;

namespace Ringwave.Desktop.Rendering;

/// <summary>
/// The render scale of the 3D scene, lowered a step at a time while frames keep missing their budget and raised
/// a step again after a long calm, never above the player's own choice. A raise that is soon undone makes the next
/// one wait twice as long, so a machine on the edge settles instead of switching back and forth.
/// </summary>
internal sealed class DynamicRenderScale(float ceiling)
{
    /// <summary>Frames judged together.</summary>
    public const int WindowFrames = 120;

    public const float Step = 0.125f;

    /// <summary>A frame is slow past this share over its budget (a capped frame's own wait is never quite exact).</summary>
    private const float Tolerance = 1.1f;

    /// <summary>The share of slow frames in a window that lowers the scale.</summary>
    private const float SlowShare = 0.25f;

    private const int FirstCalmWindows = 5;
    private const int LongestCalmWindows = 80;

    private int mFrames;
    private int mSlow;
    private int mCalmWindows;
    private int mCalmNeeded = FirstCalmWindows;
    private bool mJustRaised;

    /// <summary>The highest scale: the player's choice.</summary>
    public float Ceiling
    {
        get;
        set
        {
            field = Math.Clamp(value, DisplayPreferences.LowestRenderScale, 1f);
            Scale = Math.Min(Scale, field);
        }
    } = Math.Clamp(ceiling, DisplayPreferences.LowestRenderScale, 1f);

    public float Scale { get; private set; } = Math.Clamp(ceiling, DisplayPreferences.LowestRenderScale, 1f);

    /// <summary>Counts one frame that took <paramref name="seconds"/> against a budget of <paramref name="budget"/> seconds.</summary>
    public void Add(float seconds, float budget)
    {
        mFrames++;
        if (seconds > budget * Tolerance)
        {
            mSlow++;
        }
        if (mFrames < WindowFrames)
        {
            return;
        }
        if (mSlow >= WindowFrames * SlowShare)
        {
            if (mJustRaised)
            {
                mCalmNeeded = Math.Min(mCalmNeeded * 2, LongestCalmWindows);
            }
            Scale = Math.Max(DisplayPreferences.LowestRenderScale, Scale - Step);
            mCalmWindows = 0;
            mJustRaised = false;
        }
        else if (mSlow == 0 && ++mCalmWindows >= mCalmNeeded && Scale < Ceiling)
        {
            Scale = Math.Min(Ceiling, Scale + Step);
            mCalmWindows = 0;
            mJustRaised = true;
        }
        else
        {
            mJustRaised = false;
            if (mSlow > 0)
            {
                mCalmWindows = 0;
            }
        }
        mFrames = 0;
        mSlow = 0;
    }
}
