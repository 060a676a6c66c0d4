namespace Ringwave.ContentTool.Validation;

/// <summary>
/// One thing wrong in a content file. Row and column are 1-based, counted as the game counts them; 0 when the problem
/// is the whole file. A warning is something the game reads without failing that is still likely a mistake (a row
/// cut short, a chart that stops long before its song); it does not fail the check.
/// </summary>
public sealed record ContentProblem(string File, int Row, int Column, string Text, string Message, bool IsWarning = false);
