/*
 * Checks how a list of found beats and bar starts becomes a tempo map, and that charts generated
 * from it land on the music. FromBeats groups equal bars into tempo spans, the lookups answer from
 * those spans, and ChartGenerator places its rows by the resulting source. All times are in
 * milliseconds. Unusable beats, bars, sections or lengths are refused with an ArgumentException
 * that names the culprit.
 */
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.Game.Tests.Gameplay.Chart.Generation;

public class ChartSourceTests
{
    /// <summary>
    /// Longer than the 8,000 ms sources built from it, which is accepted.
    /// </summary>
    private static readonly ChartSection[] OneSection = [new("intro", 0, 20_000, SectionEnergy.Mid)];

    /// <summary>Beats 500 ms apart from 300 ms for two 4/4 bars, then 400 ms apart for three 3/4 bars.</summary>
    private static (List<double> Beats, List<double> Bars) Drifting()
    {
        var beats = new List<double>();
        var bars = new List<double>();
        for (var i = 0; i < 8; i++)
        {
            beats.Add(300 + i * 500);
            if (i % 4 == 0)
            {
                bars.Add(300 + i * 500);
            }
        }
        for (var i = 0; i < 9; i++)
        {
            // The last beat of the first run is at 3800, so 4300 is one 500 ms beat later and the
            // runs meet without a gap. Bars start at 300, 2300, 4300, 5500 and 6700.
            beats.Add(4300 + i * 400);
            if (i % 3 == 0)
            {
                bars.Add(4300 + i * 400);
            }
        }
        return (beats, bars);
    }

    [Fact]
    public void Found_beats_become_one_span_per_run_of_equal_bars()
    {
        var (beats, bars) = Drifting();

        var source = ChartSource.FromBeats(beats, bars, OneSection, [], 8_000);

        Assert.Equal([new TempoSpan(300, 500, 4), new TempoSpan(4300, 400, 3)], source.Tempo);
        // Bars are counted from zero straight through both spans; 2299 still belongs to bar 0 and
        // 2300 opens bar 1.
        Assert.Equal([0, 0, 1, 2, 4], new[] { 300.0, 2299, 2300, 4300, 6700 }.Select(source.BarIndexAt));
        Assert.True(source.IsDownbeat(5500) && !source.IsDownbeat(4700) && source.IsDownbeat(2300));
        // The beat is counted from the start of its span: (5500 - 4300) / 400 = 3.
        Assert.Equal((3.0, 400.0, 3), source.BeatAt(5500));
    }

    [Fact]
    public void A_chart_from_found_beats_lands_its_groups_on_the_strong_onsets()
    {
        var (beats, bars) = Drifting();
        // Strong onsets sit on all the beats, and one weak onset lies at 4500, between the beats
        // 4300 and 4700, where no target may land.
        var onsets = beats.Select(b => new ChartOnset(b, OnsetBand.Low, 2)).Append(new ChartOnset(4500, OnsetBand.High, 0.2)).ToList();
        var source = ChartSource.FromBeats(beats, bars, OneSection, onsets, 8_000);

        var rows = ChartGenerator.Generate(source, ChartProfile.For(1), 6, 7);

        var targets = rows.Where(r => r.IsTarget).ToList();
        Assert.NotEmpty(targets);
        Assert.All(targets, r => Assert.Contains(beats, b => Math.Abs(b - r.TimeMs) < 0.5));
        Assert.Equal("intro", rows[0].Description);
    }

    /// <summary>
    /// Beats and bars are numbered from one in the messages, so "beat 3" is the element at index 2.
    /// </summary>
    public static TheoryData<double[], double[], string> BadBeats => new()
    {
        { [100], [100], "at least two beats" },
        { [100, 600, 550], [100], "beat 3 is not a number or not after the one before" },
        { [100, 600, double.NaN], [100], "beat 3" },
        { [100, 600, 1100], [600, 100], "bar 2" },
    };

    [Theory]
    [MemberData(nameof(BadBeats))]
    public void Bad_beats_are_refused_naming_the_beat(double[] beats, double[] bars, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => ChartSource.FromBeats(beats, bars, OneSection, [], 2_000));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Overlapping_sections_and_an_empty_length_are_refused()
    {
        TempoSpan[] tempo = [new(0, 500, 4)];
        // The drop starts at 3,000, before the verse ends at 4,000, and the later section is the
        // one named.
        ChartSection[] overlapping = [new("verse", 0, 4_000, SectionEnergy.Mid), new("drop", 3_000, 8_000, SectionEnergy.High)];

        Assert.Contains("section 2 (drop)", Assert.Throws<ArgumentException>(() => new ChartSource(tempo, overlapping, [], 8_000)).Message, StringComparison.Ordinal);
        Assert.Contains("length", Assert.Throws<ArgumentException>(() => new ChartSource(tempo, OneSection, [], 0)).Message, StringComparison.Ordinal);
    }
}
