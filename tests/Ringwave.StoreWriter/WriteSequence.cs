using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.StoreWriter;

/// <summary>
/// The writes the store writer makes, step by step, and how to check a step landed. Step i writes one key of a
/// type that cycles int, float, string, then sets <see cref="LastKey"/> to i.
/// </summary>
public static class WriteSequence
{
    public const string LastKey = "last";

    public static string KeyFor(int step) => "step" + step.ToString(CultureInfo.InvariantCulture);

    public static void Write(KeyValueStore store, int step)
    {
        var key = KeyFor(step);
        switch (step % 3)
        {
            case 0:
                store.SetInt(key, IntFor(step));
                break;
            case 1:
                store.SetFloat(key, FloatFor(step));
                break;
            default:
                store.SetString(key, StringFor(step));
                break;
        }
        store.SetInt(LastKey, step);
    }

    /// <summary>Null when step <paramref name="step"/> is in the store; otherwise what is wrong.</summary>
    public static string? Check(KeyValueStore store, int step)
    {
        var key = KeyFor(step);
        if (!store.HasKey(key))
        {
            return $"{key} is missing";
        }
        return (step % 3) switch
        {
            0 when store.GetInt(key, int.MinValue) != IntFor(step) => $"{key} = {store.GetInt(key)}, expected {IntFor(step)}",
            1 when BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)) != BitConverter.SingleToInt32Bits(FloatFor(step)) =>
                $"{key} = {store.GetFloat(key)}, expected {FloatFor(step)}",
            2 when store.GetString(key, "<absent>") != StringFor(step) => $"{key} = \"{store.GetString(key)}\", expected \"{StringFor(step)}\"",
            _ => null,
        };
    }

    private static int IntFor(int step) => unchecked(step * -7919);

    private static float FloatFor(int step) => step / 7f + 0.1f;

    private static string StringFor(int step) => $"第{step.ToString(CultureInfo.InvariantCulture)}次写入 ♪";
}
