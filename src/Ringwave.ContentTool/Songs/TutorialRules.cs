using System.Globalization;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// What the tutorial's chart must do for a player who has never played, who follows each target to its middle:
/// ask for a turn within <see cref="FirstTurnSeconds"/>; teach small turns first, then larger turns, both
/// directions, a colour change, rotating and flexing rings one at a time, each practised on at least
/// <see cref="PracticeTargets"/> targets before the next; give a beat of rest before any turn larger than the
/// one before (<see cref="LearnerPace"/>); and keep supply rings off the angle the previous target left the
/// avatar at until the player has steered <see cref="SteersBeforeSupply"/> times.
/// </summary>
public static class TutorialRules
{
    public const float FirstTurnSeconds = 5f;

    public const int PracticeTargets = 2;

    public const int SteersBeforeSupply = 6;

    /// <summary>A turn above this is a larger turn.</summary>
    public const float SmallTurnDegrees = 90f;

    /// <summary>The widest avatar's reach beside its angle: a target closer than this needs no steering.</summary>
    public const float AvatarRadius = 9f;

    private static readonly string[] Lessons = ["small turns", "larger turns", "both directions", "a colour change", "a rotating ring", "a flexing ring"];

    public static List<string> Of(IReadOnlyList<List<RingData>> groups, float beatSeconds)
    {
        var problems = new List<string>();
        var taught = new Dictionary<string, int>();
        var angle = Utils.GetUsefulAngle(ChartGenerator.StartAngle);
        var previousTurn = 0f;
        var previousTime = 0f;
        var targets = 0;
        var steers = 0;
        var firstSign = 0;
        float? firstSteer = null;
        foreach (var group in groups)
        {
            var ring = group[0];
            if (ring.Type == RingKind.Color)
            {
                taught.TryAdd(Lessons[3], targets);
                continue;
            }
            if (ring.Type is not (RingKind.Flat or RingKind.Rotate or RingKind.Flex or RingKind.RangeRotate))
            {
                continue;
            }
            var arc = ring.Type == RingKind.Flex ? ring.MinAngleArea : ring.AngleArea;
            var signed = Utils.GetUsefulAngle(ring.MidAngle - angle);
            var turn = Math.Abs(signed);
            var steer = turn > arc / 2 + AvatarRadius;
            if (ring.SupplyNum > 0 && steers < SteersBeforeSupply && turn > ring.AngleArea / 2 + ring.SupplySpace)
            {
                problems.Add(At(ring.Time) + ": a supply ring lies where the previous target left the avatar, after only " + Number(steers) + " turns");
            }
            if (!LearnerPace.Rested(turn, previousTurn, ring.Time - previousTime, beatSeconds))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{At(ring.Time)}: a turn of {turn:0}° after one of {previousTurn:0}° comes without a beat of rest"));
            }
            if (steer)
            {
                firstSteer ??= ring.Time;
                steers++;
                taught.TryAdd(turn > SmallTurnDegrees ? Lessons[1] : Lessons[0], targets);
                var sign = Math.Sign(signed);
                if (firstSign == 0)
                {
                    firstSign = sign;
                }
                else if (sign != firstSign)
                {
                    taught.TryAdd(Lessons[2], targets);
                }
            }
            if (ring.Type is RingKind.Rotate or RingKind.RangeRotate)
            {
                taught.TryAdd(Lessons[4], targets);
            }
            if (ring.Type == RingKind.Flex)
            {
                taught.TryAdd(Lessons[5], targets);
            }
            angle = Utils.GetUsefulAngle(ring.MidAngle);
            previousTurn = turn;
            previousTime = ring.Time;
            targets++;
        }
        if (firstSteer is not { } first || first > FirstTurnSeconds)
        {
            problems.Add("the tutorial asks for no turn within its first " + Number((int)FirstTurnSeconds) + " s");
        }
        problems.AddRange(Lessons.Where(l => !taught.ContainsKey(l)).Select(l => "the tutorial never teaches " + l));
        var order = taught.OrderBy(t => t.Value).ToList();
        if (order.Count > 0 && order[0].Key != Lessons[0])
        {
            problems.Add("the tutorial teaches " + order[0].Key + " before small turns");
        }
        for (var i = 1; i < order.Count; i++)
        {
            var practised = order[i].Value - order[i - 1].Value;
            if (practised < PracticeTargets)
            {
                problems.Add("the tutorial teaches " + order[i].Key + " after only " + Number(practised) + " target(s) of " + order[i - 1].Key);
            }
        }
        return problems;
    }

    private static string At(float seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
