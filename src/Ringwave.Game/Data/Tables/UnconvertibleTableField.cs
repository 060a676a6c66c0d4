namespace Ringwave.Game.Data.Tables;

/// <summary>A field of a type no cell converts to (a boolean, a list…): only code fills it, so any cell fails.</summary>
internal sealed class UnconvertibleTableField<T>(string name, Type fieldType) : TableField<T>(name, fieldType)
    where T : class
{
    internal override bool TryStore(T record, ReadOnlySpan<char> cell) => false;
}
