using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.StoreWriter;

/// <summary>
/// Test helper: opens the store given on the command line and makes the steps of <see cref="WriteSequence"/> one by
/// one, printing "ack &lt;step&gt;" once each step's writes have returned, until the step count (default: no end)
/// is reached or the process is killed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Ringwave.StoreWriter <store path> [steps]");
            return 2;
        }
        var steps = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
        using var store = new KeyValueStore(args[0]);
        for (var step = 0; step < steps; step++)
        {
            WriteSequence.Write(store, step);
            Console.WriteLine("ack " + step.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
