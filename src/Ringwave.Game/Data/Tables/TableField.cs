namespace Ringwave.Game.Data.Tables;

/// <summary>
/// One public data field of a record type as the table reader sees it: its name, its type and how a cell is
/// converted and stored into a record. Descriptors are built once per record type (<see cref="TableFields{T}"/>).
/// </summary>
public abstract class TableField<T>
    where T : class
{
    private protected TableField(string name, Type fieldType)
    {
        Name = name;
        FieldType = fieldType;
    }

    public string Name { get; }

    public Type FieldType { get; }

    /// <summary>The short type name a conversion failure reports ("Int32", "Single", "String", an enumeration's name…).</summary>
    public string TypeName => FieldType.Name;

    /// <summary>Converts the cell for this field's type and stores it; false when the cell cannot be converted.</summary>
    internal abstract bool TryStore(T record, ReadOnlySpan<char> cell);
}
