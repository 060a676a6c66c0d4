using Ringwave.ContentTool.Songs;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.ContentTool.Tests.Songs;

public class TutorialRulesTests
{
    private const float Beat = 0.5f;

    private static List<RingData> Ring(int kind, float seconds, float mid, int supply = 0) =>
    [
        new RingData { Type = kind, Time = seconds, MidAngle = mid, AngleArea = 100f, MinAngleArea = 72f, SupplyNum = supply, SupplySpace = 20f },
    ];

    private static List<RingData> Flat(float seconds, float mid, int supply = 0) => Ring(RingKind.Flat, seconds, mid, supply);

    /// <summary>
    /// Every lesson in order, two or three targets each, 3 s apart: small turns of 65° one way and back, larger
    /// turns of 115°, a colour ring, rotating and flexing rings; supply rings once the player has turned six times.
    /// </summary>
    private static List<List<RingData>> Lessons() =>
    [
        Flat(4f, 335f), Flat(7f, 40f), Flat(10f, 105f),
        Flat(13f, 40f), Flat(16f, 335f), Flat(19f, 270f),
        Flat(22f, 25f, 1), Flat(25f, 140f, 1), Flat(28f, 25f, 1),
        Ring(RingKind.Color, 29.5f, 0f), Flat(31f, 320f, 1), Flat(34f, 25f, 1),
        Ring(RingKind.Rotate, 37f, 320f, 1), Ring(RingKind.Rotate, 40f, 255f, 1),
        Ring(RingKind.Flex, 43f, 320f, 1), Ring(RingKind.Flex, 46f, 25f, 1),
    ];

    [Fact]
    public void A_tutorial_that_teaches_each_lesson_in_turn_passes() =>
        Assert.Empty(TutorialRules.Of(Lessons(), Beat));

    /// <summary>Each case breaks one rule of the lessons' chart.</summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "first turn at 6 s", "no turn within its first 5 s" },
        { "larger turn straight after a small one", "comes without a beat of rest" },
        { "supply ring under the avatar after two turns", "a supply ring lies where the previous target left the avatar" },
        { "rotating ring on the first turn", "a rotating ring after only 0 target(s) of small turns" },
        { "larger turns first", "teaches larger turns before small turns" },
        { "no flexing ring", "never teaches a flexing ring" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_tutorial_that_breaks_a_rule_is_refused(string change, string problem)
    {
        var chart = Lessons();
        switch (change)
        {
            case "first turn at 6 s":
                chart[0] = Flat(6f, 335f);
                break;
            case "larger turn straight after a small one":
                // 115° at the learner's 70°/s takes 1.6 s: 0.3 s short of the beat of rest in 2 s.
                chart.Insert(1, Flat(6f, 90f));
                break;
            case "supply ring under the avatar after two turns":
                chart[2] = Flat(10f, 105f, supply: 1);
                chart[2][0].MidAngle = 155f;
                break;
            case "rotating ring on the first turn":
                chart[0] = Ring(RingKind.Rotate, 4f, 335f);
                break;
            case "larger turns first":
                chart[0] = Flat(4f, 25f);
                break;
            case "no flexing ring":
                chart.RemoveRange(chart.Count - 2, 2);
                break;
        }

        Assert.Contains(TutorialRules.Of(chart, Beat), p => p.Contains(problem, StringComparison.Ordinal));
    }
}
