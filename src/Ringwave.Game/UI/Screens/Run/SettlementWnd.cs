using System.Collections;
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Res;
using Ringwave.Game.Services;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The end of a run: score, progress, the stars lit one by one, the diamonds earned and a recommended song.
/// Opening it records the run (stars, best score, diamonds, the score total), opens the next ladder level after
/// three stars and queues the pop-ups that follow a run. Replay, next song or back to the song list.
/// </summary>
[UITemplate(nameof(SettlementWnd), typeof(SettlementWndLayout))]
public sealed class SettlementWnd : Window<SettlementWnd>, IReturnable
{
    public const string RestartButtonName = "restartBtn";
    public const string NextButtonName = "nextBtn";
    public const string BackButtonName = "backBtn";
    public const string ScoreTextName = "scoreTxt";
    public const string BestTextName = "bestTxt";
    public const string ProgressName = "progress";
    public const string ProgressTextName = "progressValue";
    public const string DiamondTextName = "diamondTxt";
    public const string MusicNameName = "musicName";
    public const string DiffFrameName = "diffFrame";
    public const string DiffTextName = "diffTxt";
    public const string StarPrefix = "star_";
    public const string SongItemName = "SongItem";
    public const string StarAnimation = "SettlementWndStar";
    public const string BestKey = "best_score";
    public const string CompareName = "compare";
    public const string ThisRunRowName = "thisRun";
    public const string BestRunRowName = "bestRun";
    public const string ThisRunKey = "this_run";
    public const string BestRunKey = "best_run";
    public const string FirstRunKey = "first_run";
    public const string NewBestKey = "new_best";
    public const string PlayScene = "Game";
    public const int StarSlots = 3;
    public const int ScorePerDiamond = 200;

    /// <summary>The difficulty mark is a tint of its colour behind the text in that colour.</summary>
    public const float MarkAlpha = 0.25f;

    public Button? restartBtn;
    public Button? nextBtn;
    public Button? backBtn;
    public Text? scoreTxt;
    public Text? bestTxt;
    public Slider? progressBar;
    public Text? progressTxt;
    public Text? diamondTxt;
    public Text? musicNameTxt;
    public Image? cornerMark;
    public Text? cornerMarkTxt;
    public readonly SceneObject?[] starList = new SceneObject?[StarSlots];
    public ComListItem? recommendSong;
    public SongData? nextUnlockLevelSongData;
    public bool backDisable = true;

    private readonly Action mRestartClick;
    private readonly Action mNextClick;
    private readonly Action mBackClick;
    private int mStars;
    private int mScore;
    private float mProgress;
    private SongData? mRecommended;

    /// <summary>The run this window recorded in the results history, or null when there was no song.</summary>
    public RunResult? LastRun { get; private set; }

    public SettlementWnd()
    {
        mRestartClick = OnRestartClick;
        mNextClick = OnNextClick;
        mBackClick = OnBackClick;
    }

    /// <summary>The back key is the back button.</summary>
    public void OnReturnClick() => OnBackClick();

    /// <summary>Diamonds a score pays: one per 200 points, rounded down.</summary>
    public static int DiamondsFor(int score) => Math.Max(score, 0) / ScorePerDiamond;

