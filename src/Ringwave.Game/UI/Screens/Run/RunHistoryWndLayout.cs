/*
 * Builds the results history once with a fixed set of empty rows, which RunHistoryWnd.Fill later
 * writes, shows or hides. Each row has a separate band behind it, found by the same index, so the
 * two must be switched together. The header and the "no runs" line both exist from the start, and
 * Fill shows one or the other.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The results history: a card titled "History" with its close button, the song's name ("SongName"), the column
/// titles ("Header") over up to ten rows of runs ("Run0".."Run9"), and a line ("Empty") for a song not played yet.
/// </summary>
public sealed class RunHistoryWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(1000f, 1360f);
    public const float RowPitch = 88f;
    public const float TableWidth = 900f;
    public const string HeaderName = "Header";
    public const string BandPrefix = "Band";

    public SceneObject Build()
    {
        var (root, card) = SettingsModalLayout.Build(nameof(RunHistoryWnd), CardSize, "history", "History");
        SettingsModalLayout.Fit(UIFactory.Label(card, RunHistoryWnd.SongNameName, new Vector2(0f, 500f), new Vector2(820f, 70f), "", UIStyle.BodySize,
            UIStyle.TextSoft, style: FontStyle.Bold), UIStyle.BodySize);
        var header = RunTableLayout.Header(card, HeaderName, new Vector2(0f, 420f), TableWidth, 56f, 28);
        // The shared header leaves its first column without text or key, because that column's
        // meaning differs by window; here it becomes the date and gets its own translation key.
        if (UIControls.Find<Text>(header, RunTableLayout.LabelName) is { } dateTitle)
        {
            dateTitle.Content = "Date";
            dateTitle.SceneObject.AddComponent<Localisation.LocalizationText>().key = "run_date";
        }
        for (var i = 0; i < RunHistoryWnd.ShownRuns; i++)
        {
            // Row 0 sits at 340 and row 9 at 340 - 9 * 88 = -452. The card ends at -680, so twelve
            // rows would fit (the last band ending at -667), but not thirteen.
            var y = 340f - i * RowPitch;
            var band = UIFactory.Centered(card, BandPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, y), new Vector2(TableWidth + 40f, RowPitch - 10f)).SceneObject;
            // Even rows get a backing for striping; odd bands stay empty nodes, so every index has
            // one to switch.
            if (i % 2 == 0)
            {
                UIFactory.Image(band, UIStyle.Night.WithAlpha(0.45f), 20f);
            }
            RunTableLayout.Row(card, RunHistoryWnd.RowName(i), new Vector2(0f, y), TableWidth, RowPitch - 16f, 32, UIStyle.TextLight);
        }
        var empty = UIFactory.Label(card, RunHistoryWnd.EmptyName, new Vector2(0f, 0f), new Vector2(820f, 200f), "", UIStyle.BodySize, UIStyle.TextSoft,
            "no_runs_yet");
        empty.Wrap = true;
        return root;
    }
}
