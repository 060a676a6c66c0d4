using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Screens.Home;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The HUD's wings beside a portrait stage in a wider window: the song played on one side; on the other the combo,
/// the accuracy (a Perfect counts whole, a Good half, a miss nothing) and the count of each judgement, all read from
/// the run's messages. The wings fill the space the window has beside the stage, their cards scaled with the stage
/// and the player's UI scale, and shrunk to fit a narrower space; a space too narrow for a readable card shows none.
/// </summary>
public sealed class StageSides : Component
{
    /// <summary>Room kept round a card inside its side, in stage units.</summary>
    public const float Margin = 60f;

    /// <summary>Below this share of its size a card is not readable, and the sides stay empty.</summary>
    public const float SmallestScale = 0.6f;

    /// <summary>The cards' size at a UI scale of 1, against the stage's units: the sides have room the stage's rows lack.</summary>
    public const float CardScale = 1.25f;

    /// <summary>Characters of the longest count and of the accuracy ("100.0%"): their texts have strings of every length up to them from the start.</summary>
    public const int LongestCount = 6;

    public const int LongestAccuracy = 6;

    public SceneObject? left;
    public SceneObject? right;
    public SceneObject? songCard;
    public SceneObject? runCard;

    private readonly (string Name, Action<Message> Handler)[] mSubscriptions;
    private Text? mCombo;
    private Text? mAccuracy;
    private Text? mPerfect;
    private Text? mGood;
    private Text? mMiss;
    private int mPerfects;
    private int mGoods;
    private int mMisses;
    private int mComboCount;
    private bool mDirty = true;
    private int mLaidOutFor = -1;
    private float mLaidOutScale = -1f;
    private float mLaidOutOwn = -1f;
    private int mSongShown = -1;

    public StageSides()
    {
        mSubscriptions =
        [
            (EMessageType.PlayerPerfect, _ => Judged(ref mPerfects, true)),
            (EMessageType.PlayerNormal, _ => Judged(ref mGoods, true)),
            (EMessageType.PlayerMiss, _ => Judged(ref mMisses, false)),
            (EMessageType.PlayerWrongColor, _ => Judged(ref mMisses, false)),
            (EMessageType.Revive, _ => ComboBroken()),
            (EMessageType.StartGame, _ => ResetRun()),
            (EMessageType.RestartGame, _ => ResetRun()),
        ];
    }

    /// <summary>Hits in a row since the last miss or revival.</summary>
    public int Combo => mComboCount;

    /// <summary>The run's accuracy in percent, or null before the first judgement.</summary>
    public float? Accuracy
    {
        get
        {
            var judged = mPerfects + mGoods + mMisses;
            return judged == 0 ? null : 100f * (mPerfects + 0.5f * mGoods) / judged;
        }
    }

    protected override void Awake()
    {
        foreach (var (name, handler) in mSubscriptions)
        {
            MessageHub.AddListener(name, handler);
        }
        mCombo = TextOf(StageSidesLayout.ComboName);
        mAccuracy = TextOf(StageSidesLayout.AccuracyName);
        mPerfect = TextOf(StageSidesLayout.PerfectCountName);
        mGood = TextOf(StageSidesLayout.GoodCountName);
        mMiss = TextOf(StageSidesLayout.MissCountName);
        foreach (var count in (ReadOnlySpan<Text?>)[mCombo, mPerfect, mGood, mMiss])
        {
            count?.ReserveCharacters(LongestCount);
        }
        mAccuracy?.ReserveCharacters(LongestAccuracy);
    }

    /// <summary>Shown again, the sides are laid out afresh and fill their space with their colour.</summary>
    protected override void OnEnable() => mLaidOutFor = -1;

    /// <summary>Out of sight (the HUD hidden or closed), the space beside the stage goes back to black.</summary>
    protected override void OnDisable() => Screen.BesideColor = Color.Black;

    protected override void OnDestroy()
    {
        foreach (var (name, handler) in mSubscriptions)
        {
            MessageHub.RemoveListener(name, handler);
        }
    }

    protected override void Update()
    {
        LayOut();
        ShowSong();
        if (mDirty)
        {
            mDirty = false;
            mCombo?.SetNumber(mComboCount);
            mPerfect?.SetNumber(mPerfects);
            mGood?.SetNumber(mGoods);
            mMiss?.SetNumber(mMisses);
            ShowAccuracy();
        }
    }

    private void Judged(ref int count, bool hit)
    {
        count++;
        mComboCount = hit ? mComboCount + 1 : 0;
        mDirty = true;
    }

