namespace Ringwave.Engine.Storage;

/// <summary>One cached value of the key-value store: its type and the matching payload.</summary>
internal readonly record struct StoredValue(StoredValueType Type, int Int, float Float, string? String)
{
    public static StoredValue OfInt(int value) => new(StoredValueType.Int, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(StoredValueType.Float, 0, value, null);

    public static StoredValue OfString(string value) => new(StoredValueType.String, 0, 0f, value);
}
