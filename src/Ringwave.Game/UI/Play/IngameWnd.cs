using System.Collections;
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The HUD of a run: score, health pips, the song's progress with three star marks, a pop-up for every
/// judgement, a red flash on a miss (none with the reduced-flash choice), floating numbers when health drops, the pause button,
/// the count in to a paused run, and the song and run panels beside the stage in a wide window. Everything it
/// shows comes in as messages from the play controller and the scoring; it earns the stars itself, as the
/// progress passes their thresholds, and tells the controller how many there are.
/// </summary>
[UITemplate(nameof(IngameWnd), typeof(IngameWndLayout))]
public sealed class IngameWnd : Window<IngameWnd>, IReturnable
{
    public const string PauseButtonName = "pauseBtn";
    public const string ScoreTextName = "ScoreTxt";
    public const string EvaluateTextName = "EvaluateText";
    public const string LeftEvaluateName = "left";
    public const string RightEvaluateName = "right";
    public const string EvaluateBgName = "bg";
    public const string ContinueTextName = "continueTxt";
    public const string HpTextName = "hpText";
    public const string HpReduceTextName = "hpReduceTxt";
    public const string HpListName = "hpList";
    public const string HpTemplateName = "hpObj";
    public const string MissScreenName = "missAllScreen";
    public const string ProgressBarName = "progressBar";
    public const string AddDiamondName = "addDimond";
    public const string StarNamePrefix = "starBg";
    public const string DiamondShowState = "show";
    public const int StarSlots = 3;

    /// <summary>How long a floating loss number takes to fade and rise, and how far it rises.</summary>
    public const float LossTime = 0.75f;

    public const float LossRise = 43f;

    public const float LossScale = 1.5f;

    /// <summary>Each loss number waits this long behind the ones still floating.</summary>
    public const float LossStagger = 0.03f;

    public const float DiamondInterval = 0.3f;

    /// <summary>The scale the judgement pop-up settles to after its peak.</summary>
    public const float SettleScale = 0.8f;

    /// <summary>Digits of the longest score: the score text has its strings for them from the start.</summary>
    public const int LongestScore = 10;

    /// <summary>Loss numbers made when the window opens: two float at once when a miss follows a miss, which ends a run of the usual health.</summary>
    public const int LossNumbersReady = 2;

    /// <summary>Loss numbers floating at once that the list of them has room for from the start.</summary>
    public const int LossNumbersAhead = 8;

    /// <summary>Characters of the longest loss number ("-99").</summary>
    public const int LongestLoss = 3;

    private static readonly string[] JudgementKeys = ["perfect", "good", "miss"];

    public static readonly Color PerfectColor = new(1f, 209f / 255f, 48f / 255f, 1f);
    public static readonly Color NormalColor = new(0f, 192f / 255f, 1f, 1f);
    public static readonly Color MissColor = new(1f, 0f, 0f, 1f);

    public float maxSize = 1.2f;
    public float zoomInTime = 0.2f;
    public float zoomOutTime = 0.3f;
    public float delayTime = 0.5f;
    public float fadeTime = 0.5f;
    public Color hpGray = new(1f, 1f, 1f, 0.3f);
    public Color hpRed = new(1f, 0f, 206f / 255f, 1f);

    public Button? pauseBtn;
    public Text? scoreTxt;
    public Text? evaluateText;
    public SceneObject? leftEvaluateImg;
    public SceneObject? rightEvaluateImg;
    public Image? evaluateBg;
    public Text? continueTxt;
    public ResumeCount? resumeCount;
    public Text? hpTxt;
    public SceneObject? hpReduceTxt;
    public SceneObject? hpParent;
    public SceneObject? hpTemplate;
    public readonly List<Image> hpObjs = [];
    public Image? missAllScreen;
    public Slider? progressBar;
    public UIAnimation? addDiamondAnimator;
    public readonly ComStar?[] comStars = new ComStar?[StarSlots];
    public readonly List<SceneObject> addScoreLists = new(LossNumbersAhead);
    public Tween? popTweeners;
    public Tween? missScreenTweener;

