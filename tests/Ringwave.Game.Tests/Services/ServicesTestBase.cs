using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Tests.Services;

/// <summary>A fresh installation per test, a fixed calendar, and helpers to read what the back ends wrote.</summary>
public abstract class ServicesTestBase : GameTestBase
{
    protected static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    protected ServicesTestBase()
    {
        Clock = new ManualWallClock(Start);
        WallClock.Source = Clock;
        RandomSource.Seed(3);
    }

    protected ManualWallClock Clock { get; private set; }

    /// <summary>Forgets all process state and reopens the same data folder, as a new start of the game would.</summary>
    protected void Restart()
    {
        var now = Clock.UtcNow;
        ForgetProcessState();
        Clock = new ManualWallClock(now);
        WallClock.Source = Clock;
    }

    protected static void UseServer(Uri url, double timeoutSeconds = 10)
    {
        AppSettings.Set(ServiceSettings.ServerUrlKey, url.ToString());
        AppSettings.Set(ServiceSettings.TimeoutSecondsKey, timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>An address on which nothing listens: a port just bound and released.</summary>
    protected static Uri DeadServer()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri("http://127.0.0.1:" + port + "/");
    }

    protected static AnalyticHelper NewHelper() => new SceneObject("Analytics").AddComponent<AnalyticHelper>();

    protected static AppServices NewServices() => new SceneObject("Services").AddComponent<AppServices>();

    /// <summary>Steps frames, letting real time pass for the transfers, until the condition holds; false after the limit.</summary>
    protected bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    protected static List<JsonElement> ReadEventFile() => ReadJsonLines(AnalyticsFile.FilePath);

    protected static List<JsonElement> ReadAttributionFile() => ReadJsonLines(Attribution.FilePath);

    public static List<JsonElement> ReadJsonLines(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        var lines = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var document = JsonDocument.Parse(line);
            lines.Add(document.RootElement.Clone());
        }
        return lines;
    }

    /// <summary>The "params" of an event line as ordered key/value pairs; null when the line has none.</summary>
    public static List<KeyValuePair<string, string>>? Params(JsonElement line) =>
        line.TryGetProperty("params", out var p) ? p.EnumerateObject().Select(m => KeyValuePair.Create(m.Name, m.Value.GetString()!)).ToList() : null;

    protected static List<KeyValuePair<string, string>> Pairs(params string[] keysAndValues)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < keysAndValues.Length; i += 2)
        {
            pairs.Add(KeyValuePair.Create(keysAndValues[i], keysAndValues[i + 1]));
        }
        return pairs;
    }
}
