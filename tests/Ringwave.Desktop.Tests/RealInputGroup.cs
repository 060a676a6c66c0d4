namespace Ringwave.Desktop.Tests;

/// <summary>
/// The end-to-end tests with real input (xdotool) and the real clock: they look for the one game window on the
/// display and move its focus, so they run alone, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputGroup
{
    public const string Name = "Real input and the real clock";
}