    private readonly (string Name, Action<Message> Handler)[] mSubscriptions;
    private readonly Action mPauseClick;
    private readonly Action mPopStopped;
    private readonly Action<SceneObject> mLossDone;
    private AlphaGroup? mPopGroup;
    private RectTransform? mPopParent;
    private string mPopFamily = FontFamilies.Default;

    /// <summary>Pixels per unit under the pop-up when its fonts were made ready; they are made again when it changes.</summary>
    private float mFontsReadyAt = -1f;

    public IngameWnd()
    {
        mSubscriptions =
        [
            (EMessageType.RefreshHP, OnRefreshHP),
            (EMessageType.PlayerPerfect, OnPerfect),
            (EMessageType.PlayerNormal, OnNormal),
            (EMessageType.PlayerMiss, OnMiss),
            (EMessageType.PlayerWrongColor, OnMiss),
            (EMessageType.RefreshScore, OnRefreshScore),
            (EMessageType.RefreshProgress, OnRefreshProgress),
            (EMessageType.GameContinue, OnGameContinue),
            (EMessageType.AddDiamondView, OnAddDiamondView),
        ];
        mPauseClick = OnPauseClick;
        mPopStopped = OnPopStopped;
        mLossDone = OnLossDone;
    }

    public override void Close()
    {
        popTweeners?.Kill();
        missScreenTweener?.Kill();
        Unsubscribe();
        base.Close();
    }

    protected override bool OnOpen()
    {
        Subscribe();
        FindControls();
        PlaceStars();
        if (evaluateText?.Transform.Parent is { } holder && popTweeners is not { IsKilled: false })
        {
            MakePop(holder);
        }
        if (missAllScreen != null && missScreenTweener is not { IsKilled: false })
        {
            MakeFlash(missAllScreen);
        }
        scoreTxt?.ReserveCharacters(LongestScore);
        mPopFamily = FontManager.GetFont(DataManager.SystemLanguage, 0).Family;
        mFontsReadyAt = -1f;
        ReadyFonts();
        ReadyLossNumbers();
        if (WndObject != null)
        {
            SpritePreparation.PrepareUnder(WndObject);
        }
        return base.OnOpen();
    }

    /// <summary>A change of the UI's pixel size (a resized window, another UI scale) needs the fonts at the new sizes.</summary>
    protected override void OnUpdate() => ReadyFonts();

    /// <summary>
    /// The pop-up grows from nothing past its full size and the loss number floats enlarged, so their glyphs are
    /// made ready at every size they pass through, here rather than at the first judgements of the run.
    /// </summary>
    private void ReadyFonts()
    {
        var perUnit = mPopParent?.PixelScale.Y ?? 0f;
        if (perUnit == mFontsReadyAt)
        {
            return;
        }
        mFontsReadyAt = perUnit;
        if (evaluateText is { Transform.Parent: { } holder } pop)
        {
            var shown = pop.Content;
            pop.FontFamily = mPopFamily;
            foreach (var key in JudgementKeys)
            {
                pop.Content = LanguagesManager.Instance.Name(key);
                pop.PrepareScaled(holder, 0f, MathF.Max(maxSize, SettleScale));
            }
            pop.Content = shown;
        }
        if (hpReduceTxt?.GetComponent<Text>() is { } loss)
        {
            loss.PrepareScaled(hpReduceTxt.Transform, LossScale, LossScale);
        }
    }

    /// <summary>Loss numbers are made with their animations when the window opens, so that misses allocate nothing.</summary>
    private void ReadyLossNumbers()
    {
        if (hpReduceTxt?.Transform.Parent is not { } parent || ObjectPools.HasPool(hpReduceTxt))
        {
            return;
        }
        for (var i = 0; i < LossNumbersReady; i++)
        {
            var number = ObjectPools.Take(hpReduceTxt, parent);
            ReadyLoss(number);
            addScoreLists.Add(number);
        }
        foreach (var number in addScoreLists)
        {
            ObjectPools.Return(number);
        }
        addScoreLists.Clear();
    }

    /// <summary>A loss number made ready to float: its strings, its glyphs at its size, its laid-out lines and its animation.</summary>
    private FloatingLoss ReadyLoss(SceneObject number)
    {
        if (number.GetComponent<Text>() is { } text)
        {
            text.ReserveCharacters(LongestLoss);
            text.PrepareScaled(number.Transform, LossScale, LossScale);
        }
        var floating = number.GetOrAddComponent<FloatingLoss>();
        floating.Ready(number.GetOrAddComponent<AlphaGroup>(), number.GetOrAddComponent<RectTransform>(), LossRise, LossTime);
        return floating;
    }

