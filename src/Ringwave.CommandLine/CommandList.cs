using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>
/// The commands of a program of several, each with its settings class: a value a command refuses is then named
/// by its option or argument, as for a program of one command.
/// </summary>
public sealed class CommandList
{
    private readonly List<(string Name, Type Settings, Action<IConfigurator> Add)> mCommands = [];

    public CommandList Add<TCommand>(string name, string description)
        where TCommand : class, ICommand
    {
        var settings = typeof(TCommand).GetInterfaces()
            .Single(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICommand<>))
            .GetGenericArguments()[0];
        mCommands.Add((name, settings, config => config.AddCommand<TCommand>(name).WithDescription(description)));
        return this;
    }

    internal void AddTo(IConfigurator config)
    {
        foreach (var command in mCommands)
        {
            command.Add(config);
        }
    }

    /// <summary>The settings class of the command the arguments name first, and the arguments after its name.</summary>
    internal (Type Settings, IReadOnlyList<string> Args)? Chosen(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith('-'))
            {
                continue;
            }
            var command = mCommands.FirstOrDefault(c => c.Name == args[i]);
            return command.Settings == null ? null : (command.Settings, args.Skip(i + 1).ToList());
        }
        return null;
    }
}
