/*
 * Binds double fields to CellReaders.ReadDouble at compile time, so NaN and infinities are
 * refused.
 */
namespace Ringwave.Game.Data.Tables;

/// <summary>A finite double-precision number.</summary>
internal readonly struct DoubleCells : ICellReader<double>
{
    public static bool Read(ReadOnlySpan<char> cell, out double value) => CellReaders.ReadDouble(cell, out value);
}
