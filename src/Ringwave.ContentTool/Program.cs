using Ringwave.CommandLine;
using Ringwave.ContentTool.Validation;

return CommandLineApp.Run("Ringwave.ContentTool", args, config =>
{
    config.AddCommand<ValidateCommand>("validate")
        .WithDescription("Reads every shipped table and chart with the game's own reader and lists every problem.");
    config.AddCommand<Ringwave.ContentTool.Simulate.SimulateCommand>("simulate").WithDescription("Plays a song's chart headless with auto-play and prints the judgements, the score and the simulation speed.");
    config.AddCommand<Ringwave.ContentTool.Songs.RenderSongsCommand>("render-songs").WithDescription("Renders every song of content/music/catalogue.json to music, chart and cover, writes the song tables and sounds, then rebuilds the shipped and server content.");
    config.AddCommand<Ringwave.ContentTool.Songs.CheckChartsCommand>("check-charts").WithDescription("Checks that every song's chart reads, keeps its groups a frame apart, can be reached by a sane drag, has three stars and is finished by the auto-play without a miss.");
    config.AddCommand<Ringwave.ContentTool.Build.BuildContentCommand>("build-content").WithDescription("Builds group files, asset packages and version lists for content/shipped and content/server-out from content/source.");
    config.AddCommand<Ringwave.ContentTool.Release.AppIconCommand>("app-icon").WithDescription("Draws the game's icon with its own art code and writes it as a PNG (launchers, archives).");
    config.AddCommand<Ringwave.ContentTool.Sync.MeasureSyncCommand>("measure-sync").WithDescription("Records the sound while the game plays songs by itself with hit sounds and reports how far each hit sound is from the music heard, with the play clock as it was and as it is (needs xvfb-run, parec and pactl).");
});
