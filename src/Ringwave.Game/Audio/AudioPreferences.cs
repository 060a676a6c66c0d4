using System.Globalization;
using Ringwave.Engine.Core;

namespace Ringwave.Game.Audio;

/// <summary>
/// The player's sound levels, 0 to 1, kept in the player's settings: the master level over everything, the music
/// and the effects (hit sounds and button sounds). The music and sound on/off switches stay as they are and
/// silence their kind whatever its level.
/// </summary>
public static class AudioPreferences
{
    public const string MasterKey = "audio.masterVolume";
    public const string MusicKey = "audio.musicVolume";
    public const string EffectsKey = "audio.effectsVolume";

    private static readonly string[] Keys = [MasterKey, MusicKey, EffectsKey];

    /// <summary>The levels as read, so that a value that does not fit is logged once, not every frame.</summary>
    private static float[]? sLevels;

    static AudioPreferences() => StaticRegistry.Register(nameof(AudioPreferences), () => sLevels = null);

    public static float Master
    {
        get => Level(MasterKey);
        set => SetLevel(MasterKey, value);
    }

    public static float Music
    {
        get => Level(MusicKey);
        set => SetLevel(MusicKey, value);
    }

    public static float Effects
    {
        get => Level(EffectsKey);
        set => SetLevel(EffectsKey, value);
    }

    private static float Level(string key) =>
        (sLevels ??= [.. Keys.Select(k => PlayerSettings.GetRange(k, 0f, 1f, 1f))])[Array.IndexOf(Keys, key)];

    private static void SetLevel(string key, float value)
    {
        if (float.IsNaN(value) || value < 0f || value > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The level \"{key}\" is from 0 to 1.");
        }
        PlayerSettings.Set(key, value.ToString("0.##", CultureInfo.InvariantCulture));
        sLevels = null;
    }
}
