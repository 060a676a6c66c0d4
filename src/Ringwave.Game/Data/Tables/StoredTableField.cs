namespace Ringwave.Game.Data.Tables;

/// <summary>A field whose type has a cell conversion: the cell is read by <typeparamref name="TReader"/>, then stored.</summary>
internal sealed class StoredTableField<T, TValue, TReader>(string name, Action<T, TValue> store) : TableField<T>(name, typeof(TValue))
    where T : class
    where TReader : struct, ICellReader<TValue>
{
    internal override bool TryStore(T record, ReadOnlySpan<char> cell)
    {
        if (!TReader.Read(cell, out var value))
        {
            return false;
        }
        store(record, value);
        return true;
    }
}
