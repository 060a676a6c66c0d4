namespace Ringwave.Desktop.Tests;

/// <summary>Tests that use the engine's process-wide state or a raylib window inside the test process, one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ProcessStateGroup
{
    public const string Name = "The test process's engine and raylib";
}
