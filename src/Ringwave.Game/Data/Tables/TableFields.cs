using System.Reflection;
using System.Reflection.Emit;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// The field descriptors of one record type: every public, writable instance field, looked up by its exact
/// name. Built once per type on first use; each descriptor stores through a tiny method emitted at that moment
/// (a field store), so reading a cell involves no reflection.
/// </summary>
public static class TableFields<T>
    where T : class, new()
{
    private static readonly Dictionary<string, TableField<T>> sByName;
    private static readonly Dictionary<string, TableField<T>>.AlternateLookup<ReadOnlySpan<char>> sBySpan;

    static TableFields()
    {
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

    /// <summary>The descriptor of the field with exactly this name, or null.</summary>
    public static TableField<T>? Find(string name) => sByName.GetValueOrDefault(name);

    internal static TableField<T>? Find(ReadOnlySpan<char> name) => sBySpan.TryGetValue(name, out var field) ? field : null;

    private static TableField<T> Describe(FieldInfo field)
    {
        var type = field.FieldType;
        if (type == typeof(int))
        {
            return Stored<int, Int32Cells>(field);
        }
        if (type == typeof(byte))
        {
            return Stored<byte, ByteCells>(field);
        }
        if (type == typeof(float))
        {
            return Stored<float, SingleCells>(field);
        }
        if (type == typeof(double))
        {
            return Stored<double, DoubleCells>(field);
        }
        if (type == typeof(string))
        {
            return Stored<string, TextCells>(field);
        }
        if (type.IsEnum)
        {
            var make = typeof(TableFields<T>).GetMethod(nameof(StoredEnum), BindingFlags.NonPublic | BindingFlags.Static)!;
            return (TableField<T>)make.MakeGenericMethod(type).Invoke(null, [field])!;
        }
        return new UnconvertibleTableField<T>(field.Name, type);
    }

    private static TableField<T> StoredEnum<TEnum>(FieldInfo field)
        where TEnum : struct, Enum => Stored<TEnum, EnumCells<TEnum>>(field);

    /// <summary>
    /// A descriptor storing through an emitted field store. The method takes an unused first argument so that
    /// its delegate is bound to a (null) target: such delegates are called directly, static ones through a thunk.
    /// </summary>
    private static StoredTableField<T, TValue, TReader> Stored<TValue, TReader>(FieldInfo field)
        where TReader : struct, ICellReader<TValue>
    {
        var method = new DynamicMethod("Store" + field.Name, null, [typeof(object), typeof(T), typeof(TValue)], typeof(T).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return new StoredTableField<T, TValue, TReader>(field.Name, (Action<T, TValue>)method.CreateDelegate(typeof(Action<T, TValue>), null));
    }
}
