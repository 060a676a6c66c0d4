/*
 * Shows the console window and connects its controls to the commands and the game's tuning values.
 * OnOpen looks up the controls and attaches the listeners; a submitted text goes through
 * RunCommand to CheatCommands, which can call back to show the large or the shake panel. BuildRows
 * clones a template for each song and each weapon that can be tried, and is repeated on every show
 * while the large panel is visible, because Back drops the rows. The tuning and shake fields
 * bypass the commands: ReadNumber checks their text, and accepted values go straight to the shared
 * game settings.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>
/// The developer console: a command field whose commands change currencies, unlocks, play switches and debug
/// settings, and, once unlocked on this device, a large panel of song rows, bulk buttons and tuning fields, and a
/// camera-shake panel. It opens only where the setting "developer.console" is "true" (settings.json or --set).
/// </summary>
[UITemplate(nameof(CheatWnd2), typeof(CheatWnd2Layout))]
public sealed class CheatWnd2 : Window<CheatWnd2>, ICheatConsole
{
    public const string SettingKey = "developer.console";

    /// <summary>
    /// These names must equal the control names in the window's layout. Lookups tolerate a missing
    /// control, so a name that does not match leaves its button or field without effect and raises
    /// no error.
    /// </summary>
    public const string InputName = "InputField";
    public const string RunName = "Button";
    public const string BackName = "Button1";
    public const string OverlayName = "ButtonL";
    public const string ResultName = "Result";
    public const string LargePanelName = "scrollView";
    public const string ContentName = "content";
    public const string SongRowName = "songInfo";
    public const string WeaponContentName = "contentE";
    public const string WeaponRowName = "equipInfo";
    public const string SongAreaName = "Songs";
    public const string WeaponAreaName = "Weapons";
    public const string ListSwitchName = "BtnView";
    public const string SongAllName = "SongAll";
    public const string UnlockAllName = "UnlockAll";
    public const string AddStarsAllName = "AddStarsAll";
    public const string AddCrownsAllName = "AddCrownsAll";
    public const string RotateName = "roateRate";
    public const string SpeedName = "speedIF";
    public const string ShakeViewName = "ShakeView";
    public const string ShakeTimeName = "ShakeTimeInputFiled";
    public const string ShakeAmountName = "ShakeAmountInputFiled";
    public const string ShakeTypeName = "ShakeTypeInputFiled";
    public const string ShakeDecreaseName = "decreaseFactorInputFiled";
    public const string ShakeXName = "shakeVector3XInputFiled";
    public const string ShakeYName = "shakeVector3YInputFiled";
    public const string ShakeZName = "shakeVector3ZInputFiled";
    public const string ShakeSaveName = "ShakeSaveBtn";

    public const float MinRotateRate = 0.1f;
    public const float MaxRotateRate = 5f;
    /// <summary>
    /// The speed@ command checks against its own literal 100; change both together to keep the two
    /// ways of setting the speed alike.
    /// </summary>
    public const float MaxSpeed = 100f;

    /// <summary>
    /// Holds the song rows now on the panel. The count doubles as the position of the next row, and
    /// the bulk buttons work through this list.
    /// </summary>
    private readonly List<CheatSongRow> mRows = [];
    private readonly List<CheatWeaponRow> mWeaponRows = [];
    private readonly CheatCommands mCommands;
    /// <summary>
    /// The control fields stay null until OnOpen has run, and afterwards too if the control is
    /// missing, hence the null checks throughout.
    /// </summary>
    private InputField? mInput;
    private Text? mResult;
    private SceneObject? mLargePanel;
    private SceneObject? mShakeView;
    /// <summary>
    /// The row templates are cloned for each row and never filled themselves.
    /// </summary>
    private SceneObject? mRowTemplate;
    private SceneObject? mWeaponRowTemplate;
    private RectTransform? mContent;
    private RectTransform? mWeaponContent;
    private SceneObject? mSongArea;
    private SceneObject? mWeaponArea;
    private Text? mListSwitchText;
    private InputField? mRotate;
    private InputField? mSpeed;

    /// <summary>
    /// Passing the window before it is open is fine because CheatCommands only stores the reference
    /// and calls it when a command runs.
    /// </summary>
    public CheatWnd2() => mCommands = new CheatCommands(this);

    /// <summary>Whether this installation lets the console open: the developer setting says "true".</summary>
    public static bool IsAllowed => string.Equals(AppSettings.Get(SettingKey, "false").Trim(), "true", StringComparison.OrdinalIgnoreCase);

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public InputField? Input => mInput;

    public string Result => mResult?.Content ?? "";

    public IReadOnlyList<CheatSongRow> Rows => mRows;

    public IReadOnlyList<CheatWeaponRow> WeaponRows => mWeaponRows;

    /// <summary>True while the large panel lists the weapons instead of the songs.</summary>
    public bool WeaponsShown => mWeaponArea is { ActiveSelf: true };

    /// <summary>
    /// Read from the scene object itself, so there is no separate flag to keep in step; a panel not
    /// yet looked up counts as hidden.
    /// </summary>
    public bool LargePanelShown => mLargePanel is { ActiveSelf: true };

    public bool ShakePanelShown => mShakeView is { ActiveSelf: true };

    /// <summary>Runs the field's text as the run button does.</summary>
    public void RunCommand()
    {
        // The lines come in the order the commands ran and are joined into one answer, used for
        // the result line, the log and the hint box.
        var (lines, hide) = mCommands.Execute(mInput?.Text ?? "");
        var answer = string.Join("; ", lines);
        if (mResult != null)
        {
            mResult.Content = answer;
        }
        GameLog.Info("[Console] " + (mInput?.Text ?? "") + " -> " + answer);
        // The result line disappears with the window, so the answer is repeated in a hint box when
        // the console hides.
        if (hide)
        {
            HintBoxWnd.Show(answer);
            Hide();
        }
    }

    /// <summary>
    /// Called by the devpanel command while the window is open; OnOpen built no rows if the panel
    /// was still locked, so they are built here.
    /// </summary>
    public void ShowLargePanel()
    {
        mLargePanel?.SetActive(true);
        BuildRows();
    }

    public void ShowShakePanel()
    {
        // Filled before it is shown, so the fields start from the current settings and drop edits
        // left unsaved earlier.
        FillShake();
        mShakeView?.SetActive(true);
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.KeepOriginal | WindowStyle.IgnoreBlur;
        mInput = Control(InputName)?.GetComponent<InputField>();
        mResult = Control(ResultName)?.GetComponent<Text>();
        mLargePanel = Control(LargePanelName);
        mShakeView = Control(ShakeViewName);
        mRowTemplate = Control(SongRowName);
        mWeaponRowTemplate = Control(WeaponRowName);
        mContent = Control(ContentName)?.GetComponent<RectTransform>();
        mWeaponContent = Control(WeaponContentName)?.GetComponent<RectTransform>();
        mSongArea = Control(SongAreaName);
        mWeaponArea = Control(WeaponAreaName);
        mListSwitchText = Control(ListSwitchName) is { } listSwitch ? UIControls.Find<Text>(listSwitch, UIFactory.LabelName) : null;
        mRotate = Control(RotateName)?.GetComponent<InputField>();
        mSpeed = Control(SpeedName)?.GetComponent<InputField>();
        Listen(RunName, RunCommand);
        Listen(BackName, Back);
        Listen(OverlayName, ToggleOverlay);
        Listen(UnlockAllName, UnlockAll);
        Listen(AddStarsAllName, AddStarsAll);
        Listen(AddCrownsAllName, AddCrownsAll);
        Listen(ListSwitchName, SwitchList);
        Listen(ShakeSaveName, SaveShake);
        // The submitted text is ignored because RunCommand reads the field itself, which keeps
        // Enter and the run button on one path.
        mInput?.OnSubmit.AddListener(_ => RunCommand());
        mRotate?.OnEndEdit.AddListener(ApplyRotate);
        mSpeed?.OnEndEdit.AddListener(ApplySpeed);
        // UnlockPanel stores 1; a device without the entry reads 0 and keeps the large panel
        // hidden.
        var unlocked = Prefs.GetInt(CheatCommands.LargePanelKey, 0) == 1;
        mLargePanel?.SetActive(unlocked);
        ShowList(weapons: false);
        FillTuning();
        // Rows cost one cloned cell per song or weapon, so a locked panel gets none.
        if (unlocked)
        {
            BuildRows();
        }
        return base.OnOpen();
    }

    protected override bool OnShow()
    {
        // Settings can change while the window is hidden or as it hides: speed@ stores a new speed
        // and closes the console, so the field would otherwise show the old one.
        FillTuning();
        if (LargePanelShown)
        {
            BuildRows();
        }
        return base.OnShow();
    }

    private void Listen(string name, Action action) => Control(name)?.GetComponent<Button>()?.OnClick.AddListener(action);

    /// <summary>Hides the console and drops its rows.</summary>
    private void Back()
    {
        // The large panel itself stays active, which is how OnShow knows to build the rows again.
        ClearRows();
        mShakeView?.SetActive(false);
        Hide();
    }

    private void ToggleOverlay()
    {
        if (UIRoot.Instance.HLX is { } overlay)
        {
            // Visibility follows what the overlay's own NeedShow answers, not the opposite of its
            // present state.
            overlay.SetActive(overlay.NeedShow());
        }
    }

    private void BuildRows()
    {
        // Clearing first lets OnOpen, OnShow and ShowLargePanel all call this without doubling the
        // rows.
        ClearRows();
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (PlaceRow(mRowTemplate, mContent, mRows.Count) is { } cell)
            {
                mRows.Add(new CheatSongRow(cell, mContent!.Transform, song));
            }
        }
        foreach (var weapon in WeaponDataManager.Instance.GetAllItem())
        {
            // The position comes from the rows placed so far, not from the weapon's place in the
            // table, so weapons that cannot be tried leave no gap.
            if (weapon.CanTry && PlaceRow(mWeaponRowTemplate, mWeaponContent, mWeaponRows.Count) is { } cell)
            {
                mWeaponRows.Add(new CheatWeaponRow(cell, mWeaponContent!.Transform, weapon));
            }
        }
        FitContent(mContent, mRows.Count);
        FitContent(mWeaponContent, mWeaponRows.Count);
    }

    /// <summary>
    /// Returns null when the template or the content is missing, and the caller then adds no row. A
    /// non-null cell therefore also proves that the content exists.
    /// </summary>
    private static SceneObject? PlaceRow(SceneObject? template, RectTransform? content, int index)
    {
        if (template == null || content == null)
        {
            return null;
        }
        var cell = SceneObject.Instantiate(template, content.Transform);
        cell.SetActive(true);
        // Row 0 sits at y = 0, row 1 at -RowStep, row 2 at -2 × RowStep.
        cell.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -index * RowStep);
        return cell;
    }

    /// <summary>
    /// Sets the height to the number of rows times the step, gap after the last row included, and
    /// keeps the width; no rows give a height of 0.
    /// </summary>
    private static void FitContent(RectTransform? content, int rows) =>
        content?.SizeDelta = new Vector2(content.SizeDelta.X, rows * RowStep);

    /// <summary>
    /// Shared by PlaceRow and FitContent, so row positions and content height cannot drift apart.
    /// </summary>
    private static float RowStep => CheatWnd2Layout.RowSize.Y + CheatWnd2Layout.RowGap;

    private void ClearRows()
    {
        foreach (var row in mRows)
        {
            // Each row is closed before the list forgets it, since the list is what this window
            // uses to reach its rows.
            row.Close();
        }
        mRows.Clear();
        foreach (var row in mWeaponRows)
        {
            row.Close();
        }
        mWeaponRows.Clear();
    }

    /// <summary>The large panel's list switches between the songs and the weapons that can be tried.</summary>
    private void SwitchList() => ShowList(!WeaponsShown);

    private void ShowList(bool weapons)
    {
        mSongArea?.SetActive(!weapons);
        mWeaponArea?.SetActive(weapons);
        // The button names the list it leads to, not the one on view: with the weapons shown it
        // offers the songs.
        mListSwitchText?.Content = weapons ? CheatWnd2Layout.ShowSongsText : CheatWnd2Layout.ShowWeaponsText;
    }

    private void UnlockAll()
    {
        // Works on the rows and not the song table, so each row redraws its state as it changes;
        // with no rows built it does nothing.
        foreach (var row in mRows)
        {
            row.Unlock();
        }
    }

    /// <summary>
    /// Each press gives one star to every listed song below three; AddStar leaves full ones alone
    /// and raises the account's total with each star given.
    /// </summary>
    private void AddStarsAll()
    {
        foreach (var row in mRows)
        {
            row.AddStar();
        }
    }

    /// <summary>
    /// Adds one crown per listed song and press, without an upper limit.
    /// </summary>
    private void AddCrownsAll()
    {
        foreach (var row in mRows)
        {
            row.AddCrown();
        }
    }

    private void FillTuning()
    {
        // Invariant formatting writes a decimal point whatever the device's language, which is the
        // form ReadNumber accepts.
        mRotate?.Text = ConstantData.RoateRate.ToString(CultureInfo.InvariantCulture);
        mSpeed?.Text = GoldFingerManager.Instance.playerSpeed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The drag sensitivity, taken when editing ends and only within its bounds.</summary>
    private void ApplyRotate(string text)
    {
        if (ReadNumber(text, MinRotateRate, MaxRotateRate, "The sensitivity") is { } rate)
        {
            ConstantData.RoateRate = rate;
            Say("sensitivity = " + text.Trim());
        }
        // Runs after a refusal as well, so the field returns to the value in force: entering 7
        // shows the message and puts the old sensitivity back.
        FillTuning();
    }

    /// <summary>The run speed (0 for the song's own), taken when editing ends; a running play controller takes it at once.</summary>
    private void ApplySpeed(string text)
    {
        if (ReadNumber(text, 0f, MaxSpeed, "The run speed") is { } speed)
        {
            GoldFingerManager.Instance.playerSpeed = speed;
            // The same steps as the speed@ command, so a run in progress takes the new speed from
            // either place.
            if (Gamer.HasInstance)
            {
                Gamer.Instance.ResetSpeed(true);
            }
            Say("run speed = " + text.Trim());
        }
        FillTuning();
    }

    private void FillShake()
    {
        var gold = GoldFingerManager.Instance;
        // The order must follow CheatWnd2Layout.ShakeFields and the indices in SaveShake, because
        // values and fields are paired by position alone.
        float[] values = [gold.shakeTime, gold.shakeAmount, gold.shakeType, gold.shakeDecreaseFactor, gold.shakeVector3.X, gold.shakeVector3.Y, gold.shakeVector3.Z];
        for (var i = 0; i < values.Length; i++)
        {
            Control(CheatWnd2Layout.ShakeFields[i])?.GetComponent<InputField>()?.Text = values[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads all seven shake fields and, when every one reads, applies them and hides the panel.</summary>
    private void SaveShake()
    {
        // Values are gathered first and applied after the loop, so one bad field leaves all the
        // shake settings unchanged and the panel open for correction.
        var values = new float[CheatWnd2Layout.ShakeFields.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var text = Control(CheatWnd2Layout.ShakeFields[i])?.GetComponent<InputField>()?.Text ?? "";
            // Index 2 is the shake type, which may not be negative; the other fields take -100 to
            // 100. The field's control name serves as its name in the message.
            if (ReadNumber(text, i == 2 ? 0f : -100f, 100f, CheatWnd2Layout.ShakeFields[i]) is not { } value)
            {
                return;
            }
            values[i] = value;
        }
        var gold = GoldFingerManager.Instance;
        gold.shakeTime = values[0];
        gold.shakeAmount = values[1];
        // The cast drops the fraction, so a type entered as 2.7 is stored as 2.
        gold.shakeType = (int)values[2];
        gold.shakeDecreaseFactor = values[3];
        gold.shakeVector3 = new Vector3(values[4], values[5], values[6]);
        Say("camera shake saved");
        mShakeView?.SetActive(false);
    }

    /// <summary>
    /// Gives the number when it reads and lies within both bounds, otherwise reports the reason and
    /// returns null. Empty text and "1,5" do not parse; "NaN" parses but fails the comparisons, so
    /// it is refused as well.
    /// </summary>
    private float? ReadNumber(string text, float min, float max, string what)
    {
        if (float.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            && value >= min && value <= max)
        {
            return value;
        }
        Say(string.Create(CultureInfo.InvariantCulture, $"{what} must be a number from {min} to {max}, not \"{text.Trim()}\"; not changed"));
        return null;
    }

    /// <summary>
    /// Replaces the result line only; unlike RunCommand it writes nothing to the log.
    /// </summary>
    private void Say(string line)
    {
        if (mResult != null)
        {
            mResult.Content = line;
        }
    }
}
