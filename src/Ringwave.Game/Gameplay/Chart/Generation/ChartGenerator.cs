using System.Globalization;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Templates;

namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// Makes a song's chart from its beats, sections and onsets, so every group the player hits sits on a moment the
/// music plays: section downbeats first, then the strongest moments (kicks, snares, crashes, accents on the
/// beat) as densely as the difficulty allows. Colour rings lead into drops, helical rides open the quiet
/// sections after them, kinds change every two bars, the target wanders round the circle no faster than the
/// difficulty's comfort speed, three groups carry stars, and each section opens with its tunnel piece and light
/// switch. The tutorial's first targets are its lessons (<see cref="TutorialLessons"/>). The same source,
/// profile and seed always give the same chart.
/// </summary>
public static class ChartGenerator
{
    /// <summary>The avatar starts at the bottom of the tunnel.</summary>
    public const float StartAngle = 270f;

    /// <summary>Targets stay this far from the top of the range that the auto-play can reach without going round.</summary>
    public const float EdgeAngle = 170f;

    /// <summary>The first group the player must hit comes no earlier than this, so the player has heard the song start.</summary>
    public const double FirstTargetMs = 3000;

    private const double SameMomentMs = ChartSource.SameMomentMs;
    private const double AudibleStrength = 0.35;
    private const double StreamSeconds = 0.35;
    private const double StreamSpeedShare = 0.75;
    private const double ColorLeadBeats = 2;
    private const double ScrewClearMs = 1800;
    private const int MaxColorRings = 2;
    private const int PhraseBars = 2;
    private const float AngleStep = 5f;
    private const float ColorRingArea = 360f;
    private const float FlexWidening = 35f;
    private const string SizedTunnelAction = SceneObjManager.SizedTunnelToken + "2";

    public static List<ChartRow> Generate(ChartSource source, ChartProfile profile, int runSpeed, ulong seed)
    {
        var random = new SplitMix(seed);
        var moments = Moments(source);
        var rows = SelectTargets(source, profile, moments);
        AddColorRings(source, profile, rows);
        AddScrews(source, profile, rows);
        var tokenRows = AddSectionMarkers(source, rows);
        var turns = AssignKinds(source, profile, rows, random);
        var stars = PlaceStars(source, rows);
        var laidOut = profile.Tutorial ? TutorialLessons.LayOut(source, profile, rows, new HashSet<ChartRow>(stars, ReferenceEqualityComparer.Instance)) : [];
        AssignAngles(source, profile, rows, laidOut, random);
        FillShapes(source, profile, rows, turns, random);
        AddSceneryTokens(source, rows, tokenRows, runSpeed);
        foreach (var star in stars)
        {
            star.Actions.Add(ActionTokens.Star);
        }
        return rows;
    }

    /// <summary>Every moment something starts to sound, with its weight: the sounds at it, then where it falls in the bar.</summary>
    private static List<ChartMoment> Moments(ChartSource source)
    {
        var byTime = new SortedDictionary<long, ChartMoment>();
        foreach (var onset in source.Onsets)
        {
            var key = (long)Math.Round(onset.TimeMs * 1000);
            if (!byTime.TryGetValue(key, out var moment))
            {
                moment = new ChartMoment(onset.TimeMs);
                byTime[key] = moment;
            }
            moment.Strength += onset.Strength;
        }
        var moments = new List<ChartMoment>(byTime.Values);
        foreach (var moment in moments)
        {
            // Only a sound with an edge (not a pad swelling in or a lone hat) makes a beat worth landing on.
            if (moment.Strength >= AudibleStrength)
            {
                moment.Strength += MetricWeight(source, moment.TimeMs);
            }
        }
        return moments;
    }

