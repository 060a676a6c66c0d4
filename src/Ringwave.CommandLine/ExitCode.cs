namespace Ringwave.CommandLine;

/// <summary>The exit codes every Ringwave executable shares; each may add its own from 3 on.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The command ran and found something wrong (problems in the content, a song that did not end...).</summary>
    public const int Failed = 1;

    /// <summary>An unknown option or command, a missing value or a value out of range.</summary>
    public const int BadArguments = 2;
}
