namespace Ringwave.Engine.Tasks;

/// <summary>What a waiting task remembers about its wait: a deadline on one of the clocks.</summary>
public readonly record struct WaitState(double Deadline, bool Unscaled);
