namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>The hooks the test windows ran, in order, across all windows.</summary>
public static class WindowCalls
{
    public static readonly List<string> Log = [];

    public static void Add(string call) => Log.Add(call);
}
