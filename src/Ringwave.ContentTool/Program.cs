/*
 * Ties each command name a user can type to the type that carries it out and to its help text,
 * then hands the arguments to CommandLineApp.Run. The value that returns becomes the exit code of
 * the process.
 */
using Ringwave.CommandLine;
using Ringwave.ContentTool.Validation;

// Of the command namespaces only Validation is imported above, so the other types are written with
// their full names; a new command from another namespace needs the same or its own using. Scripts
// call commands by the quoted names, so renaming one breaks them.
return CommandLineApp.Run("Ringwave.ContentTool", args, new CommandList()
    .Add<ValidateCommand>("validate", "Reads every shipped table and chart with the game's own reader and lists every problem.")
    .Add<Ringwave.ContentTool.Simulate.SimulateCommand>("simulate", "Plays a song's chart headless with auto-play and prints the judgements, the score and the simulation speed.")
    .Add<Ringwave.ContentTool.Songs.RenderSongsCommand>("render-songs", "Renders every song of content/music/catalogue.json to music, chart and cover, writes the song tables and sounds, then rebuilds the shipped and server content.")
    .Add<Ringwave.ContentTool.Songs.CheckChartsCommand>("check-charts", "Checks that every song's chart reads, keeps its groups a frame apart, can be reached by a sane drag, has three stars and is finished by the auto-play without a miss.")
    .Add<Ringwave.ContentTool.Build.BuildContentCommand>("build-content", "Builds group files, asset packages and version lists for content/shipped and content/server-out from content/source.")
    .Add<Ringwave.ContentTool.Release.AppIconCommand>("app-icon", "Draws the game's icon with its own art code and writes it as a PNG (launchers, archives).")
    .Add<Ringwave.ContentTool.Sync.MeasureSyncCommand>("measure-sync", "Records the sound while the game plays songs by itself with hit sounds and reports how far each hit sound is from the music heard, with the play clock as it was and as it is (needs xvfb-run, parec and pactl)."));
