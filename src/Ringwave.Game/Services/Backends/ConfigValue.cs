using System.Globalization;

namespace Ringwave.Game.Services.Backends;

/// <summary>One remote value as the service holds it: its text, readable as a number on demand.</summary>
public readonly record struct ConfigValue(string StringValue)
{
    /// <summary>The whole number the text stands for ("7", "7.0"); false for anything else or out of range.</summary>
    public bool TryGetInt(out int value)
    {
        if (int.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        if (double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>The finite number the text stands for.</summary>
    public bool TryGetFloat(out float value)
    {
        if (float.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }
        value = 0f;
        return false;
    }
}
