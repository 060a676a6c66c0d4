/*
 * Carries the words of one line and its 1-based number; the tokenizer yields only lines with at
 * least one word.
 */
namespace Ringwave.Music.Scores;

internal sealed record ScoreLine(int Number, bool Indented, List<Token> Tokens);
