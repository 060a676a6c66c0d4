using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;

namespace Ringwave.Game.UI;

/// <summary>
/// Named animations of a UI object: each clip makes the tween that animates the object. Playing a clip stops
/// the one playing; an empty name plays the default clip. Clips set on a template carry over to its copies.
/// </summary>
public sealed class UIAnimation : Component
{
    private readonly Dictionary<string, Func<SceneObject, Tween>> mClips = new(StringComparer.Ordinal);
    private Tween? mPlaying;

    /// <summary>The clip an empty name plays.</summary>
    public string DefaultClip = "";

    public bool IsPlaying => mPlaying is { IsPlaying: true };

    public void AddClip(string name, Func<SceneObject, Tween> clip)
    {
        mClips[name] = clip;
        if (DefaultClip.Length == 0)
        {
            DefaultClip = name;
        }
    }

    /// <summary>Plays a clip; false when there is no clip of that name.</summary>
    public bool Play(string? name)
    {
        if (!mClips.TryGetValue(string.IsNullOrEmpty(name) ? DefaultClip : name, out var clip))
        {
            return false;
        }
        Stop();
        mPlaying = clip(SceneObject);
        return true;
    }

    public void Stop()
    {
        mPlaying?.Kill();
        mPlaying = null;
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Copies share the clips: a clip animates whatever object it is given.</summary>
    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        foreach (var (name, clip) in ((UIAnimation)source).mClips)
        {
            mClips[name] = clip;
        }
    }
}
