namespace Ringwave.Engine.Tweens;

/// <summary>
/// Chainable settings of a tween. They are extension methods so the chain keeps the tween's own type, e.g.
/// a <see cref="Sequence"/> can still be appended to after <c>SetLoops</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting; set before the tween starts or joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>How many times to play (restarting from the start values each time); -1 for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops)
        where T : Tween
    {
        tween.SetLoopsCore(loops);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Makes the end value an offset added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.SetRelativeCore(relative);
        return tween;
    }

    /// <summary>
    /// With false, the tween is kept when it completes, for <see cref="Tween.Restart"/>; it goes only when killed or
    /// when its target does. Only for a tween not inside a sequence (a sequence keeps its children itself).
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    /// <summary>Runs on unscaled frame time, so the tween plays while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    /// <summary>The object the tween acts on; a destroyed component or object as target ends the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Called once, when the delay has passed and start values were read. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Called after every advance that set new values. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Called when the last loop ends or a completing kill jumps to the end. Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Called once when the tween goes, however that happens (after OnComplete, if that fires). Replaces an earlier one.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