    /// <summary>The show report also says which play scene the run is in.</summary>
    protected override void EventSubmit(Dictionary<string, object>? data)
    {
        data ??= new Dictionary<string, object>
        {
            ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0",
            ["song_id"] = DataManager.PlaySong?.SongId ?? 0,
        };
        data["scene_id"] = DataManager.SelectedScene;
        base.EventSubmit(data);
    }

    /// <summary>The run's controller if one is alive; never makes one.</summary>
    private static Gamer? LiveGamer => Gamer.HasInstance ? Gamer.Instance : SceneObject.FindObjectOfType<Gamer>();

    private void Subscribe()
    {
        foreach (var (name, handler) in mSubscriptions)
        {
            // A second open of the same instance must not double every handler.
            MessageHub.RemoveListener(name, handler);
            MessageHub.AddListener(name, handler);
        }
    }

    private void Unsubscribe()
    {
        foreach (var (name, handler) in mSubscriptions)
        {
            MessageHub.RemoveListener(name, handler);
        }
    }

    private void FindControls()
    {
        pauseBtn = Control(PauseButtonName)?.GetComponent<Button>();
        pauseBtn?.OnClick.AddListener(mPauseClick);
        scoreTxt = Control(ScoreTextName)?.GetComponent<Text>();
        evaluateText = Control(EvaluateTextName)?.GetComponent<Text>();
        leftEvaluateImg = Control(LeftEvaluateName);
        rightEvaluateImg = Control(RightEvaluateName);
        evaluateBg = Control(EvaluateBgName)?.GetComponent<Image>();
        continueTxt = Control(ContinueTextName)?.GetComponent<Text>();
        resumeCount = continueTxt?.Transform.Parent?.SceneObject.GetComponent<ResumeCount>();
        if (resumeCount != null)
        {
            resumeCount.text = continueTxt;
            resumeCount.Cancel();
        }
        hpTxt = Control(HpTextName)?.GetComponent<Text>();
        hpReduceTxt = Control(HpReduceTextName);
        hpParent = Control(HpListName);
        hpTemplate = Control(HpTemplateName);
        missAllScreen = Control(MissScreenName)?.GetComponent<Image>();
        progressBar = Control(ProgressBarName)?.GetComponent<Slider>();
        addDiamondAnimator = Control(AddDiamondName)?.GetComponent<UIAnimation>();
        for (var i = 0; i < StarSlots; i++)
        {
            comStars[i] = Control(StarNamePrefix + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<ComStar>();
        }
        mPopGroup = evaluateText?.Transform.Parent?.SceneObject.GetComponent<AlphaGroup>();
        mPopParent = evaluateText?.Transform.Parent?.Parent?.SceneObject.GetComponent<RectTransform>();
    }

    /// <summary>Each threshold's mark sits that far along the bar; marks without a threshold stay as the template has them.</summary>
    private void PlaceStars()
    {
        foreach (var mark in comStars)
        {
            mark?.Ready();
        }
        var values = LiveGamer?.starValues;
        if (values == null)
        {
            return;
        }
        var width = progressBar?.SceneObject.GetComponent<RectTransform>()?.Size.X ?? 0f;
        var count = Math.Min(values.Count, StarSlots);
        for (var i = 0; i < count; i++)
        {
            if (comStars[i] is not { } star)
            {
                continue;
            }
            star.Threshold = values[i];
            if (star.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = star.Threshold * width };
            }
            star.ActiveStar(false);
        }
    }

    /// <summary>The back key pauses a run that is playing or counting in to go on, like the pause button.</summary>
    public void OnReturnClick()
    {
        if (LiveGamer is { isPlaying: true } || resumeCount is { IsCounting: true })
        {
            OnPauseClick();
        }
    }

