/*
 * Drives the score manager through posted messages and checks what it posts in return. The
 * constructor selects a song, sets the manager up and records its score, health and game-over
 * messages in mPosted, in the order they arrive. A test then posts judgements with Judge, or
 * resets the run, and compares mPosted and the manager's own values with what it expects.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Gameplay;

namespace Ringwave.Game.Tests.Gameplay;

public class ScoreManagerTests : GameTestBase
{
    private readonly List<(string Name, object? Payload)> mPosted = [];

    public ScoreManagerTests()
    {
        // The song has to be chosen before the reset below, because the starting health depends on
        // it: 1002 gives 2, hence texts such as "1/2" in the tests.
        DataManager.PlaySong = new SongData { SongId = 1002 };
        ScoreManager.Instance.Init();
        foreach (var name in new[] { EMessageType.RefreshScore, EMessageType.RefreshHP, EMessageType.GameOver })
        {
            MessageHub.AddListener(name, m => mPosted.Add((m.Name, m.Payload is int i ? i : m.Payload)));
        }
        ScoreManager.Instance.ResetData();
        // ResetData has just posted the health and the score, and they would otherwise lead the
        // lists that the tests compare.
        mPosted.Clear();
    }

    private static ScoreManager Score => ScoreManager.Instance;

    private static void Judge(string message) => MessageHub.Post(null, message, 0);

    [Theory]
    [InlineData(1001, "5/5")]
    [InlineData(1002, "2/2")]
    [InlineData(1006, "2/2")]
    public void A_run_starts_with_five_health_for_the_tutorial_song_and_two_otherwise(int song, string text)
    {
        DataManager.PlaySong = new SongData { SongId = song };
        // Left-over points and combo let the test see them cleared. Setting them must post
        // nothing, or the exact list below would not match.
        Score.Score = 30;
        Score.CombineNum = 4;

        Score.ResetData();

        Assert.Equal([(EMessageType.RefreshHP, (object?)text), (EMessageType.RefreshScore, 0)], mPosted);
        Assert.Equal(0, Score.CombineNum);
        Assert.Equal(Score.TotalHP, Score.HP);
    }

    [Fact]
    public void Hits_score_their_points_then_the_combo_bonus_in_two_posts()
    {
        foreach (var judgement in new[] { EMessageType.PlayerPerfect, EMessageType.PlayerPerfect, EMessageType.PlayerPerfect, EMessageType.PlayerNormal })
        {
            Judge(judgement);
        }

        // Each hit posts its points and then a bonus of 2 for each hit already in the combo. With
        // 8 for a perfect and 5 for a normal hit: 8, +0 is 8; 16, +2 is 18; 26, +4 is 30; 35, +6
        // is 41. A health text in the list would make the cast throw.
        Assert.Equal([8, 8, 16, 18, 26, 30, 35, 41], mPosted.Select(p => (int)p.Payload!));
        Assert.Equal(4, Score.CombineNum);
    }

    [Fact]
    public void The_combo_bonus_stops_growing_at_the_twentieth_hit()
    {
        var totals = new List<int>();
        for (var i = 0; i < 25; i++)
        {
            Judge(EMessageType.PlayerPerfect);
            totals.Add(Score.Score);
        }

        // totals[19] is the score after the twentieth hit, whose bonus is 19 * 2 = 38.
        Assert.Equal(8 + 38, totals[19] - totals[18]);
        Assert.All(Enumerable.Range(20, 5), i => Assert.Equal(46, totals[i] - totals[i - 1]));
        // Twenty hits give 20 * 8 + 2 * (0 + 1 + ... + 19) = 540, and five more at 46 add 230.
        Assert.Equal(770, totals[^1]);
    }

    [Fact]
    public void A_miss_breaks_the_combo_and_the_last_health_fails_the_run_before_it_is_shown()
    {
        Judge(EMessageType.PlayerPerfect);
        Judge(EMessageType.PlayerMiss);
        Assert.Equal(0, Score.CombineNum);
        Assert.Equal((EMessageType.RefreshHP, (object?)"1/2"), mPosted[^1]);
        Assert.DoesNotContain(mPosted, p => p.Name == EMessageType.GameOver);

        mPosted.Clear();
        Judge(EMessageType.PlayerMiss);

        Assert.Equal([(EMessageType.GameOver, (object?)0), (EMessageType.RefreshHP, "0/2")], mPosted);
        Assert.Equal(0, Score.HP);
    }

    [Fact]
    public void A_wrong_colour_takes_all_health_at_once()
    {
        DataManager.PlaySong = new SongData { SongId = 1001 };
        Score.ResetData();
        mPosted.Clear();

        Judge(EMessageType.PlayerWrongColor);

        Assert.Equal([(EMessageType.GameOver, (object?)0), (EMessageType.RefreshHP, "0/5")], mPosted);
    }

    [Fact]
    public void A_revival_gives_one_health_and_a_new_combo_but_keeps_the_score()
    {
        Judge(EMessageType.PlayerPerfect);
        Judge(EMessageType.PlayerPerfect);
        Judge(EMessageType.PlayerWrongColor);
        var score = Score.Score;
        mPosted.Clear();

        MessageHub.Post(null, EMessageType.Revive);

        Assert.Equal([(EMessageType.RefreshHP, (object?)"1/2")], mPosted);
        Assert.Equal(score, Score.Score);
        // A bare 8 shows that this hit opens a new combo; had the two earlier hits still counted,
        // it would have added 8 + 4.
        Judge(EMessageType.PlayerPerfect);
        Assert.Equal(score + 8, Score.Score);
    }

    [Fact]
    public void Immune_health_ignores_misses_and_wrong_colours_without_a_word()
    {
        Score.isXGNB = true;

        Judge(EMessageType.PlayerMiss);
        Judge(EMessageType.PlayerWrongColor);

        Assert.Equal(2, Score.HP);
        Assert.Empty(mPosted);
        Assert.Equal(0, Score.CombineNum);
    }

    [Fact]
    public void Later_set_ups_reset_the_run_instead_of_subscribing_again()
    {
        Judge(EMessageType.PlayerPerfect);
        Score.Init();
        mPosted.Clear();

        Judge(EMessageType.PlayerPerfect);

        // A second subscription would handle the hit twice and post 8, 8, 16, 18; a run that was
        // not reset would post 16, 18.
        Assert.Equal([8, 8], mPosted.Select(p => (int)p.Payload!));
    }
}
