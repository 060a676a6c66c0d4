using System.Globalization;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// One finished run of a song as the results history keeps it: when it ended (local time), its score, its
/// judgements by kind, its longest combo and its stars. Stored as one line of text:
/// "yyyy-MM-ddTHH:mm:ss|score|perfect|normal|miss|wrongColor|maxCombo|stars".
/// </summary>
public sealed record RunResult(int SongId, DateTime PlayedAt, int Score, int Perfect, int Normal, int Miss, int WrongColor, int MaxCombo, int Stars)
{
    private const char Separator = '|';
    private const int FieldCount = 8;

    /// <summary>The run that just ended, from the score manager's tally.</summary>
    public static RunResult Of(int songId, DateTime playedAt, ScoreManager score, int stars) =>
        new(songId, playedAt, score.Score, score.PerfectNum, score.NormalNum, score.MissNum, score.WrongColorNum, score.MaxCombineNum, stars);

    public string ToStoredText() => string.Join(Separator, StoredDate.ToFullText(PlayedAt), Text(Score), Text(Perfect), Text(Normal), Text(Miss),
        Text(WrongColor), Text(MaxCombo), Text(Stars));

    /// <summary>Reads a stored line; false for a line that is not one (damaged or from another format).</summary>
    public static bool TryParse(int songId, string text, out RunResult? result)
    {
        result = null;
        var parts = text.Split(Separator);
        if (parts.Length != FieldCount || !StoredDate.TryParse(parts[0], out var playedAt))
        {
            return false;
        }
        var numbers = new int[FieldCount - 1];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] < 0)
            {
                return false;
            }
        }
        result = new RunResult(songId, playedAt, numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], numbers[6]);
        return true;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
