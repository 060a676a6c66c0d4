namespace Ringwave.Game.Data.Tables;

/// <summary>A table manager as start-up and the tools see it.</summary>
public interface ITableManager
{
    /// <summary>The name of the table file the manager reads.</summary>
    string TableName { get; }

    /// <summary>All records, in table order.</summary>
    IReadOnlyList<ITableItem> TableData { get; }
}
