using System.Globalization;
using System.Text;

namespace Ringwave.Game.Gameplay.Chart;

/// <summary>
/// One ring of a note chart. The chart fills the fields named by its columns; the reading of the chart computes
/// the rest. Times are milliseconds as read and seconds after <see cref="Init"/>.
/// </summary>
public class RingData
{
    public int Type;
    public int Color;
    public int Index;
    public float MidAngle;
    public float AngleArea;
    public float PerfectAngleArea;
    public float Time;
    public float TimeNext;
    public float PositionZ;
    public float Speed;
    public float RotateSpeed;
    public float MinAngleArea;
    public float FlexSpeed;
    public float SupplyNum;
    public float SupplySpace;
    public float RangeStart;
    public string Action = "";
    public List<string> partObjNames = [];

    /// <summary>Times to seconds, then position and speed along the run axis for the game mode, then the part names.</summary>
    public void Init(int gameMode, float speedOrDistance)
    {
        Time /= 1000f;
        TimeNext /= 1000f;
        if (gameMode == 0)
        {
            PositionZ = Time * speedOrDistance;
            Speed = speedOrDistance;
        }
        else
        {
            PositionZ = Index * speedOrDistance;
            // A next group at the same time (or none) leaves no time to cover the distance; the run speed stays.
            Speed = TimeNext > Time ? speedOrDistance / (TimeNext - Time) : speedOrDistance;
        }
        ProcessAction();
    }

    /// <summary>Rebuilds <see cref="partObjNames"/> from the tokens of <see cref="Action"/>.</summary>
    public void ProcessAction()
    {
        partObjNames.Clear();
        if (string.IsNullOrEmpty(Action))
        {
            return;
        }
        foreach (var token in Action.Split(ActionTokens.Separator))
        {
            if (token == ActionTokens.Star)
            {
                partObjNames.Add(RingPartNames.RingStar);
            }
            else if (token.Contains(ActionTokens.Part, StringComparison.Ordinal))
            {
                // "s_" alone names the part "" and keeps it: the ring's parts are looked up by these names in order.
                partObjNames.Add(token.Replace(ActionTokens.Part, "", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>Takes every numeric field of the source; actions and parts stay this ring's own.</summary>
    public void Copy(RingData source)
    {
        Type = source.Type;
        Color = source.Color;
        Index = source.Index;
        MidAngle = source.MidAngle;
        AngleArea = source.AngleArea;
        PerfectAngleArea = source.PerfectAngleArea;
        Time = source.Time;
        TimeNext = source.TimeNext;
        PositionZ = source.PositionZ;
        Speed = source.Speed;
        RotateSpeed = source.RotateSpeed;
        MinAngleArea = source.MinAngleArea;
        FlexSpeed = source.FlexSpeed;
        SupplyNum = source.SupplyNum;
        SupplySpace = source.SupplySpace;
        RangeStart = source.RangeStart;
    }

    public override string ToString() => string.Join(' ',
        Text(Type), Text(Color), Text(Index), Text(Time), Text(MidAngle), Text(AngleArea), Text(PerfectAngleArea));

    /// <summary>
    /// The ring as one row of an exported chart, in the columns of <see cref="NoteChart.FieldRow"/>. The time goes
    /// back to milliseconds, rounded to a thousandth so that whole milliseconds come back whole.
    /// </summary>
    public string ToDataString()
    {
        var milliseconds = (float)Math.Round(Time * 1000.0, 3);
        var row = new StringBuilder();
        row.Append(Text(Type)).Append("\t\t").Append(Text(milliseconds));
        foreach (var value in (ReadOnlySpan<float>)[Color, MidAngle, AngleArea, PerfectAngleArea, RotateSpeed, MinAngleArea, FlexSpeed, SupplyNum, SupplySpace])
        {
            row.Append('\t').Append(Text(value));
        }
        return row.Append(Environment.NewLine).ToString();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
