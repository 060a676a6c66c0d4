using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// Rows of run results in aligned columns, shared by the settlement and the history: a leading label (which
/// run, or its date) and the score, perfect, good and miss counts and the longest combo. The rows mirror in a
/// right-to-left language.
/// </summary>
public static class RunTableLayout
{
    public const string LabelName = "Label";
    public const string ScoreName = "Score";
    public const string PerfectName = "Perfect";
    public const string GoodName = "Good";
    public const string MissName = "Miss";
    public const string ComboName = "Combo";

    public static readonly string[] CellNames = [LabelName, ScoreName, PerfectName, GoodName, MissName, ComboName];

    private static readonly string[] HeaderKeys = ["", "score", "perfect", "good", "miss", "max_combo"];
    private static readonly string[] HeaderTexts = ["", "Score", "Perfect", "Good", "Miss", "Max Combo"];

    /// <summary>Column widths as parts of the row: the label is widest, then the score and the combo.</summary>
    private static readonly float[] Widths = [0.27f, 0.17f, 0.14f, 0.12f, 0.12f, 0.18f];

    /// <summary>The column titles, small and soft.</summary>
    public static SceneObject Header(SceneObject parent, string name, Vector2 at, float width, float height, int size) =>
        Row(parent, name, at, width, height, size, UIStyle.TextSoft, header: true);

    /// <summary>A row of empty cells that <see cref="RunTable.Fill"/> writes.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 at, float width, float height, int size, Color color) =>
        Row(parent, name, at, width, height, size, color, header: false);

    private static SceneObject Row(SceneObject parent, string name, Vector2 at, float width, float height, int size, Color color, bool header)
    {
        var row = UIFactory.Centered(parent, name, at, new Vector2(width, height)).SceneObject;
        row.AddComponent<ReadingDirection>();
        var x = 0f;
        for (var i = 0; i < CellNames.Length; i++)
        {
            var cellWidth = Widths[i] * width;
            var cell = UIFactory.Rect(row, CellNames[i], new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(cellWidth - 8f, height)).SceneObject;
            var text = header && HeaderKeys[i].Length > 0
                ? UIFactory.Label(cell, HeaderTexts[i], size, color, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, HeaderKeys[i])
                : UIFactory.Label(cell, "", size, color, i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter,
                    style: i == 0 ? FontStyle.Bold : FontStyle.Normal);
            UIFactory.FitOneLine(text, size * 3 / 5);
            x += cellWidth;
        }
        return row;
    }
}
