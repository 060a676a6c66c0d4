namespace Ringwave.Game.Data.Tables;

/// <summary>
/// Converts one table cell to a field value; false when the cell is not a value of that type. Readers are
/// structs so that each field's conversion is bound when the descriptor is made, without a call through a delegate.
/// </summary>
internal interface ICellReader<TValue>
{
    static abstract bool Read(ReadOnlySpan<char> cell, out TValue value);
}
