namespace Ringwave.Game.Data.Tables;

/// <summary>A decimal integer from 0 to 255.</summary>
internal readonly struct ByteCells : ICellReader<byte>
{
    public static bool Read(ReadOnlySpan<char> cell, out byte value) => CellReaders.ReadByte(cell, out value);
}
