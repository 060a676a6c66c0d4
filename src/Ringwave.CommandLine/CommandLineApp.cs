using System.Reflection;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>
/// The command line of every Ringwave executable: options declared on a <see cref="CommandSettings"/> class,
/// `--help` and `--version` given, unknown options and bad values refused with a message on the error stream
/// and <see cref="ExitCode.BadArguments"/>.
/// </summary>
public static class CommandLineApp
{
    /// <summary>
    /// Reads the command line of a program that has one command. Null when there is nothing to run: help or the
    /// version was shown, or the command line was refused; <paramref name="exitCode"/> then tells which.
    /// </summary>
    public static TSettings? Parse<TSettings>(string name, IReadOnlyList<string> args, out int exitCode,
        TextWriter? output = null, TextWriter? error = null)
        where TSettings : CommandSettings
    {
        TSettings? parsed = null;
        error ??= Console.Error;
        var registrar = new InstanceRegistrar();
        registrar.RegisterInstance(typeof(DelegateCommand<TSettings>), new DelegateCommand<TSettings>(settings =>
        {
            // The library lets an option that takes a value stand last without one.
            if (OptionValues.Problem(typeof(TSettings), args) is { } problem)
            {
                return Refuse(name, problem, error);
            }
            parsed = settings;
            return ExitCode.Ok;
        }));
        var app = new CommandApp<DelegateCommand<TSettings>>(registrar);
        app.Configure(config => Configure(config, name, output, error, typeof(TSettings), args));
        exitCode = app.Run(args);
        return parsed;
    }

    /// <summary>Runs a program of several commands.</summary>
    public static int Run(string name, IReadOnlyList<string> args, CommandList commands,
        TextWriter? output = null, TextWriter? error = null)
    {
        var app = new CommandApp();
        var chosen = commands.Chosen(args);
        app.Configure(config =>
        {
            Configure(config, name, output, error ?? Console.Error, chosen?.Settings, chosen?.Args ?? args);
            commands.AddTo(config);
        });
        return app.Run(args);
    }

    private static void Configure(IConfigurator config, string name, TextWriter? output, TextWriter error,
        Type? settings, IReadOnlyList<string> args)
    {
        config.SetApplicationName(name);
        config.SetApplicationVersion(Version());
        config.UseStrictParsing();
        if (output != null)
        {
            config.ConfigureConsole(AnsiConsole.Create(new AnsiConsoleSettings
            {
                Out = new AnsiConsoleOutput(output),
                Ansi = AnsiSupport.No,
                ColorSystem = ColorSystemSupport.NoColors,
            }));
        }
        config.SetExceptionHandler((exception, _) => Fail(name, exception, error, settings, args));
    }

    /// <summary>What `--version` prints: the program's informational version (the build's version and commit).</summary>
    private static string Version() =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static int Fail(string name, Exception exception, TextWriter error, Type? settings, IReadOnlyList<string> args)
    {
        if (exception is CommandAppException)
        {
            var problem = exception is CommandRuntimeException && settings != null ? OptionValues.Problem(settings, args) : null;
            return Refuse(name, problem ?? exception.Message, error);
        }
        error.WriteLine(name + ": " + exception);
        return ExitCode.Failed;
    }

    private static int Refuse(string name, string problem, TextWriter error)
    {
        error.WriteLine(name + ": " + problem);
        error.WriteLine("Run '" + name + " --help' to see the options.");
        return ExitCode.BadArguments;
    }
}
