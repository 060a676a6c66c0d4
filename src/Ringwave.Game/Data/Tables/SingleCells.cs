/*
 * Binds float fields to CellReaders.ReadSingle; "1e39" overflows to infinity and is refused.
 */
namespace Ringwave.Game.Data.Tables;

/// <summary>A finite single-precision number.</summary>
internal readonly struct SingleCells : ICellReader<float>
{
    public static bool Read(ReadOnlySpan<char> cell, out float value) => CellReaders.ReadSingle(cell, out value);
}