    /// <summary>What the place in the bar adds: most on the downbeat, some on the beats, less off them on sixteenths.</summary>
    private static double MetricWeight(ChartSource source, double timeMs)
    {
        var (beat, beatMs, beatsPerBar) = source.BeatAt(timeMs);
        var nearest = Math.Round(beat);
        if (Math.Abs(beat - nearest) * beatMs < SameMomentMs)
        {
            var index = (long)nearest;
            return index % beatsPerBar == 0 ? 2.5 : index % Math.Max(1, beatsPerBar / 2) == 0 ? 1 : 0.5;
        }
        var eighth = beat * 2;
        return Math.Abs(eighth - Math.Round(eighth)) * beatMs / 2 < SameMomentMs ? 0 : -0.8;
    }

    /// <summary>The distance to keep before a group at this time, from its section's energy.</summary>
    private static double GapMs(ChartSource source, ChartProfile profile, double timeMs)
    {
        var section = source.SectionAt(timeMs);
        var energy = section?.Energy ?? SectionEnergy.Low;
        // A build starts at the pace of a verse and tightens for its second half.
        if (energy == SectionEnergy.Build && section != null && timeMs < (section.StartMs + section.EndMs) / 2)
        {
            energy = SectionEnergy.Mid;
        }
        return Math.Max(profile.MinGapMs, profile.GapBeats[(int)energy] * source.BeatMsAt(timeMs));
    }

    /// <summary>
    /// Section downbeats are taken first; between them, from each group on, the strongest moment in the first
    /// half of the gap's length after the gap, so strong beats win over what merely comes first.
    /// </summary>
    private static List<ChartRow> SelectTargets(ChartSource source, ChartProfile profile, List<ChartMoment> moments)
    {
        var first = Math.Max(FirstTargetMs, source.TimeOfBeat(2));
        var end = source.LengthMs;
        var usable = moments.Where(m => m.TimeMs >= first && m.TimeMs < end && m.Strength >= profile.MinStrength).ToList();
        var anchors = new List<ChartMoment>();
        foreach (var section in source.Sections)
        {
            var downbeat = usable.FirstOrDefault(m => Math.Abs(m.TimeMs - section.StartMs) < SameMomentMs);
            if (downbeat != null && (anchors.Count == 0 || downbeat.TimeMs - anchors[^1].TimeMs >= GapMs(source, profile, downbeat.TimeMs)))
            {
                anchors.Add(downbeat);
            }
        }

        var chosen = new List<ChartMoment>();
        var last = double.NegativeInfinity;
        var anchor = 0;
        var i = 0;
        while (i < usable.Count)
        {
            var next = anchor < anchors.Count ? anchors[anchor] : null;
            var candidate = usable[i];
            if (next != null && candidate.TimeMs >= next.TimeMs - SameMomentMs)
            {
                chosen.Add(next);
                last = next.TimeMs;
                anchor++;
                i = usable.IndexOf(next) + 1;
                continue;
            }
            var gap = GapMs(source, profile, candidate.TimeMs);
            if (candidate.TimeMs - last < gap - SameMomentMs || (next != null && next.TimeMs - candidate.TimeMs < GapMs(source, profile, next.TimeMs) - SameMomentMs))
            {
                i++;
                continue;
            }
            var best = candidate;
            var bestIndex = i;
            for (var j = i + 1; j < usable.Count && usable[j].TimeMs < candidate.TimeMs + gap / 2; j++)
            {
                var other = usable[j];
                if (chosen.Count == 0 && other.TimeMs > profile.FirstTargetByMs)
                {
                    break;
                }
                var blocksAnchor = next != null && next.TimeMs - other.TimeMs < GapMs(source, profile, next.TimeMs) - SameMomentMs;
                if (other.Strength > best.Strength && !blocksAnchor && !ReferenceEquals(other, next))
                {
                    best = other;
                    bestIndex = j;
                }
            }
            chosen.Add(best);
            last = best.TimeMs;
            i = bestIndex + 1;
        }
        return chosen.Select(m => new ChartRow { Type = RingKind.Flat, TimeMs = m.TimeMs }).ToList();
    }

