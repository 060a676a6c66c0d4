using System.Globalization;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The results history of the song about to be played: its latest runs, newest first, with their date, score,
/// judgements and longest combo; the best run of all is picked out in gold. Opened from the prepare window.
/// </summary>
[UITemplate(nameof(RunHistoryWnd), typeof(RunHistoryWndLayout))]
public sealed class RunHistoryWnd : Window<RunHistoryWnd>, IReturnable
{
    public const string CloseName = SettingsModalLayout.CloseName;
    public const string SongNameName = "SongName";
    public const string EmptyName = "Empty";
    public const string RowPrefix = "Run";
    public const int ShownRuns = 10;

    private readonly List<RunResult> mShown = [];

    /// <summary>The runs on show, newest first.</summary>
    public IReadOnlyList<RunResult> Shown => mShown;

    /// <summary>The back key closes the history as its close button does.</summary>
    public void OnReturnClick() => Close();

    public static string RowName(int index) => RowPrefix + index.ToString(CultureInfo.InvariantCulture);

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.HideResources;
        WinStyle += WindowStyle.Background;
        Control(CloseName)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Fill();
        RightToLeftMirror.ApplyAll(WndObject);
        return base.OnOpen();
    }

    private void Fill()
    {
        mShown.Clear();
        var song = DataManager.PlaySong;
        if (Control(SongNameName)?.GetComponent<Text>() is { } name)
        {
            name.Content = song?.Name ?? "";
            FontManager.GetFont(song?.IsThai > 0 ? SystemLanguage.Thai : LanguagesManager.Instance.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(name);
        }
        if (song != null)
        {
            mShown.AddRange(RunHistory.Latest(song.SongId, ShownRuns));
        }
        var best = song == null ? null : RunHistory.Best(song.SongId);
        Control(EmptyName)?.SetActive(mShown.Count == 0);
        Control(RunHistoryWndLayout.HeaderName)?.SetActive(mShown.Count > 0);
        for (var i = 0; i < ShownRuns; i++)
        {
            Control(RunHistoryWndLayout.BandPrefix + i.ToString(CultureInfo.InvariantCulture))?.SetActive(i < mShown.Count);
            if (Control(RowName(i)) is not { } row)
            {
                continue;
            }
            row.SetActive(i < mShown.Count);
            if (i < mShown.Count)
            {
                var run = mShown[i];
                RunTable.Fill(row, RunTable.DateOf(run), run);
                RunTable.Tint(row, run == best ? ConstantData.ChallengeColor : UIStyle.TextLight);
            }
        }
    }
}
