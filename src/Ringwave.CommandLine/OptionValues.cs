using System.ComponentModel;
using System.Reflection;
using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>
/// Names the option or argument whose value could not be read. The library's own message names only the value
/// and the type ("Failed to convert 'abc' to Int32"), so the options and arguments of the settings class are
/// matched against the command line once the library has refused it.
/// </summary>
internal static class OptionValues
{
    public static string? Problem(Type settings, IReadOnlyList<string> args)
    {
        var options = Options(settings);
        var arguments = Arguments(settings);
        var position = 0;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? arg[..eq] : arg;
            if (!arg.StartsWith('-'))
            {
                if (position < arguments.Count && !Reads(arguments[position].Type, arg))
                {
                    return $"{arguments[position].Name} needs {Kind(arguments[position].Type)}, not '{arg}'.";
                }
                position++;
                continue;
            }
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

    /// <summary>The positional arguments in their order, each by its name as --help shows it ("&lt;songId&gt;").</summary>
    private static List<(string Name, Type Type)> Arguments(Type settings) =>
        [.. settings.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(p => (Property: p, Argument: p.GetCustomAttribute<CommandArgumentAttribute>()))
            .Where(p => p.Argument != null)
            .OrderBy(p => p.Argument!.Position)
            .Select(p => ((p.Argument!.IsRequired ? "<" : "[") + p.Argument.ValueName + (p.Argument.IsRequired ? ">" : "]"), Unwrapped(p.Property.PropertyType)))];

    private static Dictionary<string, Type> Options(Type settings)
    {
        var options = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var property in settings.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetCustomAttribute<CommandOptionAttribute>() is not { } option || option.ValueName == null)
            {
                continue;
            }
            var type = Unwrapped(property.PropertyType);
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

    /// <summary>The type of one value: an array's element, a nullable's underlying type.</summary>
    private static Type Unwrapped(Type type)
    {
        type = type.IsArray ? type.GetElementType()! : type;
        return Nullable.GetUnderlyingType(type) ?? type;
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