    /// <summary>
    /// Counts in to a paused run on the stage, which goes on when the count ends; false when the HUD cannot show
    /// the count (hidden, or built without it), so the caller lets the run go on at once.
    /// </summary>
    public bool CountIn()
    {
        if (resumeCount == null || !Visible)
        {
            return false;
        }
        resumeCount.Begin();
        return true;
    }

    /// <summary>Stops the run (and a count in to it) and opens the pause window.</summary>
    public static void PauseRun()
    {
        if (Exist)
        {
            Instance.resumeCount?.Cancel();
        }
        LiveGamer?.GamePause();
    }

    private void OnPauseClick() => PauseRun();

    private void OnPerfect(Message message) => ShowEvaluate(CollisionResult.Perfect);

    private void OnNormal(Message message) => ShowEvaluate(CollisionResult.Normal);

    private void OnMiss(Message message)
    {
        ShowEvaluate(CollisionResult.Miss);
        FlashMiss();
    }

    /// <summary>The run resumes by itself; the HUD was never hidden by the pause, so there is nothing to restore.</summary>
    private void OnGameContinue(Message message)
    {
    }

    private void ShowEvaluate(CollisionResult result)
    {
        var (color, key) = result switch
        {
            CollisionResult.Perfect => (PerfectColor, "perfect"),
            CollisionResult.Normal => (NormalColor, "good"),
            _ => (MissColor, "miss"),
        };
        if (evaluateBg != null)
        {
            evaluateBg.Color = color;
        }
        var perfect = result == CollisionResult.Perfect;
        leftEvaluateImg?.SetActive(perfect);
        rightEvaluateImg?.SetActive(perfect);
        PlayEvaluate(LanguagesManager.Instance.Name(key));
    }

    private void PlayEvaluate(string text)
    {
        if (evaluateText == null)
        {
            return;
        }
        evaluateText.Content = text;
        // Only the family follows the language (read when the window opens): the pop-up keeps the weight its layout gives it.
        evaluateText.FontFamily = mPopFamily;
        if (evaluateText.Transform.Parent is not { } holder)
        {
            return;
        }
        holder.LocalScale = Vector3.Zero;
        if (mPopGroup != null)
        {
            mPopGroup.Alpha = 1f;
        }
        (popTweeners is { IsKilled: false } pop ? pop : MakePop(holder)).Restart();
    }

    /// <summary>The pop-up's animation, made once (when the window opens) and played again at every judgement, so hits allocate nothing.</summary>
    private Tween MakePop(Transform holder)
    {
        var sequence = new Sequence()
            .Append(Tweening.Scale(holder, maxSize, zoomInTime))
            .Append(Tweening.Scale(holder, SettleScale, zoomOutTime));
        if (mPopGroup != null)
        {
            sequence.AppendInterval(delayTime).Append(Tweening.Fade(mPopGroup, 0f, fadeTime));
            sequence.OnKill(mPopStopped);
        }
        popTweeners = sequence.SetAutoKill(false).SetTarget(holder.SceneObject);
        popTweeners.Pause();
        return popTweeners;
    }

    /// <summary>A pop-up that goes with the window vanishes; one that ran its course has faded already.</summary>
    private void OnPopStopped()
    {
        if (mPopGroup is { IsDestroyed: false } group)
        {
            group.Alpha = 0f;
        }
    }

    private void FlashMiss()
    {
        if (missAllScreen == null || AccessibilityPreferences.ReducedFlash)
        {
            return;
        }
        missAllScreen.Color = missAllScreen.Color.WithAlpha(1f);
        (missScreenTweener is { IsKilled: false } flash ? flash : MakeFlash(missAllScreen)).Restart();
    }

    /// <summary>The miss flash's fade, made once (when the window opens) and played again at every miss.</summary>
    private Tween MakeFlash(Image screen)
    {
        missScreenTweener = Tweening.Alpha(screen, 0f, fadeTime).SetAutoKill(false);
        missScreenTweener.Pause();
        return missScreenTweener;
    }

