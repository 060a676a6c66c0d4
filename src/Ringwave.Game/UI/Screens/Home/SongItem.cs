/*
 * Fills a recycled song card from a SongData record and keeps it current between fills. SetData
 * stores the record in sData and pushes it into the parts, which SongItemLayout creates and any of
 * which may be null. After that, Update copies the download progress every frame, and a language
 * change redraws the difficulty mark and the level hint from conerMarkLocalKey and sData. Awake
 * subscribes to the message hub and the language manager, and OnDestroy undoes both subscriptions.
 */
using Ringwave.Engine.Maths;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Res;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// A song card of the home screen (list cells and the daily card): cover with its download overlay and preview
/// toggle, name, artist, level badge, difficulty mark and line, earned stars, favourite toggle or lock, and one
/// or two play buttons. Cards are recycled, so <see cref="SetData"/> re-applies everything a card shows.
/// </summary>
public sealed partial class SongItem : ComListItem
{
    /// <summary>
    /// SongItemLayout builds this many stars, while SetData goes by the list's own count.
    /// </summary>
    public const int StarCount = 3;
    public const string FreeFrame = "common_frame";
    public const string LadderFrame = "img_kapian";
    public const string LevelUnlockKey = "complete_lv_to_unlock";

    /// <summary>The tint of a free song's frame.</summary>
    public static readonly Color FreeFrameTint = new(0.106f, 0f, 0.145f, 0.4f);

    /// <summary>The localisation key of each difficulty; difficulty 0 shows no mark.</summary>
    public static readonly string[] DifficultyKeys = ["", "easy", "hard", "expert", "challenge"];

    private const float MarkTextAlpha = 0.7f;
    private const float MarkAlpha = 0.22f;

    /// <summary>
    /// The glow around the card, active only while the song's level equals
    /// DataManager.CurrentLevel.
    /// </summary>
    public SceneObject? animation;
    public Image? backGround;
    public Image? downLoadProgress;
    public Image? coverImg;
    public List<ComToggle> stars = [];

    /// <summary>The crowns the song was given and their count, shown only when it has any.</summary>
    public SceneObject? crowns;

    public Text? crownTxt;
    public ComToggle? playState;
    public ComToggle? likeState;
    public Text? songNameTxt;
    public Text? authorTxt;
    public Image? cornerMark;
    public Text? cornerMarkTxt;
    /// <summary>
    /// Kept from the last ShowDifficulty so that ShowMarkText can translate it again after a
    /// language change; empty means the mark has no word.
    /// </summary>
    public string conerMarkLocalKey = "";
    public Image? diffcultyLine;
    public SceneObject? newMark;
    /// <summary>
    /// Null until the first SongData arrives; ShowProgress and OnLanguageChange can run before
    /// that, so they check it.
    /// </summary>
    public SongData? sData;
    public Text? lvTxt;
    public Text? needCompleteLevelTxt;
    public SceneObject? lockImg;

    /// <summary>
    /// Stored so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Action<Message>? mOnStartTryMusic;
    private Action? mOnLanguageChange;
    private bool mHandlersSet;

    public static Color DifficultyColor(int hard) => hard switch
    {
        1 => ConstantData.EasyColor,
        2 => ConstantData.HardColor,
        3 => ConstantData.ExpertColor,
        4 => ConstantData.ChallengeColor,
        _ => Color.Clear,
    };