    /// <summary>A colour ring two beats before each of the first drops, with the lead-in before it cleared of groups.</summary>
    private static void AddColorRings(ChartSource source, ChartProfile profile, List<ChartRow> rows)
    {
        if (!profile.ColorRings)
        {
            return;
        }
        var placed = 0;
        foreach (var section in source.Sections.Skip(1))
        {
            if (placed == MaxColorRings || section.Energy != SectionEnergy.High)
            {
                continue;
            }
            var beatMs = source.BeatMsAt(section.StartMs - SameMomentMs);
            var time = section.StartMs - ColorLeadBeats * beatMs;
            var clearFrom = time - Math.Max(profile.MinGapMs, beatMs);
            rows.RemoveAll(r => r.TimeMs >= clearFrom && r.TimeMs < section.StartMs - SameMomentMs);
            Insert(rows, new ChartRow { Type = RingKind.Color, TimeMs = time });
            placed++;
        }
    }

    /// <summary>
    /// Helical rides on the downbeats that open the quiet sections after drops (then builds, if there are not
    /// enough), with room after each ride for the player to take over again.
    /// </summary>
    private static void AddScrews(ChartSource source, ChartProfile profile, List<ChartRow> rows)
    {
        if (profile.Screws <= 0)
        {
            return;
        }
        var sections = source.Sections;
        var starts = Enumerable.Range(1, sections.Count - 1)
            .Where(i => sections[i - 1].Energy == SectionEnergy.High && sections[i].Energy == SectionEnergy.Mid)
            .Concat(Enumerable.Range(1, sections.Count - 1).Where(i => sections[i].Energy == SectionEnergy.Build))
            .Select(i => sections[i].StartMs)
            .Distinct();
        var placed = 0;
        foreach (var start in starts)
        {
            var row = rows.FirstOrDefault(r => r.IsTarget && Math.Abs(r.TimeMs - start) < SameMomentMs);
            if (row == null)
            {
                continue;
            }
            row.Type = RingKind.Screw;
            var clear = Math.Max(ScrewClearMs, ScrewRide.Seconds(profile.ScrewArea) * 1000 + GapMs(source, profile, start));
            rows.RemoveAll(r => r.TimeMs > start + SameMomentMs && r.TimeMs < start + clear);
            if (++placed == profile.Screws)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The row that carries each section's scenery: the group on its downbeat, else an empty ring put there (the
    /// intro's is always an empty ring one beat in, since a chart time of 0 means "with the row before").
    /// </summary>
    private static List<ChartRow> AddSectionMarkers(ChartSource source, List<ChartRow> rows)
    {
        var markers = new List<ChartRow>();
        for (var i = 0; i < source.Sections.Count; i++)
        {
            var section = source.Sections[i];
            var time = i == 0 ? source.TimeOfBeat(1) : section.StartMs;
            var row = i == 0 ? null : rows.FirstOrDefault(r => Math.Abs(r.TimeMs - time) < SameMomentMs);
            if (row == null)
            {
                row = new ChartRow { Type = RingKind.Empty, TimeMs = time };
                Insert(rows, row);
            }
            row.Description = section.Name;
            markers.Add(row);
        }
        return markers;
    }

    /// <summary>
    /// One kind per two-bar phrase: flat in quiet sections, moving kinds by the difficulty's shares elsewhere.
    /// Answers the turning direction (+1 or −1) of each phrase's rings.
    /// </summary>
    private static Dictionary<ChartRow, int> AssignKinds(ChartSource source, ChartProfile profile, List<ChartRow> rows, SplitMix random)
    {
        var turns = new Dictionary<ChartRow, int>(ReferenceEqualityComparer.Instance);
        var phraseKinds = new Dictionary<int, (int Kind, int Sign)>();
        foreach (var row in rows.Where(r => r.IsTarget))
        {
            var phrase = source.BarIndexAt(row.TimeMs) / PhraseBars;
            if (!phraseKinds.TryGetValue(phrase, out var kind))
            {
                var energy = EnergyAt(source, row.TimeMs);
                var scale = energy switch
                {
                    SectionEnergy.High => 1.0,
                    SectionEnergy.Low => 0.0,
                    _ => 0.5,
                };
                var roll = random.NextDouble();
                var pick = roll < profile.RotateShare * scale ? RingKind.Rotate
                    : roll < (profile.RotateShare + profile.RangeShare) * scale ? RingKind.RangeRotate
                    : roll < (profile.RotateShare + profile.RangeShare + profile.FlexShare) * scale ? RingKind.Flex
                    : RingKind.Flat;
                kind = (pick, random.Sign());
                phraseKinds[phrase] = kind;
            }
            row.Type = kind.Kind;
            turns[row] = kind.Sign;
        }
        return turns;
    }

    /// <summary>
    /// Stars on the first group of the first drop, of the last drop (or two thirds in, when there is one drop)
    /// and on the last group: their thresholds then fall where the song peaks and at its end.
    /// </summary>
    private static List<ChartRow> PlaceStars(ChartSource source, List<ChartRow> rows)
    {
        var targets = rows.Where(r => r.IsTarget).ToList();
        var drops = source.Sections.Where(s => s.Energy == SectionEnergy.High).ToList();
        var stars = new List<ChartRow> { targets[^1] };
        foreach (var drop in drops.Take(1).Concat(drops.Skip(1).TakeLast(1)))
        {
            var first = targets.FirstOrDefault(r => r.TimeMs >= drop.StartMs - SameMomentMs && !stars.Contains(r));
            if (first != null)
            {
                stars.Add(first);
            }
        }
        var lastTime = targets[^1].TimeMs;
        foreach (var share in (ReadOnlySpan<double>)[0.65, 0.35, 0.8])
        {
            if (stars.Count == 3)
            {
                break;
            }
            var near = targets.Where(r => !stars.Contains(r)).MinBy(r => Math.Abs(r.TimeMs - share * lastTime));
            if (near != null)
            {
                stars.Add(near);
            }
        }
        foreach (var star in stars)
        {
            star.Type = RingKind.Flat;
        }
        return [.. stars.OrderBy(s => s.TimeMs)];
    }

    /// <summary>
    /// Moves the target from group to group: a step of up to the difficulty's largest step and comfort speed,
    /// bigger in drops, keeping its direction for a while and turning back at the edges. Angles stay inside
    /// [−170, 170] of the useful-angle range, so a turn to the next target never has to pass the seam at 180.
    /// A helical ride hands the avatar back where it entered, and the next step counts from the ride's end.
    /// Until a group's supply rings cover the start angle, every step leads away from it, so a player who never
    /// moves is failed early instead of scoring for a minute. Rows already laid out (the tutorial's lessons) keep
    /// their angles. In the tutorial a step larger than the one before comes only with a beat of rest
    /// (<see cref="LearnerPace"/>).
    /// </summary>
    private static void AssignAngles(ChartSource source, ChartProfile profile, List<ChartRow> rows, HashSet<ChartRow> laidOut, SplitMix random)
    {
        var angle = Useful(StartAngle);
        var freeFrom = 0.0;
        var lastStep = 0f;
        var direction = random.Sign();
        var rest = angle;
        var idleFailed = profile.Tutorial;
        var targets = 0;
        foreach (var row in rows)
        {
            if (laidOut.Contains(row))
            {
                lastStep = Math.Abs(Useful(row.MidAngle - angle));
                angle = row.MidAngle;
                freeFrom = row.TimeMs;
                continue;
            }
            if (row.Type == RingKind.Screw)
            {
                row.MidAngle = angle;
                freeFrom = row.TimeMs + ScrewRide.Seconds(profile.ScrewArea) * 1000;
                continue;
            }
            if (!row.IsTarget)
            {
                continue;
            }
            var seconds = (row.TimeMs - freeFrom) / 1000;
            // A run of fast groups sweeps round the circle in one direction instead of zig-zagging.
            var stream = seconds < StreamSeconds;
            var limit = Math.Min(profile.MaxStep, profile.ComfortDegreesPerSecond * seconds * (stream ? StreamSpeedShare : 1));
            var (low, high) = EnergyAt(source, row.TimeMs) switch
            {
                _ when stream => (0.4, 0.8),
                SectionEnergy.High => (0.5, 1.0),
                SectionEnergy.Build => (0.4, 0.9),
                SectionEnergy.Mid => (0.25, 0.75),
                _ => (0.1, 0.5),
            };
            var step = (float)(Math.Floor(limit * random.Range(low, high) / AngleStep) * AngleStep);
            if (profile.Tutorial)
            {
                var largest = LearnerPace.LargestTurn(lastStep, seconds, source.BeatMsAt(row.TimeMs) / 1000);
                step = Math.Min(step, (float)(Math.Floor(largest / AngleStep) * AngleStep));
            }
            var turnBack = random.Chance(stream ? 0.1 : source.IsDownbeat(row.TimeMs) ? 0.5 : 0.25);
            if (!idleFailed)
            {
                // Away from the start, the long way round from the seam, until a player who never moves is failed.
                direction = 1;
            }
            else if (turnBack)
            {
                direction = -direction;
            }
            var next = angle + direction * step;
            if (!Allowed(profile, next))
            {
                direction = -direction;
                next = angle + direction * step;
                if (!Allowed(profile, next))
                {
                    next = angle;
                }
            }
            lastStep = Math.Abs(next - angle);
            angle = next;
            row.MidAngle = angle;
            freeFrom = row.TimeMs;
            idleFailed |= targets++ >= profile.OpenGroups && profile.SupplyNum[(int)EnergyAt(source, row.TimeMs)] > 0 && Math.Abs(Useful(angle - rest)) > SupplyFreeHalf(profile, row.Type);
        }
        InterpolatePassThrough(rows);
        foreach (var row in rows)
        {
            row.MidAngle = (row.MidAngle % 360f + 360f) % 360f;
        }
    }

    /// <summary>
    /// Empty and colour rings cost no aim, but the auto-play still turns to each group in turn, so they stand on
    /// the straight way between the targets around them.
    /// </summary>
    private static void InterpolatePassThrough(List<ChartRow> rows)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.IsTarget || row.Type == RingKind.Screw)
            {
                continue;
            }
            var before = rows.Take(i).LastOrDefault(r => r.IsTarget || r.Type == RingKind.Screw);
            var after = rows.Skip(i + 1).FirstOrDefault(r => r.IsTarget || r.Type == RingKind.Screw);
            var fromTime = before?.TimeMs ?? 0;
            var from = before?.MidAngle ?? Useful(StartAngle);
            if (after == null)
            {
                row.MidAngle = from;
                continue;
            }
            var share = (row.TimeMs - fromTime) / (after.TimeMs - fromTime);
            row.MidAngle = (float)Math.Round(from + (after.MidAngle - from) * share);
        }
    }

    /// <summary>Arc sizes, supply rings and the motion of each kind, from the profile and the section.</summary>
    private static void FillShapes(ChartSource source, ChartProfile profile, List<ChartRow> rows, Dictionary<ChartRow, int> turns, SplitMix random)
    {
        var open = profile.OpenGroups;
        foreach (var row in rows)
        {
            var beatSeconds = source.BeatMsAt(row.TimeMs) / 1000;
            var sign = turns.GetValueOrDefault(row, 1);
            switch (row.Type)
            {
                case RingKind.Empty:
                    break;
                case RingKind.Color:
                    row.AngleArea = ColorRingArea;
                    break;
                case RingKind.Screw:
                    row.AngleArea = profile.ScrewArea;
                    break;
                default:
                    row.AngleArea = profile.AngleArea;
                    row.PerfectAngleArea = profile.PerfectAngleArea;
                    row.SupplyNum = open-- > 0 ? 0 : profile.SupplyNum[(int)EnergyAt(source, row.TimeMs)];
                    row.SupplySpace = profile.SupplySpace;
                    break;
            }
            switch (row.Type)
            {
                case RingKind.Rotate:
                    row.RotateSpeed = sign * (float)Math.Round(random.Range(profile.RotateSpeedMin, profile.RotateSpeedMax));
                    break;
                case RingKind.Flex:
                    // Judged at its narrowest; the arc breathes once every two beats.
                    row.MinAngleArea = MathF.Round(profile.AngleArea * 0.72f);
                    row.AngleArea = profile.AngleArea + FlexWidening;
                    row.PerfectAngleArea = Math.Min(profile.PerfectAngleArea, MathF.Round(row.MinAngleArea * 0.4f));
                    row.FlexSpeed = (float)Math.Round((row.AngleArea - row.MinAngleArea) / (2 * beatSeconds), 1);
                    break;
                case RingKind.RangeRotate:
                    // Swings out and back once every two beats, and stands still at its time.
                    row.RangeStart = sign * (float)Math.Round(random.Range(30.0, 45.0));
                    row.RotateSpeed = (float)Math.Round(row.RangeStart / beatSeconds, 1);
                    break;
            }
        }
    }

    /// <summary>
    /// Each section's row gets a tunnel piece as long as the section's run ("t_"), a sized piece on drops
    /// ("gc_") and the lights' switch.
    /// </summary>
    private static void AddSceneryTokens(ChartSource source, List<ChartRow> rows, List<ChartRow> tokenRows, int runSpeed)
    {
        var endMs = rows[^1].TimeMs + (Gamer.EndDelay + 1) * 1000;
        for (var i = 0; i < tokenRows.Count; i++)
        {
            var row = tokenRows[i];
            var untilMs = i + 1 < tokenRows.Count ? tokenRows[i + 1].TimeMs : endMs;
            var length = Math.Ceiling((untilMs - row.TimeMs) / 1000 * runSpeed / PlayTemplates.TunnelLength * 10) / 10 + 0.1;
            var energy = source.Sections[i].Energy;
            row.Actions.Add(SceneObjManager.TunnelToken + length.ToString("0.0", CultureInfo.InvariantCulture));
            if (energy == SectionEnergy.High)
            {
                row.Actions.Add(SizedTunnelAction);
            }
            row.Actions.Add(SceneObjManager.SwitchToken + (LightsOn(energy) ? "1" : "0"));
        }
    }

    /// <summary>Lights are on where the music opens up (intro, drops, outro) and off where it holds back.</summary>
    public static bool LightsOn(SectionEnergy energy) => energy is SectionEnergy.Low or SectionEnergy.High;

    /// <summary>How far either side of a group's middle no supply ring lies: half its widest arc and the space beside it.</summary>
    private static float SupplyFreeHalf(ChartProfile profile, int kind) =>
        (profile.AngleArea + (kind == RingKind.Flex ? FlexWidening : 0f)) / 2 + profile.SupplySpace;

    private static bool Allowed(ChartProfile profile, float angle)
    {
        if (angle < -EdgeAngle || angle > EdgeAngle)
        {
            return false;
        }
        var fromBottom = Math.Abs(Useful(angle - StartAngle));
        return fromBottom <= profile.MaxFromBottom;
    }

    /// <summary>The useful angle in [−180, 180).</summary>
    private static float Useful(float angle) => Utils.GetUsefulAngle(angle);

    private static SectionEnergy EnergyAt(ChartSource source, double timeMs) =>
        source.SectionAt(timeMs)?.Energy ?? SectionEnergy.Low;

    private static void Insert(List<ChartRow> rows, ChartRow row)
    {
        var at = rows.FindIndex(r => r.TimeMs > row.TimeMs);
        rows.Insert(at < 0 ? rows.Count : at, row);
    }
}
