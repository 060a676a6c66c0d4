namespace Ringwave.Game.App;

/// <summary>A built-in file the game needs at start-up is missing or cannot be read; <see cref="File"/> names it.</summary>
public sealed class BuiltinFileException : Exception
{
    public BuiltinFileException(string file, string problem, Exception? inner = null)
        : base(file + ": " + problem, inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
