namespace Ringwave.Engine.Tweens;

/// <summary>
/// Drives one value of type <typeparamref name="T"/> through a getter and a setter. The start value is read
/// when the tween starts; with <see cref="Tween.IsRelative"/> the end value is the start plus the given one.
/// </summary>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> mGetter;
    private readonly Action<T> mSetter;
    private readonly T mTo;
    private T mStart;
    private T mEnd;

    private protected ValueTween(Func<T> getter, Action<T> setter, T to, float duration)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        mGetter = getter;
        mSetter = setter;
        mTo = to;
        Register();
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => mStart;

    /// <summary>The value the tween ends on; known once it started, since a relative end depends on the start.</summary>
    public T EndValue => IsStarted ? mEnd : mTo;

    private protected abstract T Lerp(T from, T to, float t);

    private protected abstract T Add(T a, T b);

    private protected override void OnBegin()
    {
        mStart = mGetter();
        mEnd = IsRelative ? Add(mStart, mTo) : mTo;
    }

    private protected override void OnRender(double loopTime, double loopLength)
    {
        var progress = loopLength > 0d ? (float)(loopTime / loopLength) : 1f;
        var eased = EaseFunctions.Evaluate(Ease, progress);
        // The ends are set as given rather than interpolated, so rounding never leaves a value just short.
        mSetter(eased == 1f ? mEnd : eased == 0f ? mStart : Lerp(mStart, mEnd, eased));
    }

    private protected override void OnRewind()
    {
        if (IsStarted)
        {
            mSetter(mStart);
        }
    }
}
