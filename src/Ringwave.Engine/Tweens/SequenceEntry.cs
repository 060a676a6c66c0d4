namespace Ringwave.Engine.Tweens;

/// <summary>A child tween or a callback placed on a sequence's timeline, in seconds from the start of a pass.</summary>
internal sealed class SequenceEntry(Tween? tween, Action? callback, double start, double begin, double end)
{
    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;

    public double Start { get; } = start;

    /// <summary>When the child's own delay is over and it reads its start values.</summary>
    public double Begin { get; } = begin;

    public double End { get; } = end;

    /// <summary>Whether the callback ran in the current pass.</summary>
    public bool Fired { get; set; }
}
