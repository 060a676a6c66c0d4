using System.Linq.Expressions;
using System.Reflection;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// The field descriptors of one record type: every public, writable instance field, looked up by its exact
/// name. Built once per type on first use; each descriptor stores through a delegate compiled at that moment,
/// so reading a cell involves no reflection.
/// </summary>
public static class TableFields<T>
    where T : class, new()
{
    private static readonly Dictionary<string, TableField<T>> sByName;
    private static readonly Dictionary<string, TableField<T>>.AlternateLookup<ReadOnlySpan<char>> sBySpan;

    static TableFields()
    {
        Create = Expression.Lambda<Func<T>>(Expression.New(typeof(T))).Compile();
        var fields = new List<TableField<T>>();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                fields.Add(Describe(field));
            }
        }
        All = fields;
        sByName = new Dictionary<string, TableField<T>>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            sByName.TryAdd(field.Name, field);
        }
        sBySpan = sByName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>All descriptors, in the order the type declares its fields.</summary>
    public static IReadOnlyList<TableField<T>> All { get; }

    /// <summary>Default-constructs a record: the values its fields keep when their cell is empty.</summary>
    internal static Func<T> Create { get; }

    /// <summary>The descriptor of the field with exactly this name, or null.</summary>
    public static TableField<T>? Find(string name) => sByName.GetValueOrDefault(name);

    internal static TableField<T>? Find(ReadOnlySpan<char> name) => sBySpan.TryGetValue(name, out var field) ? field : null;

    private static TableField<T> Describe(FieldInfo field)
    {
        var type = field.FieldType;
        if (type == typeof(int))
        {
            return Stored(field, CellReaders.Int32);
        }
        if (type == typeof(byte))
        {
            return Stored(field, CellReaders.Byte);
        }
        if (type == typeof(float))
        {
            return Stored(field, CellReaders.Single);
        }
        if (type == typeof(double))
        {
            return Stored(field, CellReaders.Double);
        }
        if (type == typeof(string))
        {
            return Stored(field, CellReaders.Text);
        }
        if (type.IsEnum)
        {
            var make = typeof(TableFields<T>).GetMethod(nameof(StoredEnum), BindingFlags.NonPublic | BindingFlags.Static)!;
            return (TableField<T>)make.MakeGenericMethod(type).Invoke(null, [field])!;
        }
        return new UnconvertibleTableField<T>(field.Name, type);
    }

    private static TableField<T> StoredEnum<TEnum>(FieldInfo field)
        where TEnum : struct, Enum => Stored<TEnum>(field, new EnumCellReader<TEnum>().Read);

    private static StoredTableField<T, TValue> Stored<TValue>(FieldInfo field, CellReader<TValue> read)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        var store = Expression.Lambda<Action<T, TValue>>(Expression.Assign(Expression.Field(record, field), value), record, value).Compile();
        return new StoredTableField<T, TValue>(field.Name, read, store);
    }
}