    public override void SetData(ListItemData data)
    {
        base.SetData(data);
        // Any other kind of item stops here, leaving sData and the visible parts as the previous
        // fill set them.
        if (data.tableItem is not SongData song)
        {
            return;
        }
        SetHandlers();
        sData = song;
        ShowCover(song);
        if (playState != null)
        {
            // Without a sound manager or a preview song there is no id to match, so the toggle
            // shows its stopped face.
            playState.IsAtive = SoundManagerOrNull()?.trySongData?.SongId == song.SongId;
        }
        if (likeState != null)
        {
            likeState.IsAtive = song.Fevorite == 1;
        }
        var language = LanguagesManager.Instance.CurrentLanguage;
        // A Thai song needs Thai glyphs for its name and artist whatever language the player
        // reads, so the flag outranks the current language.
        var songFont = song.IsThai > 0 ? SystemLanguage.Thai : language;
        SetText(songNameTxt, song.Name, songFont, FontStyle.Bold);
        SetText(authorTxt, song.Author, songFont, FontStyle.Normal);
        var starNum = song.StarNum;
        for (var i = 0; i < stars.Count; i++)
        {
            // With 2 stars earned, indexes 0 and 1 light up and index 2 goes dim; a number above
            // the count lights them all.
            stars[i].IsAtive = i < starNum;
        }
        ShowCrowns(song.CrownNum);
        if (lvTxt != null)
        {
            lvTxt.Content = SongItemTexts.Level(song.Level);
        }
        ShowLevelHint(song);
        // The hint box may still be on from the card's last song, so it is hidden here and shown
        // again below only for a locked song with a level above 0.
        Parent(needCompleteLevelTxt)?.SetActive(false);
        animation?.SetActive(song.Level == DataManager.CurrentLevel);
        // ShowButtons hides the mark on locked ladder cards, so it has to be switched on again
        // before that call, not after it.
        cornerMark?.SceneObject.SetActive(true);
        var locked = song.IsUnLock != 1;
        if (song.Level <= 0)
        {
            SetFrame(FreeFrame, FreeFrameTint);
            Parent(lvTxt)?.SetActive(false);
        }
        else
        {
            Parent(lvTxt)?.SetActive(true);
            SetFrame(LadderFrame, Color.White);
            if (locked)
            {
                Parent(needCompleteLevelTxt)?.SetActive(true);
            }
        }
        // For a locked song with a level this hides both buttons, leaving their place to the hint
        // box shown above.
        ShowButtons(song, locked);
        ShowDifficulty(song.Hard);
        ShowDifficultyChoice();
        newMark?.SetActive(song.RightUpTag == 1);
        ShowProgress();
        lockImg?.SetActive(locked);
        // The heart and the lock share one spot on the card, so exactly one of them is active.
        likeState?.SceneObject.SetActive(!locked);
    }

    protected override void Awake()
    {
        mOnStartTryMusic = OnStartTryMusic;
        MessageHub.AddListener(EMessageType.StartTryMusic, mOnStartTryMusic);
        mOnLanguageChange = OnLanguageChange;
        LanguagesManager.Instance.OnLanguageChange.Add(mOnLanguageChange);
        if (SceneObject.GetComponent<WidthReflow>() is { } reflow)
        {
            // StackButtons reads IsNarrow, so running it on a change moves the buttons between the
            // stacked offsets and the shared row.
            reflow.Changed = StackButtons;
        }
    }

    /// <summary>
    /// The download progress changes on the song record without a new SetData, so it is read again
    /// each frame.
    /// </summary>
    protected override void Update() => ShowProgress();

    protected override void OnDestroy()
    {
        if (mOnStartTryMusic != null)
        {
            MessageHub.RemoveListener(EMessageType.StartTryMusic, mOnStartTryMusic);
        }
        if (mOnLanguageChange != null)
        {
            LanguagesManager.Instance.OnLanguageChange.Remove(mOnLanguageChange);
        }
        // A card destroyed while its preview toggle is on ends the preview, since its own toggle
        // can no longer stop it.
        if (playState is { IsAtive: true })
        {
            GlobalFunc.TryMusicEnd();
        }
    }

    private static Audio.SoundManager? SoundManagerOrNull() => Audio.SoundManager.HasInstance ? Audio.SoundManager.Instance : null;

    /// <summary>
    /// The level badge and the hint box are reached through their labels, so each label must stay a
    /// direct child of its box. A missing label gives null, which callers skip with "?.".
    /// </summary>
    private static SceneObject? Parent(Component? part) => part?.SceneObject.Transform.Parent?.SceneObject;

    private static void SetText(Text? text, string content, SystemLanguage language, FontStyle style)
    {
        if (text == null)
        {
            return;
        }
        text.Content = content;
        FontManager.GetFont(language, (int)style).ApplyTo(text);
    }

