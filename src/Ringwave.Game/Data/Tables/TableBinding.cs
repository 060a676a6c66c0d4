namespace Ringwave.Game.Data.Tables;

/// <summary>Column <see cref="Column"/> (counted from 0) of the value lines fills <see cref="Field"/>.</summary>
public readonly record struct TableBinding<T>(int Column, TableField<T> Field)
    where T : class;