    /// <summary>The score total after adding a score; a stored text that is not a number counts as 0.</summary>
    public static string Accumulate(string stored, int score)
    {
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var total))
        {
            total = 0;
        }
        return (total + score).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The integer part of the progress in percent, at most 100.</summary>
    public static int PercentOf(float progress) => Math.Min((int)(progress * 100f), 100);

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.ShowResources | WindowStyle.Background;
        backDisable = true;
        ReadRun();
        FindControls();
        var song = DataManager.PlaySong;
        ShowResult(song);
        PayDiamonds();
        DataManager.ScoreAccumulation = Accumulate(DataManager.ScoreAccumulation, mScore);
        UIRoot.Instance.StartTask(StarAnimationTask(song));
        if (song != null)
        {
            RecordBest(song);
            RecordRun(song);
            UnlockNextLevel(song);
            // The recommendation is chosen before the ladder opens; its card shows the song as it is now.
            ShowRecommended();
        }
        QueuePopups();
        return base.OnOpen();
    }

    protected override void EventSubmit(Dictionary<string, object>? data)
    {
        data ??= new Dictionary<string, object>
        {
            ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0",
            ["song_id"] = DataManager.PlaySong?.SongId ?? 0,
            ["scene_id"] = DataManager.SelectedScene,
            ["percent"] = PercentOf(mProgress),
            ["stars"] = DataManager.mAccount?.TotalStar ?? 0,
        };
        base.EventSubmit(data);
        if (DataManager.IsTutorialGame)
        {
            AnalyticHelper.FireEvent(Event_Type.show_settlement_guide, new Dictionary<string, object>(data));
        }
    }

    private void ReadRun()
    {
        var gamer = Gamer.HasInstance ? Gamer.Instance : null;
        mStars = Math.Clamp(gamer?.starCount ?? 0, 0, StarSlots);
        mProgress = gamer?.GetProgress() ?? 0f;
        mScore = ScoreManager.Instance.Score;
    }

    private void FindControls()
    {
        restartBtn = Control(RestartButtonName)?.GetComponent<Button>();
        restartBtn?.OnClick.AddListener(mRestartClick);
        nextBtn = Control(NextButtonName)?.GetComponent<Button>();
        nextBtn?.OnClick.AddListener(mNextClick);
        backBtn = Control(BackButtonName)?.GetComponent<Button>();
        backBtn?.OnClick.AddListener(mBackClick);
        scoreTxt = Control(ScoreTextName)?.GetComponent<Text>();
        bestTxt = Control(BestTextName)?.GetComponent<Text>();
        progressBar = Control(ProgressName)?.GetComponent<Slider>();
        progressTxt = Control(ProgressTextName)?.GetComponent<Text>();
        diamondTxt = Control(DiamondTextName)?.GetComponent<Text>();
        musicNameTxt = Control(MusicNameName)?.GetComponent<Text>();
        cornerMark = Control(DiffFrameName)?.GetComponent<Image>();
        cornerMarkTxt = Control(DiffTextName)?.GetComponent<Text>();
        recommendSong = Control(SongItemName)?.GetComponent<ComListItem>();
        for (var i = 0; i < StarSlots; i++)
        {
            starList[i] = Control(StarPrefix + i);
        }
    }

    private void ShowResult(SongData? song)
    {
        var language = LanguagesManager.Instance.CurrentLanguage;
        if (scoreTxt != null)
        {
            scoreTxt.Content = mScore.ToString(CultureInfo.InvariantCulture);
        }
        if (progressBar != null)
        {
            progressBar.Value = mProgress;
        }
        if (progressTxt != null)
        {
            progressTxt.Content = ((int)((progressBar?.Value ?? mProgress) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        if (song == null)
        {
            return;
        }
        mRecommended = GlobalFunc.GetNextLockMusic(song) ?? GlobalFunc.GetNextSong(song);
        ShowRecommended();
        if (musicNameTxt != null)
        {
            musicNameTxt.Content = song.Name;
            FontManager.GetFont(song.IsThai > 0 ? SystemLanguage.Thai : language, (int)FontStyle.Bold).ApplyTo(musicNameTxt);
        }
        ShowDifficulty(song.Hard, language);
    }

    private void ShowRecommended()
    {
        if (recommendSong != null && mRecommended != null)
        {
            recommendSong.SetData(new ListItemData(mRecommended));
        }
    }

    private void ShowDifficulty(int hard, SystemLanguage language)
    {
        var known = hard >= 1 && hard < SongItem.DifficultyKeys.Length;
        var color = known ? SongItem.DifficultyColor(hard) : Engine.Maths.Color.White;
        if (cornerMark != null)
        {
            cornerMark.Color = color.WithAlpha(known ? MarkAlpha : 0f);
        }
        if (cornerMarkTxt != null)
        {
            cornerMarkTxt.Content = known ? LanguagesManager.Instance.Name(SongItem.DifficultyKeys[hard]) : "";
            cornerMarkTxt.Color = color.WithAlpha(0.7f);
            FontManager.GetFont(language, (int)FontStyle.Bold).ApplyTo(cornerMarkTxt);
        }
    }

    private void PayDiamonds()
    {
        var diamonds = DiamondsFor(mScore);
        if (DataManager.mAccount is { } account)
        {
            account.Gem += diamonds;
        }
        if (diamondTxt != null)
        {
            diamondTxt.Content = "+" + diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The song's best score is kept; the line under the score says whether this run beat it.</summary>
    private void RecordBest(SongData song)
    {
        var best = song.BestScore;
        var beaten = mScore > best;
        if (beaten)
        {
            song.BestScore = mScore;
        }
        if (bestTxt != null)
        {
            var languages = LanguagesManager.Instance;
            bestTxt.Content = beaten && mScore > 0
                ? languages.Name(NewBestKey)
                : languages.Name(BestKey) + " " + Math.Max(best, mScore).ToString(CultureInfo.InvariantCulture);
            FontManager.GetFont(languages.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(bestTxt);
        }
    }

    /// <summary>
    /// The run joins the song's results history; the best earlier run is shown beside it (dashes before the
    /// first). The stars are those lit in the run, whatever the song's best.
    /// </summary>
    private void RecordRun(SongData song)
    {
        var best = RunHistory.Best(song.SongId);
        var run = RunResult.Of(song.SongId, WallClock.Now, ScoreManager.Instance, mStars);
        RunHistory.Add(run);
        LastRun = run;
        var languages = LanguagesManager.Instance;
        if (Control(ThisRunRowName) is { } thisRow)
        {
            RunTable.Fill(thisRow, languages.Name(ThisRunKey), run);
        }
        if (Control(BestRunRowName) is { } bestRow)
        {
            RunTable.Fill(bestRow, languages.Name(best == null ? FirstRunKey : BestRunKey), best);
        }
    }

    /// <summary>Three stars on a ladder song open the next level, once; its music loads in the background.</summary>
    private void UnlockNextLevel(SongData song)
    {
        nextUnlockLevelSongData = null;
        if (mStars != StarSlots || song.Level <= 0)
        {
            return;
        }
        nextUnlockLevelSongData = GlobalFunc.TryUnlockLevelSong(song.Level + 1);
        if (nextUnlockLevelSongData is { } unlocked)
        {
            DataManager.NextUnlockLevelSongData = unlocked;
            SoundAssetManager.Instance.Preload([unlocked.File], static _ => { });
        }
    }

    /// <summary>
    /// The pop-ups that follow a run, queued in this order for the song list to open: the daily sign-in reward,
    /// the rating prompt after a second three-star result in this process, and the level-up window.
    /// </summary>
    private void QueuePopups()
    {
        GlobalFunc.QueueSettlementPopups(mStars);
        if (nextUnlockLevelSongData != null)
        {
            WindowManager.AddPopWnd(LevelUpWnd.Instance);
        }
    }

    /// <summary>New stars go to the song and the account first; then the earned stars light one by one.</summary>
    private IEnumerator StarAnimationTask(SongData? song)
    {
        if (song != null && mStars > song.StarNum)
        {
            if (DataManager.mAccount is { } account)
            {
                account.TotalStar += mStars - song.StarNum;
            }
            song.StarNum = mStars;
        }
        for (var i = 0; i < StarSlots; i++)
        {
            if (i < mStars && starList[i] is { IsDestroyed: false } star)
            {
                SoundManager.Instance.PlaySound(ConstantData.Settlement_Star_Sound);
                star.GetComponent<UIAnimation>()?.Play(StarAnimation);
                yield return new WaitForSeconds(ConstantData.Settlement_Star_Interval);
            }
        }
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        backDisable = false;
    }

    private void FirePlay(string method)
    {
        var template = WindowManager.ActiveWindow?.TemplateName ?? TemplateName;
        AnalyticHelper.FireEvent(Event_Type.gt_button_play, new Dictionary<string, object>
        {
            ["btn_position"] = template + "_song_" + (DataManager.PlaySong?.SongId ?? 0),
            ["btn_position_type"] = "song",
            ["method"] = method,
        });
    }

    private void OnRestartClick()
    {
        GlobalFunc.SendMessage(this, "", EMessageType.RestartGame, null);
        FirePlay("replay");
        Close();
    }

    private void OnNextClick()
    {
        FirePlay("next");
        if (DataManager.PlaySong is { } song)
        {
            DataManager.PlaySong = GlobalFunc.GetNextSong(song);
        }
        GlobalFunc.LoadScene(PlayScene);
    }

    /// <summary>Ignored while a level-up result has not shown its stars yet.</summary>
    private void OnBackClick()
    {
        if (nextUnlockLevelSongData != null && backDisable)
        {
            return;
        }
        Close();
        if (Camera.Main is { } camera)
        {
            camera.Enabled = false;
        }
        GlobalFunc.OpenWnd<SongListWnd>(static list => list.FadeShow());
    }
}