    /// <summary>Taps on the two toggles; set once per card, since cards are recycled.</summary>
    private void SetHandlers()
    {
        if (mHandlersSet)
        {
            return;
        }
        mHandlersSet = true;
        if (playState != null)
        {
            EventTriggerListener.Get(playState.SceneObject).onPointerClick = OnPreviewClick;
        }
        if (likeState != null)
        {
            EventTriggerListener.Get(likeState.SceneObject).onPointerClick = OnFavoriteClick;
        }
    }

    private void ShowCover(SongData song)
    {
        if (coverImg == null)
        {
            return;
        }
        var sprite = SpriteManager.Instance?.GetSprite(song.Cover);
        if (sprite == null)
        {
            // Clears the name so that a recycled card does not keep the previous song's cover.
            coverImg.SpriteName = null;
            return;
        }
        // Sprites the art library draws are known to the sprite manager only; images draw registered sprites.
        if (!ReferenceEquals(SpriteRegistry.Get(sprite.Name), sprite))
        {
            // The check compares objects, not names, so a different sprite held under the same
            // name also leads to registering this one.
            SpriteRegistry.Register(sprite);
        }
        coverImg.SpriteName = sprite.Name;
    }

    private void SetFrame(string sprite, Color tint)
    {
        if (backGround != null)
        {
            backGround.SpriteName = UISprites.Art(sprite);
            backGround.Color = tint;
        }
    }

    private void ShowCrowns(int count)
    {
        // At zero the old number stays in the text, unseen because the whole group is off.
        crowns?.SetActive(count > 0);
        if (crownTxt != null && count > 0)
        {
            crownTxt.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowLevelHint(SongData song)
    {
        if (needCompleteLevelTxt == null)
        {
            return;
        }
        var language = LanguagesManager.Instance.CurrentLanguage;
        // The hint names the level before this one: a level 5 song asks for level 4.
        needCompleteLevelTxt.Content = SongItemTexts.UnlockHint(song.Level);
        FontManager.GetFont(language, (int)FontStyle.Normal).ApplyTo(needCompleteLevelTxt);
    }

    private void ShowDifficulty(int hard)
    {
        // Guards the array index below: 2 gives "hard" and HardColor, while 0 or 7 gives an empty
        // key and transparent parts.
        var known = hard is >= 1 and <= 4;
        conerMarkLocalKey = known ? DifficultyKeys[hard] : "";
        var color = DifficultyColor(known ? hard : 0);
        if (diffcultyLine != null)
        {
            diffcultyLine.Color = known ? color : diffcultyLine.Color.WithAlpha(0f);
        }
        if (cornerMark != null)
        {
            // A chip of the colour behind the word in the colour, so the word stays readable.
            cornerMark.Color = known ? color.WithAlpha(MarkAlpha) : cornerMark.Color.WithAlpha(0f);
        }
        if (cornerMarkTxt != null && known)
        {
            // Set before ShowMarkText, which then lowers the alpha of whatever colour is here.
            cornerMarkTxt.Color = color;
        }
        ShowMarkText();
    }

    private void ShowMarkText()
    {
        if (cornerMarkTxt == null)
        {
            return;
        }
        cornerMarkTxt.Content = conerMarkLocalKey.Length == 0 ? "" : LanguagesManager.Instance.Name(conerMarkLocalKey);
        cornerMarkTxt.Color = cornerMarkTxt.Color.WithAlpha(MarkTextAlpha);
        FontManager.GetFont(LanguagesManager.Instance.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(cornerMarkTxt);
    }

    private void ShowProgress()
    {
        if (downLoadProgress == null)
        {
            return;
        }
        var progress = sData?.downLoadProgress ?? 0f;
        // Missing, negative or NaN progress fails the comparison and clears the overlay.
        downLoadProgress.FillAmount = progress > 0f ? progress : 0f;
    }

    private void OnLanguageChange()
    {
        ShowMarkText();
        if (sData != null)
        {
            ShowLevelHint(sData);
        }
    }
}
