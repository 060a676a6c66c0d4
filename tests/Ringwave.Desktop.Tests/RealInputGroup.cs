namespace Ringwave.Desktop.Tests;

/// <summary>
/// The tests with real input (xdotool) or the real clock: they look for the one game window on the display, move
/// its focus or need to keep it, so they must run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputGroup
{
    public const string Name = "Real input and the real clock";
}
