using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Ringwave.Bench.Engine.MessageHubBench).Assembly).Run(args);
