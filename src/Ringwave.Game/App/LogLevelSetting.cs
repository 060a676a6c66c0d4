using Ringwave.Engine.Core;

namespace Ringwave.Game.App;

/// <summary>
/// The log level of a run when the player has stored none: "log.level" of the settings ("debug", "info", "warn"
/// or "error"), info when unset. A value it does not know keeps info and says so.
/// </summary>
public static class LogLevelSetting
{
    public const string Key = "log.level";

    public static EDebugLevel Configured
    {
        get
        {
            var text = AppSettings.Get(Key)?.Trim();
            if (string.IsNullOrEmpty(text))
            {
                return EDebugLevel.Info;
            }
            foreach (var level in Enum.GetValues<EDebugLevel>())
            {
                if (level != EDebugLevel.Exception && string.Equals(level.ToString(), text, StringComparison.OrdinalIgnoreCase))
                {
                    return level;
                }
            }
            GameLog.Warn("(GameLog) Unknown {0} \"{1}\" in the settings; logging at info (debug, info, warn or error)", Key, text);
            return EDebugLevel.Info;
        }
    }
}
