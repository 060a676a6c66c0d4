namespace Ringwave.Engine.Core;

/// <summary>
/// Every process-wide single instance registers how to forget itself here, so a test (or the headless
/// host) can return the whole process to its start state with one call.
/// </summary>
public static class StaticRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Action> Resets = new(StringComparer.Ordinal);
    private static readonly List<string> Order = [];

    /// <summary>Registers (or replaces) the reset action stored under <paramref name="key"/>.</summary>
    public static void Register(string key, Action reset)
    {
        lock (Gate)
        {
            if (!Resets.ContainsKey(key))
            {
                Order.Add(key);
            }
            Resets[key] = reset;
        }
    }

    /// <summary>Runs every registered reset, newest first, so later layers forget before the ones they stand on.</summary>
    public static void ResetAll()
    {
        Action[] actions;
        lock (Gate)
        {
            actions = new Action[Order.Count];
            for (var i = 0; i < Order.Count; i++)
            {
                actions[i] = Resets[Order[Order.Count - 1 - i]];
            }
        }
        foreach (var action in actions)
        {
            action();
        }
    }
}
