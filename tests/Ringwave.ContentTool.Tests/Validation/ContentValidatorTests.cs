/*
 * Runs ContentValidator over a private copy of the shipped content, first untouched and then with
 * one file damaged. xUnit builds a new instance for each case, so each gets its own ShippedCopy,
 * which Dispose removes. The damage case rewrites the file through Damage before ValidateAll reads
 * it, then looks for the problem that carries the expected text.
 */
using Ringwave.ContentTool.Validation;
using Ringwave.Engine.Core;

namespace Ringwave.ContentTool.Tests.Validation;

/// <summary>What the content check says of the shipped content, and of single damages to it.</summary>
public sealed class ContentValidatorTests : IDisposable
{
    private readonly ShippedCopy mContent = new();

    public ContentValidatorTests() => AppPaths.ContentRoot = mContent.Root;

    /// <summary>
    /// Each row holds the file, the damage in the form Damage understands, a part of the expected
    /// message, and whether the problem is only a warning.
    /// </summary>
    public static TheoryData<string, string, string, bool> Damages => new()
    {
        { "LocalData/Account.json", "cut", "not valid JSON", false },
        { "Notes/1003.txt", "cut", "the last ring is at", true },
        { "Notes/1003.txt", "cut mid-row", "cells where the header has", true },
        { "tables/SceneData.txt", "cut mid-row", "cells where the header has", true },
        { "Notes/1001.txt", "SupplyNum 1e20", "SupplyNum 1E+20 is outside the playable range", false },
        { "Notes/1001.txt", "AngleArea 1e20", "AngleArea 1E+20 is outside the playable range", false },
    };

    [Fact]
    public void The_shipped_content_has_no_problem_and_no_warning() =>
        Assert.Empty(new ContentValidator(mContent.Builtin).ValidateAll());

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_with_its_name(string file, string damage, string message, bool warning)
    {
        var path = mContent.PathOf(file);
        var text = File.ReadAllText(path);
        File.WriteAllText(path, Damage(text, damage));

        var problems = new ContentValidator(mContent.Builtin).ValidateAll();

        // Other problems may come along with it, but exactly one may contain the text.
        var problem = Assert.Single(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal((file, warning), (problem.File, problem.IsWarning));
    }

    private static string Damage(string text, string damage)
    {
        var lines = text.Split('\n');
        var middle = lines.Length / 2;
        switch (damage)
        {
            case "cut":
                return text[..(text.Length / 3)];
            case "cut mid-row":
                // Keeps the rows before the middle one and the first three cells of that row,
                // which needs at least three or the range throws.
                return string.Join('\n', lines[..middle]) + "\n" + string.Join('\t', lines[middle].Split('\t')[..3]);
            default:
                var (field, value) = (damage.Split(' ')[0], damage.Split(' ')[1]);
                // The column names stand in the second line; the carriage return is trimmed so
                // that the last name matches too.
                var column = Array.IndexOf(lines[1].TrimEnd('\r').Split('\t'), field);
                var cells = lines[3].Split('\t');
                cells[column] = value;
                lines[3] = string.Join('\t', cells);
                return string.Join('\n', lines);
        }
    }

    public void Dispose() => mContent.Dispose();
}
