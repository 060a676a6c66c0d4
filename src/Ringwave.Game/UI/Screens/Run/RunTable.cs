using System.Globalization;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>Writes a run into a row made by <see cref="RunTableLayout.Row"/>.</summary>
public static class RunTable
{
    public const string NoValue = "-";

    /// <summary>The label and the run's numbers; a row with no run shows dashes.</summary>
    public static void Fill(SceneObject row, string label, RunResult? run)
    {
        Set(row, RunTableLayout.LabelName, label, true);
        Set(row, RunTableLayout.ScoreName, Number(run?.Score), false);
        Set(row, RunTableLayout.PerfectName, Number(run?.Perfect), false);
        Set(row, RunTableLayout.GoodName, Number(run?.Normal), false);
        Set(row, RunTableLayout.MissName, Number(run?.Miss + run?.WrongColor), false);
        Set(row, RunTableLayout.ComboName, Number(run?.MaxCombo), false);
    }

    /// <summary>Every cell of the row in one colour.</summary>
    public static void Tint(SceneObject row, Color color)
    {
        foreach (var name in RunTableLayout.CellNames)
        {
            if (UIControls.Find<Text>(row, name) is { } text)
            {
                text.Color = color;
            }
        }
    }

    /// <summary>The text of one cell, for tests and for reading a row back.</summary>
    public static string Cell(SceneObject row, string cell) => UIControls.Find<Text>(row, cell)?.Content ?? "";

    /// <summary>The date and time a run ended, the same in every language.</summary>
    public static string DateOf(RunResult run) => run.PlayedAt.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? NoValue;

    private static void Set(SceneObject row, string cell, string content, bool localFont)
    {
        if (UIControls.Find<Text>(row, cell) is not { } text)
        {
            return;
        }
        text.Content = content;
        if (localFont)
        {
            FontManager.GetFont(LanguagesManager.Instance.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(text);
        }
    }
}
