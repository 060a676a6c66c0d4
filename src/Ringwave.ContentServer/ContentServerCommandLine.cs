/*
 * Turns the command-line options into the ContentServerOptions the server runs with. Validate
 * judges the options alone; ToOptions then merges them with the operator's settings and the
 * defaults, and checks addresses and batch size again on the merged values, because the settings
 * can supply bad ones too. Nullable properties keep "not given" apart from a real value, and both
 * the merge and the detection of faults rely on that. Validate has to come first, as the fault
 * numbers are checked nowhere else in this class.
 */
using System.ComponentModel;
using System.Globalization;
using Ringwave.ContentServer.Faults;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentServer;

/// <summary>The server's command line. An option is one property here; <see cref="Validate"/> checks its value.</summary>
public sealed class ContentServerCommandLine : CommandSettings
{
    /// <summary>
    /// Not read in this class: ToOptions receives the operator's settings already loaded, as its
    /// parameter.
    /// </summary>
    [CommandOption("--config <FILE>")]
    [Description("JSON file with a \"ContentServer\" section of these settings (Root, Urls, AllowRemote, DataDir, CollectFile, CollectMaxBytes); environment variables RINGWAVE_CONTENT_ContentServer__<Name> override it, options override both.")]
    public string? Config { get; init; }

    [CommandOption("--root <DIR>")]
    [Description("Folder to serve (default: the repository's content/server-out).")]
    public string? Root { get; init; }

    [CommandOption("--urls <URLS>")]
    [Description("Listen addresses, separated by ';' (default: " + ContentServerOptions.DefaultUrl + "; port 0 = any free port).")]
    public string? Urls { get; init; }

    /// <summary>
    /// Null when the option is absent, which lets the settings decide in ToOptions; a plain bool
    /// could not tell absent from false.
    /// </summary>
    [CommandOption("--allow-remote")]
    [Description("Allow listen addresses that are not loopback.")]
    public bool? AllowRemote { get; init; }

    [CommandOption("--data-dir <DIR>")]
    [Description("Server data folder (default: $XDG_DATA_HOME/RingwaveServer).")]
    public string? DataDir { get; init; }

    [CommandOption("--collect-file <FILE>")]
    [Description("Analytics JSON-lines file (default: DATA-DIR/" + ServerPaths.CollectFileName + ").")]
    public string? CollectFile { get; init; }

    [CommandOption("--collect-max-bytes <N>")]
    [Description("Largest analytics batch body in bytes (default: 1048576).")]
    public long? CollectMaxBytes { get; init; }

    [CommandOption("--fault-name <PREFIX>")]
    [Description("Test faults: only content names starting with PREFIX.")]
    public string? FaultName { get; init; }

    [CommandOption("--fault-times <N>")]
    [Description("Test faults: only the first N matching responses.")]
    public int? FaultTimes { get; init; }

    [CommandOption("--fault-delay-ms <N>")]
    [Description("Test faults: wait N ms between headers and body.")]
    public long? FaultDelayMs { get; init; }

    [CommandOption("--fault-stall-after <N>")]
    [Description("Test faults: pause after N body bytes (for --fault-stall-ms, default 30000).")]
    public long? FaultStallAfter { get; init; }

    [CommandOption("--fault-stall-ms <N>")]
    [Description("Test faults: how long the pause of --fault-stall-after lasts.")]
    public long? FaultStallMs { get; init; }

    [CommandOption("--fault-cut-after <N>")]
    [Description("Test faults: abort the connection after N body bytes.")]
    public long? FaultCutAfter { get; init; }

    /// <summary>
    /// A plain bool is enough here, since no operator setting stands behind it and absent means the
    /// same as false.
    /// </summary>
    [CommandOption("--fault-ignore-ranges")]
    [Description("Test faults: always answer 200 with the whole file.")]
    public bool FaultIgnoreRanges { get; init; }

    [CommandOption("--fault-corrupt-at <N>")]
    [Description("Test faults: flip the bits of body byte N.")]
    public long? FaultCorruptAt { get; init; }

