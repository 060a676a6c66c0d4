using System.ComponentModel;
using System.Reflection;
using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>
/// Names the option whose value could not be read. The library's own message names only the value and the
/// type ("Failed to convert 'abc' to Int32"), so the options of the settings class are matched against the
/// arguments once the library has refused them.
/// </summary>
internal static class OptionValues
{
    public static string? Problem(Type settings, IReadOnlyList<string> args)
    {
        var options = Options(settings);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? arg[..eq] : arg;
            if (!options.TryGetValue(name, out var type))
            {
                continue;
            }
            string? value = eq > 0 ? arg[(eq + 1)..] : i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            if (value == null)
            {
                return name + " needs a value.";
            }
            if (!Reads(type, value))
            {
                return $"{name} needs {Kind(type)}, not '{value}'.";
            }
        }
        return null;
    }

    private static Dictionary<string, Type> Options(Type settings)
    {
        var options = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var property in settings.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<CommandOptionAttribute>() is not { } option || option.ValueName == null)
            {
                continue;
            }
            var type = property.PropertyType.IsArray ? property.PropertyType.GetElementType()! : property.PropertyType;
            type = Nullable.GetUnderlyingType(type) ?? type;
            foreach (var longName in option.LongNames)
            {
                options["--" + longName] = type;
            }
            foreach (var shortName in option.ShortNames)
            {
                options["-" + shortName] = type;
            }
        }
        return options;
    }

    private static bool Reads(Type type, string value)
    {
        if (type == typeof(string))
        {
            return true;
        }
        try
        {
            TypeDescriptor.GetConverter(type).ConvertFromInvariantString(value);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    private static string Kind(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) ? "a whole number"
        : type == typeof(double) || type == typeof(float) || type == typeof(decimal) ? "a number"
        : "a value of the kind --help shows";
}
