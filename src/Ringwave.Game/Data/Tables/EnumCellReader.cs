/*
 * Turns table cells into values of one enumeration, with the lookup data held per instance. The
 * constructor builds the name lookup and the numeric range once; Read then tries the names first
 * and falls back to a number checked against that range.
 */
using System.Globalization;

namespace Ringwave.Game.Data.Tables;

/// <summary>
/// Reads an enumeration cell: a member's name in its exact case, or a decimal integer within the range of the
/// enumeration's underlying type, taken as the member's number even when no member has it.
/// </summary>
internal sealed class EnumCellReader<TEnum>
    where TEnum : struct, Enum
{
    private readonly Dictionary<string, TEnum>.AlternateLookup<ReadOnlySpan<char>> mNames;
    /// <summary>
    /// Int128 holds the full range of both long and ulong, so one comparison serves each underlying
    /// type.
    /// </summary>
    private readonly Int128 mMin;
    private readonly Int128 mMax;

    public EnumCellReader()
    {
        var names = new Dictionary<string, TEnum>(StringComparer.Ordinal);
        foreach (var member in Enum.GetValues<TEnum>())
        {
            // Members that share a number give the same ToString result, so Add would throw on the
            // second one.
            names.TryAdd(member.ToString(), member);
        }
        mNames = names.GetAlternateLookup<ReadOnlySpan<char>>();
        (mMin, mMax) = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum))) switch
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

    public bool Read(ReadOnlySpan<char> cell, out TEnum value)
    {
        if (mNames.TryGetValue(cell, out value))
        {
            return true;
        }
        // Number parsing accepts surrounding white space, which the name lookup does not.
        if (!Int128.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < mMin || number > mMax)
        {
            value = default;
            return false;
        }
        // ToObject cuts a number down to the underlying type, so the range check must come first:
        // 300 would become 44 in a byte enumeration.
        value = number < 0
            ? (TEnum)Enum.ToObject(typeof(TEnum), (long)number)
            : (TEnum)Enum.ToObject(typeof(TEnum), (ulong)number);
        return true;
    }
}