    /// <summary>
    /// Blank entries vanish: "a; ;b" gives a and b, while ";" alone gives an empty list, which
    /// BindAddress.Check refuses.
    /// </summary>
    private static string[] UrlList(string urls) => urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override ValidationResult Validate()
    {
        // The chain stops at the first problem, so one message is reported even when several
        // options are wrong. Absent options pass as null, and addresses are checked only when
        // --urls was given.
        var problem =
            NotNegative("--collect-max-bytes", CollectMaxBytes) ??
            NotNegative("--fault-times", FaultTimes) ??
            NotNegative("--fault-delay-ms", FaultDelayMs) ??
            NotNegative("--fault-stall-after", FaultStallAfter) ??
            NotNegative("--fault-stall-ms", FaultStallMs) ??
            NotNegative("--fault-cut-after", FaultCutAfter) ??
            NotNegative("--fault-corrupt-at", FaultCorruptAt) ??
            (Urls == null ? null : BindAddress.Check(UrlList(Urls), AllowRemote ?? false));
        return problem == null ? ValidationResult.Success() : ValidationResult.Error(problem);
    }

    /// <summary>
    /// What the accepted command line asks the server to do, over the operator's <paramref name="settings"/> (a file
    /// and the environment) and then the defaults; faults are on only when a fault option is given. A combination
    /// that is not allowed (a remote address without AllowRemote, a negative size) is an <see cref="InvalidDataException"/>.
    /// </summary>
    public ContentServerOptions ToOptions(ContentServerSettings? settings = null)
    {
        settings ??= new ContentServerSettings();
        // Resolved first because the default collect file lies inside it: with only --data-dir
        // given, the file is ServerPaths.CollectFileName in that folder. Relative paths count from
        // the current directory.
        var data = Path.GetFullPath(DataDir ?? settings.DataDir ?? ServerPaths.DefaultDataDir());
        var urls = UrlList(Urls ?? settings.Urls ?? ContentServerOptions.DefaultUrl);
        var allowRemote = AllowRemote ?? settings.AllowRemote ?? false;
        var maxBytes = CollectMaxBytes ?? settings.CollectMaxBytes ?? ContentServerOptions.DefaultCollectMaxBytes;
        // The message says CollectMaxBytes rather than the option's name, since the value may have
        // come from the settings.
        if ((BindAddress.Check(urls, allowRemote) ?? NotNegative("CollectMaxBytes", maxBytes)) is { } problem)
        {
            throw new InvalidDataException(problem);
        }
        return new ContentServerOptions
        {
            Root = Path.GetFullPath(Root ?? settings.Root ?? ServerPaths.DefaultRoot()),
            Urls = urls,
            AllowRemote = allowRemote,
            CollectFile = Path.GetFullPath(CollectFile ?? settings.CollectFile ?? Path.Combine(data, ServerPaths.CollectFileName)),
            CollectMaxBytes = maxBytes,
            Faults = Faults(),
        };
    }

    private ContentFaults? Faults()
    {
        // Tests for null, not for zero, so "--fault-times 0" alone already yields a faults object.
        // A new fault option must be added to this condition, or giving it alone would have no
        // effect.
        if (FaultName == null && FaultTimes == null && FaultDelayMs == null && FaultStallAfter == null && FaultStallMs == null
            && FaultCutAfter == null && !FaultIgnoreRanges && FaultCorruptAt == null)
        {
            return null;
        }
        var faults = ContentFaults.None with
        {
            NamePrefix = FaultName,
            Times = FaultTimes,
            DelayBeforeBody = TimeSpan.FromMilliseconds(FaultDelayMs ?? 0),
            StallAfterBytes = FaultStallAfter,
            CutAfterBytes = FaultCutAfter,
            IgnoreRanges = FaultIgnoreRanges,
            CorruptAtByte = FaultCorruptAt,
        };
        // Set apart from the rest so that, without --fault-stall-ms, the duration held by
        // ContentFaults.None survives; an explicit 0 does replace it.
        return FaultStallMs is { } stall ? faults with { StallDuration = TimeSpan.FromMilliseconds(stall) } : faults;
    }

    /// <summary>
    /// Null means no objection, both for an absent value and for zero or more, which is what lets
    /// Validate chain the calls with ??. For "--fault-times" and -5 the text is "--fault-times
    /// needs a whole number ≥ 0, not -5."; int options widen to long.
    /// </summary>
    private static string? NotNegative(string option, long? value) =>
        value is { } n && n < 0 ? $"{option} needs a whole number ≥ 0, not {n.ToString(CultureInfo.InvariantCulture)}." : null;
}
