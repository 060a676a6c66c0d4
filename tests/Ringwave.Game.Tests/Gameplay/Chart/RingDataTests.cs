/*
 * Checks a ring record on its own, without a controller or files: how its action text turns into
 * part names, what a copy carries over and how it is written as text. ProcessAction has to run
 * after Action is set, since partObjNames is filled by that call.
 */
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Tests.Gameplay.Chart;

public class RingDataTests
{
    /// <summary>
    /// Tokens are separated by "|" and keep their order and repeats. A token that is exactly "s"
    /// gives the star; one containing "s_" gives what is left once each "s_" is removed, so
    /// "xs_s_y" becomes "xy" and "s_" an empty name. Others, such as "S", "ss" or "t_2", give
    /// nothing.
    /// </summary>
    public static TheoryData<string, string[]> Actions => new()
    {
        { "", [] },
        { "s", ["RingStar"] },
        { "s_TutorialArrow", ["TutorialArrow"] },
        { "s_ChestKey|s|t_3|gc_2|switch_1", ["ChestKey", "RingStar"] },
        { "s||s|", ["RingStar", "RingStar"] },
        { "s_Fan|s_Fan", ["Fan", "Fan"] },
        { "xs_s_y|s_", ["xy", ""] },
        { "s_", [""] },
        { "S|ss|t_2", [] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Part_names_come_from_the_star_and_part_tokens(string action, string[] parts)
    {
        var ring = new RingData { Action = action };
        // This leftover must vanish, which shows that the list is emptied before it is filled.
        ring.partObjNames.Add("stale");

        ring.ProcessAction();

        Assert.Equal(parts, ring.partObjNames);
    }

    [Fact]
    public void Copy_takes_every_number_but_not_the_actions_or_parts()
    {
        // The float fields hold 1 to 13 without a repeat, so two of them swapped in the copy would
        // be noticed.
        var source = new RingData
        {
            Type = 6,
            Color = 2,
            Index = 4,
            MidAngle = 1,
            AngleArea = 2,
            PerfectAngleArea = 3,
            Time = 4,
            TimeNext = 5,
            PositionZ = 6,
            Speed = 7,
            RotateSpeed = 8,
            MinAngleArea = 9,
            FlexSpeed = 10,
            SupplyNum = 11,
            SupplySpace = 12,
            RangeStart = 13,
            Action = "s",
        };
        // Gives the source a part name; without it the empty list expected of the copy would prove
        // nothing.
        source.ProcessAction();
        var copy = new RingData();

        copy.Copy(source);

        Assert.Equal(
            (6, 2, 4, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f, 13f),
            (copy.Type, copy.Color, copy.Index, copy.MidAngle, copy.AngleArea, copy.PerfectAngleArea, copy.Time, copy.TimeNext,
                copy.PositionZ, copy.Speed, copy.RotateSpeed, copy.MinAngleArea, copy.FlexSpeed, copy.SupplyNum, copy.SupplySpace, copy.RangeStart));
        Assert.Equal("", copy.Action);
        Assert.Empty(copy.partObjNames);
    }

    [Fact]
    public void The_debug_text_and_the_chart_row_use_invariant_numbers()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German number formatting uses a decimal comma, so text that followed the thread's
        // culture would fail here.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var ring = new RingData
            {
                Type = 2,
                Color = 3,
                Index = 7,
                Time = 1.001f,
                MidAngle = 92.5f,
                AngleArea = 45,
                PerfectAngleArea = 10,
                RotateSpeed = -30,
                SupplyNum = 2,
                SupplySpace = 7.5f,
                RangeStart = 40,
                Action = "s",
            };

            Assert.Equal("2 3 7 1.001 92.5 45 10", ring.ToString());
            // Time is kept in seconds, 1.001, and written as 1001 milliseconds. Range start and
            // action are not part of the row.
            Assert.Equal("2\t\t1001\t3\t92.5\t45\t10\t-30\t0\t0\t2\t7.5" + Environment.NewLine, ring.ToDataString());
        }
        finally
        {
            // Put back even after a failed assertion, since other tests may run on this thread.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }
}
