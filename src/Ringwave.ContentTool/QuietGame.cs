using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;

namespace Ringwave.ContentTool;

/// <summary>
/// The game set up to play from a content folder on a throw-away data folder, with a seeded random source, its
/// log kept here and its console lines silenced, so that a command's results stand alone. Disposing gives the
/// console back, forgets the game's state and deletes the data folder.
/// </summary>
internal sealed class QuietGame : IDisposable
{
    private readonly TextWriter mOut = Console.Out;
    private readonly TextWriter mError = Console.Error;
    private readonly string mData;

    public QuietGame(string content, int seed, string dataPrefix)
    {
        mData = Directory.CreateTempSubdirectory(dataPrefix).FullName;
        StaticRegistry.ResetAll();
        AppPaths.ContentRoot = content;
        AppPaths.SetDataPath(mData);
        RandomSource.Seed(seed);
        GameLog.DebugLevel = EDebugLevel.Warn;
        PlatformLog.AddSink(Log);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
    }

    public MemoryLogSink Log { get; } = new();

    /// <summary>Gives the console back, for the results.</summary>
    public void Speak()
    {
        Console.SetOut(mOut);
        Console.SetError(mError);
    }

    public void Dispose()
    {
        Speak();
        StaticRegistry.ResetAll();
        Delete(mData);
    }

    /// <summary>Deletes a scratch folder; one that cannot be deleted is left behind.</summary>
    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
