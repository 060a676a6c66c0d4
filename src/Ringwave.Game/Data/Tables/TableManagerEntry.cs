namespace Ringwave.Game.Data.Tables;

/// <summary>A table manager by class name, with a way to make a fresh instance of it (which reads its table).</summary>
public sealed record TableManagerEntry(string Name, Func<ITableManager> Create);
