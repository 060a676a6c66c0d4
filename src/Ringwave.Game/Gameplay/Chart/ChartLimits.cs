using System.Globalization;

namespace Ringwave.Game.Gameplay.Chart;

/// <summary>
/// The ring kind and the range of every numeric chart field that a playable chart can use. A chart from the server is data the game
/// does not control: a value outside these (a supply count of 1e20, an arc of 1e20°, not a number) would exhaust
/// memory or break the band geometry, so such a chart is refused as a whole, by the game and by the content check.
/// </summary>
public static class ChartLimits
{
    /// <summary>Milliseconds; two hours is longer than any song.</summary>
    public const float MaxTime = 7_200_000f;

    /// <summary>More supply rings than this do not fit round a circle beside the ring they complete.</summary>
    public const int MaxSupplyNum = 12;

    /// <summary>The widest arc: a screw ring winds up to three turns.</summary>
    public const float MaxAngleArea = 1080f;

    /// <summary>Degrees, and degrees per second for the speeds.</summary>
    public const float MaxAngle = 3600f;

    private static readonly (string Field, Func<RingData, float> Value, float Min, float Max, bool Whole)[] Fields =
    [
        ("Time", r => r.Time, 0f, MaxTime, false),
        ("Color", r => r.Color, 0f, 3f, true),
        ("MidAngle", r => r.MidAngle, -MaxAngle, MaxAngle, false),
        ("AngleArea", r => r.AngleArea, 0f, MaxAngleArea, false),
        ("PerfectAngleArea", r => r.PerfectAngleArea, 0f, 360f, false),
        ("RotateSpeed", r => r.RotateSpeed, -MaxAngle, MaxAngle, false),
        ("MinAngleArea", r => r.MinAngleArea, 0f, 360f, false),
        ("FlexSpeed", r => r.FlexSpeed, 0f, MaxAngle, false),
        ("SupplyNum", r => r.SupplyNum, 0f, MaxSupplyNum, true),
        ("SupplySpace", r => r.SupplySpace, 0f, 120f, false),
        ("RangeStart", r => r.RangeStart, -360f, 360f, false),
    ];

    /// <summary>The first field of the row outside its range, and why; null when every field is within.</summary>
    public static (string Field, string Problem)? Check(RingData row)
    {
        if (row.Type < 0 || row.Type > NoteChart.MaxRingType)
        {
            return ("Type", string.Create(CultureInfo.InvariantCulture, $"Type {row.Type} is not a ring kind 0-6"));
        }
        foreach (var (field, value, min, max, whole) in Fields)
        {
            var v = value(row);
            if (float.IsFinite(v) && v >= min && v <= max && (!whole || v == MathF.Floor(v)))
            {
                continue;
            }
            var range = string.Create(CultureInfo.InvariantCulture, $"{(whole ? "a whole number " : "")}from {min} to {max}");
            return (field, string.Create(CultureInfo.InvariantCulture, $"{field} {v} is outside the playable range ({range})"));
        }
        if (row.SupplyNum > 0f && row.AngleArea + row.SupplySpace * (row.SupplyNum + 1f) >= 360f)
        {
            return ("SupplyNum", string.Create(CultureInfo.InvariantCulture,
                $"SupplyNum {row.SupplyNum} supply rings with SupplySpace {row.SupplySpace} leave no room beside an arc of {row.AngleArea}"));
        }
        return null;
    }
}
