/*
 * Passes each cell to CellReaders.ReadText and returns its result and text unchanged.
 */
namespace Ringwave.Game.Data.Tables;

/// <summary>Text after quote processing.</summary>
internal readonly struct TextCells : ICellReader<string>
{
    public static bool Read(ReadOnlySpan<char> cell, out string value) => CellReaders.ReadText(cell, out value);
}