    private void OnRefreshHP(Message message)
    {
        var payload = message.Payload as string ?? message.Payload?.ToString();
        if (!TryParseHealth(payload, out var now, out var total))
        {
            GameLog.Warn("(IngameWnd) Health \"{0}\" is not current/total: ignored", payload ?? "");
            return;
        }
        FillPips(total);
        var lost = total - now;
        for (var i = 0; i < total; i++)
        {
            hpObjs[i].Color = i < lost ? hpGray : hpRed;
        }
        if (hpTxt != null && TryParseHealth(hpTxt.Content, out var old, out _) && now != total && now - old < 0)
        {
            ShowLoss(now - old, total - now - 1);
        }
        if (hpTxt != null)
        {
            hpTxt.Content = payload!;
        }
    }

    private void FillPips(int total)
    {
        if (hpTemplate == null || hpParent == null)
        {
            return;
        }
        while (hpObjs.Count < total)
        {
            var pip = ObjectPools.Take(hpTemplate, hpParent.Transform);
            pip.SetActive(true);
            hpObjs.Add(pip.GetOrAddComponent<Image>());
        }
    }

    /// <summary>The loss floats up from the pip that went grey last, over the row rather than inside it.</summary>
    private void ShowLoss(int loss, int pipIndex)
    {
        if (hpReduceTxt == null || pipIndex < 0 || pipIndex >= hpObjs.Count)
        {
            return;
        }
        var pip = hpObjs[pipIndex];
        // Taken straight under the row's parent, where it floats: its place over the pip is worked out on screen.
        var number = ObjectPools.Take(hpReduceTxt, pip.Transform.Parent?.Parent ?? pip.Transform);
        var rect = number.GetOrAddComponent<RectTransform>();
        PlaceOver(rect, pip.RectTransform);
        addScoreLists.Add(number);
        var floating = number.GetComponent<FloatingLoss>() ?? ReadyLoss(number);
        if (number.GetComponent<Text>() is { } text)
        {
            text.SetNumber(loss);
            text.Color = hpRed;
        }
        var group = number.GetOrAddComponent<AlphaGroup>();
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        number.Transform.LocalScale = new Vector3(LossScale);
        floating.Float((addScoreLists.Count - 1) * LossStagger, mLossDone);
    }

    private void OnLossDone(SceneObject number)
    {
        addScoreLists.Remove(number);
        ObjectPools.Return(number);
    }

    /// <summary>Puts <paramref name="rect"/>'s pivot on the centre of <paramref name="target"/>, whatever their parents.</summary>
    private static void PlaceOver(RectTransform rect, RectTransform target)
    {
        var parent = rect.ParentRect;
        if (parent == null)
        {
            return;
        }
        var local = parent.ScreenToLocal(target.ScreenRect.Center);
        var anchor = (rect.AnchorMin + rect.AnchorMax) * 0.5f;
        rect.AnchoredPosition = local - (anchor - parent.Pivot) * parent.Size;
    }

    private static bool TryParseHealth(string? text, out int now, out int total)
    {
        now = total = 0;
        if (text == null)
        {
            return false;
        }
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        return slash > 0
            && int.TryParse(text.AsSpan(0, slash), NumberStyles.Integer, CultureInfo.InvariantCulture, out now)
            && int.TryParse(text.AsSpan(slash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out total);
    }

    private void OnRefreshScore(Message message)
    {
        if (scoreTxt != null)
        {
            scoreTxt.SetNumber(message.PayloadAs(0));
        }
    }

    private void OnRefreshProgress(Message message)
    {
        var progress = message.PayloadAs(0f);
        if (progressBar != null)
        {
            progressBar.Value = progress;
        }
        for (var i = 0; i < StarSlots; i++)
        {
            if (comStars[i] is { IsActive: false } star && star.Threshold < progress)
            {
                star.ActiveStar(true);
                if (LiveGamer is { } gamer)
                {
                    gamer.starCount = i + 1;
                }
                break;
            }
        }
    }

    private void OnAddDiamondView(Message message)
    {
        var count = message.PayloadAs(0);
        if (count > 0)
        {
            UIRoot.Instance.StartTask(AddDiamonds(count));
        }
    }

    private IEnumerator AddDiamonds(int count)
    {
        for (var i = 0; i < count; i++)
        {
            SoundManager.Instance.PlaySound(ConstantData.Add_Diamond_Sound);
            if (addDiamondAnimator is { IsDestroyed: false } animator)
            {
                animator.Play(DiamondShowState);
            }
            yield return new WaitForSeconds(DiamondInterval);
        }
    }
}