    private void ComboBroken()
    {
        mComboCount = 0;
        mDirty = true;
    }

    private void ResetRun()
    {
        mPerfects = mGoods = mMisses = mComboCount = 0;
        mSongShown = -1;
        mDirty = true;
    }

    /// <summary>Each side as wide as the window's space beside the stage, and the cards as large as the player asks and the space allows.</summary>
    private void LayOut()
    {
        var uiScale = UISystem.ScaleFactor;
        var units = UICanvas.DefaultReferenceResolution.Y / Screen.Height;
        // The HUD's own units against the stage's reference units: the UI scale, as far as the HUD grows with it.
        var own = Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.PixelScale.Y * units ?? 0f;
        if (own <= 0f)
        {
            own = uiScale;
        }
        if (Screen.BesideWidth == mLaidOutFor && uiScale == mLaidOutScale && own == mLaidOutOwn)
        {
            return;
        }
        mLaidOutFor = Screen.BesideWidth;
        mLaidOutScale = uiScale;
        mLaidOutOwn = own;
        // Worked out in the stage's reference units (the stage is the reference resolution scaled to the screen),
        // then set in the HUD's own units.
        var width = Screen.BesideWidth * units;
        var fit = MathF.Min((width - 2f * Margin) / StageSidesLayout.CardSize.X, (UICanvas.DefaultReferenceResolution.Y - 2f * Margin) / StageSidesLayout.CardSize.Y);
        var scale = MathF.Min(uiScale * CardScale, fit);
        var shown = scale >= SmallestScale;
        Screen.BesideColor = shown ? UIStyle.Night : Color.Black;
        foreach (var side in (ReadOnlySpan<SceneObject?>)[left, right])
        {
            if (side == null)
            {
                continue;
            }
            side.SetActive(shown);
            var rect = side.GetComponent<RectTransform>()!;
            rect.SizeDelta = rect.SizeDelta with { X = width / own };
        }
        foreach (var card in (ReadOnlySpan<SceneObject?>)[songCard, runCard])
        {
            card?.Transform.LocalScale = new Vector3(scale / own);
        }
    }

    private void ShowSong()
    {
        var song = DataManager.PlaySong;
        if (song == null || song.SongId == mSongShown || songCard == null)
        {
            return;
        }
        mSongShown = song.SongId;
        if (TextOf(StageSidesLayout.SongNameName) is { } name)
        {
            name.Content = song.Name;
        }
        if (TextOf(StageSidesLayout.AuthorName) is { } author)
        {
            author.Content = song.Author;
        }
        ShowCover(song);
        ShowDifficulty(song.Hard);
    }

    private void ShowCover(SongData song) =>
        SpriteImages.Show(songCard!.Transform.FindDeep(StageSidesLayout.CoverName)?.SceneObject.GetComponent<Image>(), song.Cover);

    /// <summary>The difficulty's word in its colour on a chip of that colour; a song of no known difficulty shows no chip.</summary>
    private void ShowDifficulty(int hard)
    {
        var chip = songCard!.Transform.FindDeep(StageSidesLayout.DifficultyName)?.SceneObject;
        if (chip == null)
        {
            return;
        }
        var known = hard >= 1 && hard < SongItem.DifficultyKeys.Length;
        chip.SetActive(known);
        if (!known)
        {
            return;
        }
        var color = SongItem.DifficultyColor(hard);
        if (chip.GetComponent<Image>() is { } plate)
        {
            plate.Color = color.WithAlpha(0.22f);
        }
        if (TextOf(StageSidesLayout.DifficultyTextName) is { } word)
        {
            word.Content = Localisation.LanguagesManager.Instance.Name(SongItem.DifficultyKeys[hard]);
            word.Color = color;
            Localisation.FontManager.GetFont(DataManager.SystemLanguage, (int)word.FontStyle).ApplyTo(word);
        }
    }

    private Text? TextOf(string name) => Transform.FindDeep(name)?.SceneObject.GetComponent<Text>();

    /// <summary>The accuracy with one decimal and a per cent sign, written in place: it changes with every judgement.</summary>
    private void ShowAccuracy()
    {
        if (mAccuracy == null)
        {
            return;
        }
        if (Accuracy is not { } accuracy)
        {
            mAccuracy.SetCharacters("-");
            return;
        }
        Span<char> shown = stackalloc char[16];
        accuracy.TryFormat(shown, out var length, "0.0", CultureInfo.InvariantCulture);
        shown[length++] = '%';
        mAccuracy.SetCharacters(shown[..length]);
    }
}
