using Spectre.Console.Cli;

namespace Ringwave.CommandLine;

/// <summary>The one command of a program: hands the settings it was given to the program's own code.</summary>
internal sealed class DelegateCommand<TSettings>(Func<TSettings, int> run) : Command<TSettings>
    where TSettings : CommandSettings
{
    public override int Execute(CommandContext context, TSettings settings, CancellationToken cancellationToken) =>
        run(settings);
}
