using System.Diagnostics;
using System.Globalization;
using Ringwave.CommandLine;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Simulation;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Simulate;

/// <summary>
/// Plays a song's chart without a window, with auto-play, as fast as the processor allows, and prints the
/// judgements, the score and how much faster than real time the run went. Exits with 1 when the song did not
/// end, 2 when there is no content or no such song. The player's data folder is not touched.
/// </summary>
public sealed class SimulateCommand : Command<SimulateSettings>
{
    private const int MaxSimulatedMinutes = 60;
    private const int Passes = 5;

    public override int Execute(CommandContext context, SimulateSettings settings, CancellationToken cancellationToken)
    {
        var content = ContentFolder.FindWithBuiltin(settings.Content);
        if (content == null)
        {
            return ExitCode.BadArguments;
        }
        using var game = new QuietGame(content, settings.Seed, "ringwave-simulate-");
        try
        {
            return Run(settings, game);
        }
        catch (ArgumentException e)
        {
            game.Speak();
            AnsiConsole.MarkupLine("[red]" + Markup.Escape(e.Message) + "[/]");
            return ExitCode.BadArguments;
        }

        static int Run(SimulateSettings s, QuietGame game)
        {
            var frame = 1f / s.Fps;
            var run = AutoPlayRun.Prepare(s.SongId, autoPlay: true, frame);
            run.ReviveOnFail = !s.NoRevive;
            var maxFrames = MaxSimulatedMinutes * 60 * s.Fps;
            // The first passes load the music and leave the runtime time to optimise the play code; the fastest
            // pass tells the speed of play itself. The judgements are those of the last pass.
            var best = TimeSpan.MaxValue;
            var simulated = 0.0;
            var ended = false;
            for (var pass = 0; pass < Passes; pass++)
            {
                if (pass > 0)
                {
                    run.Restart();
                }
                var framesBefore = run.Host.FramesRun;
                var clock = Stopwatch.StartNew();
                run.Start();
                ended = run.RunToEnd(maxFrames);
                clock.Stop();
                if (clock.Elapsed < best)
                {
                    best = clock.Elapsed;
                }
                simulated = (run.Host.FramesRun - framesBefore) * (double)frame;
            }
            game.Speak();

            var speed = simulated / Math.Max(best.TotalSeconds, 1e-9);
            AnsiConsole.MarkupLine($"Song {run.Song.SongId} [bold]{Markup.Escape(run.Song.Name)}[/], chart {Markup.Escape(run.Song.Note)}, {run.Gamer.ringDatas.Count} ring groups");
            Console.WriteLine("Perfect: " + Text(run.Counts.Perfect));
            Console.WriteLine("Normal: " + Text(run.Counts.Normal));
            Console.WriteLine("Miss: " + Text(run.Counts.Miss));
            Console.WriteLine("WrongColor: " + Text(run.Counts.WrongColor));
            Console.WriteLine("Score: " + Text(run.Score));
            if (run.Revives > 0)
            {
                Console.WriteLine("Revives: " + Text(run.Revives));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Speed: {speed:0}× real time ({simulated:0.0} s of play in {best.TotalMilliseconds:0} ms at {s.Fps} frames per second, the fastest of {Passes} passes)"));
            foreach (var (severity, line) in game.Log.Lines)
            {
                if (severity == LogSeverity.Error)
                {
                    AnsiConsole.MarkupLine("[red]" + Markup.Escape(line) + "[/]");
                }
            }
            if (!run.Finished)
            {
                AnsiConsole.MarkupLine(ended ? "[red]The run failed and was not revived.[/]" : "[red]The song did not end.[/]");
                return ExitCode.Failed;
            }
            return ExitCode.Ok;
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
