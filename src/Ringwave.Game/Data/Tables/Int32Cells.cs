namespace Ringwave.Game.Data.Tables;

/// <summary>A decimal integer, or a whole number written as a floating-point number.</summary>
internal readonly struct Int32Cells : ICellReader<int>
{
    public static bool Read(ReadOnlySpan<char> cell, out int value) => CellReaders.ReadInt32(cell, out value);
}
