/*
 * Holds a parameter's default and the inclusive limits the parser enforces on a written value.
 */
namespace Ringwave.Music.Scores;

internal readonly record struct ParamRange(double Default, double Min, double Max);
