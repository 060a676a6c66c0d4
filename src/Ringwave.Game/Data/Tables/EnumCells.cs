/*
 * Turns table cells into values of one enumeration through a static Read that TableFields binds as
 * a type argument. The static constructor fills the name lookup and range once for each TEnum,
 * before the first Read uses them; a false result makes the field's TryStore leave the record
 * untouched.
 */
using System.Globalization;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// Reads an enumeration cell: a member's name in its exact case, or a decimal integer within the range of the
/// enumeration's underlying type, taken as the member's number even when no member has it.
/// </summary>
internal readonly struct EnumCells<TEnum> : ICellReader<TEnum>
    where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum>.AlternateLookup<ReadOnlySpan<char>> sNames;
    private static readonly Int128 sMin;
    private static readonly Int128 sMax;

    static EnumCells()
    {
        var names = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        foreach (var member in Enum.GetValues<TEnum>())
        {
            // TryAdd tolerates aliases: two members with one number both yield the same name here.
            names.TryAdd(member.ToString(), member);
        }
        sNames = names.GetAlternateLookup<ReadOnlySpan<char>>();
        (sMin, sMax) = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum))) switch
        {
            TypeCode.SByte => ((Int128)sbyte.MinValue, (Int128)sbyte.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            TypeCode.Int64 => (long.MinValue, long.MaxValue),
            _ => (ulong.MinValue, (Int128)ulong.MaxValue),
        };
    }

    public static bool Read(ReadOnlySpan<char> cell, out TEnum value)
    {
        if (sNames.TryGetValue(cell, out value))
        {
            return true;
        }
        // For a byte enumeration the range is 0 to 255, so "255" passes even if no member has it,
        // while "256" and "-1" fail and leave the default value.
        if (!Int128.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < sMin || number > sMax)
        {
            value = default;
            return false;
        }
        // Negative numbers go through long and the rest through ulong, because neither type alone
        // covers both long.MinValue and ulong.MaxValue.
        value = number < 0
            ? (TEnum)Enum.ToObject(typeof(TEnum), (long)number)
            : (TEnum)Enum.ToObject(typeof(TEnum), (ulong)number);
        return true;
    }
}
