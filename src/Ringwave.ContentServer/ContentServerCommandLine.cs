using System.Globalization;
using Ringwave.ContentServer.Faults;

namespace Ringwave.ContentServer;

/// <summary>The server's command line: options as "--name value" or "--name=value".</summary>
public sealed class ContentServerCommandLine
{
    public const string Usage = """
        Usage: dotnet run --project src/Ringwave.ContentServer -- [options]
          --root DIR               folder to serve (default: the repository's content/server-out)
          --urls URL[;URL]         listen addresses (default: http://127.0.0.1:8642; port 0 = any free port)
          --allow-remote           allow listen addresses that are not loopback
          --data-dir DIR           server data folder (default: $XDG_DATA_HOME/RingwaveServer)
          --collect-file FILE      analytics JSON-lines file (default: DATA-DIR/collect.jsonl)
          --collect-max-bytes N    largest analytics batch body (default: 1048576)
        Test faults on file responses (off unless one is given):
          --fault-name PREFIX      only content names starting with PREFIX
          --fault-times N          only the first N matching responses
          --fault-delay-ms N       wait N ms between headers and body
          --fault-stall-after N    pause after N body bytes (for --fault-stall-ms, default 30000)
          --fault-stall-ms N
          --fault-cut-after N      abort the connection after N body bytes
          --fault-ignore-ranges    always answer 200 with the whole file
          --fault-corrupt-at N     flip the bits of body byte N
        """;

    public ContentServerOptions? Options { get; private init; }
    public string? Error { get; private init; }
    public bool Help { get; private init; }

    public static ContentServerCommandLine Parse(IReadOnlyList<string> args)
    {
        string? root = null, dataDir = null, collectFile = null;
        IReadOnlyList<string> urls = [ContentServerOptions.DefaultUrl];
        var allowRemote = false;
        var maxBytes = ContentServerOptions.DefaultCollectMaxBytes;
        ContentFaults? faults = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string Value()
            {
                if (inline != null)
                {
                    return inline;
                }
                if (i + 1 >= args.Count)
                {
                    throw new FormatException(arg + " needs a value.");
                }
                return args[++i];
            }

            long Number()
            {
                var text = Value();
                return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : throw new FormatException(arg + " needs a whole number ≥ 0, not " + text + ".");
            }

            ContentFaults Faults() => faults ?? ContentFaults.None with { };

            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        return new ContentServerCommandLine { Help = true };
                    case "--root":
                        root = Value();
                        break;
                    case "--urls":
                        urls = Value().Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                        break;
                    case "--allow-remote":
                        allowRemote = true;
                        break;
                    case "--data-dir":
                        dataDir = Value();
                        break;
                    case "--collect-file":
                        collectFile = Value();
                        break;
                    case "--collect-max-bytes":
                        maxBytes = Number();
                        break;
                    case "--fault-name":
                        faults = Faults() with { NamePrefix = Value() };
                        break;
                    case "--fault-times":
                        faults = Faults() with { Times = checked((int)Number()) };
                        break;
                    case "--fault-delay-ms":
                        faults = Faults() with { DelayBeforeBody = TimeSpan.FromMilliseconds(Number()) };
                        break;
                    case "--fault-stall-after":
                        faults = Faults() with { StallAfterBytes = Number() };
                        break;
                    case "--fault-stall-ms":
                        faults = Faults() with { StallDuration = TimeSpan.FromMilliseconds(Number()) };
                        break;
                    case "--fault-cut-after":
                        faults = Faults() with { CutAfterBytes = Number() };
                        break;
                    case "--fault-ignore-ranges":
                        faults = Faults() with { IgnoreRanges = true };
                        break;
                    case "--fault-corrupt-at":
                        faults = Faults() with { CorruptAtByte = Number() };
                        break;
                    default:
                        return new ContentServerCommandLine { Error = "Unknown option: " + args[i] };
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                return new ContentServerCommandLine { Error = e.Message };
            }
        }

        var bindError = BindAddress.Check(urls, allowRemote);
        if (bindError != null)
        {
            return new ContentServerCommandLine { Error = bindError };
        }
        var data = Path.GetFullPath(dataDir ?? ServerPaths.DefaultDataDir());
        return new ContentServerCommandLine
        {
            Options = new ContentServerOptions
            {
                Root = Path.GetFullPath(root ?? ServerPaths.DefaultRoot()),
                Urls = urls,
                AllowRemote = allowRemote,
                CollectFile = Path.GetFullPath(collectFile ?? Path.Combine(data, ServerPaths.CollectFileName)),
                CollectMaxBytes = maxBytes,
                Faults = faults,
            },
        };
    }
}
