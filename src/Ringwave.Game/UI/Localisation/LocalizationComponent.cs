using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Localisation;

/// <summary>
/// A component that follows the language: it refreshes when created and after every language load, and
/// works on the UI text of its object. The font the text had when first seen is kept as its own font.
/// </summary>
public abstract class LocalizationComponent : Component
{
    private Action? mRefresh;
    private Text? mText;

    /// <summary>The text's font before any language changed it.</summary>
    protected FontFace OriginalFont { get; private set; }

    /// <summary>The text's size before any language changed it.</summary>
    protected int OriginalFontSize { get; private set; }

    /// <summary>The UI text of this object; null while it has none.</summary>
    protected Text? TextComponent
    {
        get
        {
            if (mText is { IsDestroyed: false })
            {
                return mText;
            }
            mText = GetComponent<Text>();
            if (mText != null)
            {
                OriginalFont = FontFace.Of(mText);
                OriginalFontSize = mText.FontSize;
            }
            return mText;
        }
    }

    /// <summary>Sets the text (and font) for the current language.</summary>
    public void Refresh()
    {
        if (TextComponent is { } text)
        {
            Apply(text);
        }
    }

    protected abstract void Apply(Text text);

    protected override void Awake()
    {
        mRefresh ??= Refresh;
        LanguagesManager.Instance.OnLanguageChange.Add(mRefresh);
        Refresh();
    }

    /// <summary>Catches up when the text was added to the object after this component.</summary>
    protected override void Start()
    {
        if (mText == null)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (mRefresh != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mRefresh);
        }
    }
}
