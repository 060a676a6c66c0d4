using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The keys the player chose to turn left, turn right and pause (back out of a window), kept in the player's
/// settings as comma-separated key names ("keys.turnLeft": "Left,A"). A key does one thing only: a binding that
/// would give a key a second action is refused and names the action holding it; a kept set with such a clash,
/// an unknown key name or no key at all falls back to the defaults with a log line.
/// </summary>
public static class KeyBindings
{
    public const string TurnLeftKey = "keys.turnLeft";
    public const string TurnRightKey = "keys.turnRight";
    public const string PauseKey = "keys.pause";

    private static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();
    private static readonly Key[][] Defaults = [[Key.Left, Key.A], [Key.Right, Key.D], [Key.Escape]];
    private static Key[][]? sBound;

    static KeyBindings() => StaticRegistry.Register(nameof(KeyBindings), () => sBound = null);

    /// <summary>The keys bound to <paramref name="action"/>.</summary>
    public static IReadOnlyList<Key> KeysOf(BoundAction action) => Bound()[(int)action];

    /// <summary>Whether a key of <paramref name="action"/> is held.</summary>
    public static bool Held(BoundAction action)
    {
        foreach (var key in Bound()[(int)action])
        {
            if (InputSystem.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a key of <paramref name="action"/> went down this frame.</summary>
    public static bool Pressed(BoundAction action)
    {
        foreach (var key in Bound()[(int)action])
        {
            if (InputSystem.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The action other than <paramref name="action"/> that one of <paramref name="keys"/> already does, if any.</summary>
    public static BoundAction? Conflict(BoundAction action, IReadOnlyCollection<Key> keys)
    {
        foreach (var other in Actions)
        {
            if (other != action && Bound()[(int)other].Any(keys.Contains))
            {
                return other;
            }
        }
        return null;
    }

    /// <summary>Binds <paramref name="keys"/> to <paramref name="action"/> and keeps them; false, and nothing changed, on a conflict.</summary>
    public static bool TryBind(BoundAction action, IReadOnlyCollection<Key> keys, out BoundAction? conflict)
    {
        if (keys.Count == 0 || keys.Contains(Key.None))
        {
            throw new ArgumentException($"The keys of {action} are at least one real key.", nameof(keys));
        }
        conflict = Conflict(action, keys);
        if (conflict != null)
        {
            return false;
        }
        PlayerSettings.Set(SettingKey(action), string.Join(',', keys.Distinct()));
        sBound = null;
        return true;
    }

    /// <summary>Every action back to its default keys.</summary>
    public static void Reset()
    {
        PlayerSettings.Set([.. Actions.Select(a => (SettingKey(a), string.Join(',', Defaults[(int)a])))]);
        sBound = null;
    }

    public static string SettingKey(BoundAction action) => action switch
    {
        BoundAction.TurnLeft => TurnLeftKey,
        BoundAction.TurnRight => TurnRightKey,
        _ => PauseKey,
    };

    private static Key[][] Bound() => sBound ??= Read();

    private static Key[][] Read()
    {
        var bound = new Key[Actions.Length][];
        foreach (var action in Actions)
        {
            var text = AppSettings.Get(SettingKey(action));
            bound[(int)action] = text == null ? Defaults[(int)action] : Parse(action, text) ?? Defaults[(int)action];
        }
        var seen = new HashSet<Key>();
        foreach (var keys in bound)
        {
            foreach (var key in keys)
            {
                if (!seen.Add(key))
                {
                    PlatformLog.Warning($"Key bindings: {key} is bound to two actions; the default keys are used for all.");
                    return Defaults;
                }
            }
        }
        return bound;
    }

    private static Key[]? Parse(BoundAction action, string text)
    {
        var keys = new List<Key>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key) || key == Key.None || int.TryParse(name, out _))
            {
                PlatformLog.Warning($"Setting \"{SettingKey(action)}\" = \"{text}\": no key is called \"{name}\"; the default keys of {action} are used.");
                return null;
            }
            keys.Add(key);
        }
        if (keys.Count == 0)
        {
            PlatformLog.Warning($"Setting \"{SettingKey(action)}\" names no key; the default keys of {action} are used.");
            return null;
        }
        return [.. keys.Distinct()];
    }
}
