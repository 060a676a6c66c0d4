/*
 * Runs the beat measurement for a first argument of "beats", otherwise the BenchmarkDotNet
 * switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "beats")
{
    return Ringwave.Bench.Analysis.BeatMeasure.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Ringwave.Bench.Engine.MessageHubBench).Assembly).Run(args);
return 0;
