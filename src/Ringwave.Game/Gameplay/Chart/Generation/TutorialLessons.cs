using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// The tutorial's first targets, one new thing at a time, each practised before the next: small turns one
/// way, small turns back the other way, larger turns, a colour change, rotating rings, flexing rings. Every
/// small turn is wider than half an arc plus the avatar, so even the first one asks the player to steer; the
/// angles stay between the edges the auto-play reaches without going round.
/// </summary>
internal static class TutorialLessons
{
    /// <summary>A turn of this size always leaves the arc (100°) and the avatar (up to 9°) behind.</summary>
    public const float SmallTurn = 65f;

    public const float LargeTurn = 115f;

    /// <summary>The colour ring comes before this lesson target: the first of the fourth lesson.</summary>
    public const int ColorRingBefore = 9;

    private static readonly (int Kind, float Turn)[] Lessons =
    [
        (RingKind.Flat, SmallTurn), (RingKind.Flat, SmallTurn), (RingKind.Flat, SmallTurn),
        (RingKind.Flat, -SmallTurn), (RingKind.Flat, -SmallTurn), (RingKind.Flat, -SmallTurn),
        (RingKind.Flat, LargeTurn), (RingKind.Flat, LargeTurn), (RingKind.Flat, -LargeTurn),
        (RingKind.Flat, -SmallTurn), (RingKind.Flat, SmallTurn),
        (RingKind.Rotate, -SmallTurn), (RingKind.Rotate, -SmallTurn), (RingKind.Rotate, SmallTurn),
        (RingKind.Flex, SmallTurn), (RingKind.Flex, -SmallTurn), (RingKind.Flex, SmallTurn),
    ];

    /// <summary>
    /// Lays out the lesson targets from the avatar's start: their kinds and angles (useful angles, as the
    /// generator keeps them until the end). A lesson turn larger than the one before waits for a target with a
    /// beat of rest before it (targets are left out to make it), and the colour ring for a gap with room for it on
    /// a beat in its middle; targets that cannot be left out (section openings, stars) practise the last turn
    /// back the other way meanwhile. Stars keep their flat rings. Answers the
    /// rows laid out.
    /// </summary>
    public static HashSet<ChartRow> LayOut(ChartSource source, ChartProfile profile, List<ChartRow> rows, HashSet<ChartRow> stars)
    {
        var laidOut = new HashSet<ChartRow>(ReferenceEqualityComparer.Instance);
        var angle = Utils.GetUsefulAngle(ChartGenerator.StartAngle);
        var lastTurn = 0f;
        var lastTime = 0.0;
        var lesson = 0;
        ChartRow? before = null;
        foreach (var row in rows.Where(r => r.IsTarget).ToList())
        {
            if (lesson == Lessons.Length)
            {
                break;
            }
            var (kind, turn) = Lessons[lesson];
            var rested = LearnerPace.Rested(Math.Abs(turn), Math.Abs(lastTurn), (row.TimeMs - lastTime) / 1000, source.BeatMsAt(row.TimeMs) / 1000);
            var ready = rested && (lesson != ColorRingBefore || (before != null && TryAddColorRing(source, profile, rows, before, row)));
            if (!ready && row.Description.Length == 0 && !stars.Contains(row))
            {
                // The rest, or the room for the colour ring, is made by leaving this moment out.
                rows.Remove(row);
                continue;
            }
            if (ready)
            {
                lesson++;
            }
            else
            {
                (kind, turn) = (RingKind.Flat, -lastTurn);
            }
            row.Type = stars.Contains(row) ? RingKind.Flat : kind;
            angle += turn;
            row.MidAngle = angle;
            lastTurn = turn;
            lastTime = row.TimeMs;
            laidOut.Add(row);
            before = row;
        }
        return laidOut;
    }

    /// <summary>A colour ring on the beat nearest the middle between two targets, when it stands a group's gap from both and nothing else is between them.</summary>
    private static bool TryAddColorRing(ChartSource source, ChartProfile profile, List<ChartRow> rows, ChartRow before, ChartRow after)
    {
        var from = rows.IndexOf(before);
        var to = rows.IndexOf(after);
        var middle = (before.TimeMs + after.TimeMs) / 2;
        var (beat, beatMs, _) = source.BeatAt(middle);
        var time = middle + (Math.Round(beat) - beat) * beatMs;
        var room = profile.MinGapMs - ChartSource.SameMomentMs;
        if (to != from + 1 || time - before.TimeMs < room || after.TimeMs - time < room)
        {
            return false;
        }
        rows.Insert(to, new ChartRow { Type = RingKind.Color, TimeMs = time });
        return true;
    }
}
