using Ringwave.Engine.Scenes;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// Keeps the UI tree below its object laid out in the reading direction of the player's language: mirrored
/// (<see cref="RightToLeft.Mirror"/>) while the language reads right to left, as authored otherwise. A subtree
/// with a reading direction of its own follows by itself.
/// </summary>
public sealed class ReadingDirection : Component
{
    private bool mMirrored;
    private Action? mOnLanguageChange;

    /// <summary>Whether the tree is mirrored now.</summary>
    public bool Mirrored => mMirrored;

    /// <summary>Mirrors the tree when its direction differs from the language's.</summary>
    public void Follow()
    {
        if (mMirrored != RightToLeft.Current)
        {
            RightToLeft.Mirror(SceneObject);
            mMirrored = !mMirrored;
        }
    }

    protected override void Awake()
    {
        mOnLanguageChange = Follow;
        LanguagesManager.Instance.OnLanguageChange.Add(mOnLanguageChange);
        Follow();
    }

    protected override void OnDestroy()
    {
        if (mOnLanguageChange != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mOnLanguageChange);
        }
    }
}
