namespace Ringwave.Game.Data.Tables;

/// <summary>Converts one table cell to a field value; false when the cell is not a value of that type.</summary>
internal delegate bool CellReader<TValue>(ReadOnlySpan<char> cell, out TValue value);
