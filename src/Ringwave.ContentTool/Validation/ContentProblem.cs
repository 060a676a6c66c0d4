namespace Ringwave.ContentTool.Validation;

/// <summary>One thing wrong in a content file. Row and column are 1-based, counted as the game counts them; 0 when the problem is the whole file.</summary>
public sealed record ContentProblem(string File, int Row, int Column, string Text, string Message);
