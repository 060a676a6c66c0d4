namespace Ringwave.Engine.Storage;

/// <summary>The type a value was written with; kept on disk in the <c>type</c> column, so the numbers must never change.</summary>
internal enum StoredValueType
{
    Int = 1,
    Float = 2,
    String = 3,
}
