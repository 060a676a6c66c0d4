using Ringwave.Game.App;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// A process-wide table of records, read once when the manager is made and indexed by key. A table that reads
/// as nothing leaves the manager empty; a cell that cannot be converted fails the construction, so whoever asks
/// first for the manager gets the <see cref="TableParseException"/> and no half-read table is ever used.
/// </summary>
public abstract class TableManager<TItem, TManager> : Singleton<TManager>, ITableManager
    where TItem : class, ITableItem, new()
    where TManager : TableManager<TItem, TManager>, new()
{
    /// <summary>The records in table order.</summary>
    protected readonly TItem[] mItemArray;

    /// <summary>Key → position in <see cref="mItemArray"/>; the later of two records with one key wins.</summary>
    protected readonly Dictionary<int, int> mKeyItemMap = [];

    protected TableManager()
    {
        var tableName = TableName;
        var items = TableParser.Parse<TItem>(tableName);
        if (items == null)
        {
            GameLog.Error("Table paser err: " + tableName + " is null.");
            items = [];
        }
        mItemArray = items;
        for (var i = 0; i < items.Length; i++)
        {
            var key = items[i].Key();
            if (key != 0)
            {
                mKeyItemMap[key] = i;
            }
        }
    }

    /// <summary>Called once by the base constructor, before the derived constructor has run.</summary>
    public abstract string TableName { get; }

    /// <summary>All records, in table order. The array is the manager's own.</summary>
    public TItem[] TableData => mItemArray;

    IReadOnlyList<ITableItem> ITableManager.TableData => mItemArray;

    /// <summary>The record of the key, or null for a key that is absent or 0.</summary>
    public virtual TItem? GetItem(int key) => mKeyItemMap.TryGetValue(key, out var index) ? mItemArray[index] : null;

    public bool ContainsItem(int key) => mKeyItemMap.ContainsKey(key);

    public IReadOnlyList<TItem> GetAllItem() => mItemArray;

    public int GetAllCount() => mItemArray.Length;
}
