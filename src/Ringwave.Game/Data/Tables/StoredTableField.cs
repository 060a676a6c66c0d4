namespace Ringwave.Game.Data.Tables;

/// <summary>A field whose type has a cell conversion: the cell is read, then stored by a delegate compiled once.</summary>
internal sealed class StoredTableField<T, TValue>(string name, CellReader<TValue> read, Action<T, TValue> store)
    : TableField<T>(name, typeof(TValue))
    where T : class
{
    internal override bool TryStore(T record, ReadOnlySpan<char> cell)
    {
        if (!read(cell, out var value))
        {
            return false;
        }
        store(record, value);
        return true;
    }
}
