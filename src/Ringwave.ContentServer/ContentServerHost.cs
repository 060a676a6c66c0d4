using Ringwave.ContentServer.Collect;
using Ringwave.ContentServer.Content;
using Ringwave.ContentServer.Faults;
using Ringwave.ContentServer.Logging;

namespace Ringwave.ContentServer;

/// <summary>
/// One running content server, for the command line and for tests in other projects:
/// <c>var address = host.Start(new ContentServerOptions { Root = dir, Urls = ["http://127.0.0.1:0"] })</c>,
/// then <see cref="StopAsync"/> or dispose.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable, IDisposable
{
    /// <summary>The bucket name used in <see cref="RemoteUrlFormat"/>; the server accepts any.</summary>
    public const string Bucket = "ringwave";

    private WebApplication? mApp;
    private FaultSwitch? mFaults;
    private Uri? mBaseAddress;

    /// <summary>The first bound address, ending in "/".</summary>
    public Uri BaseAddress => mBaseAddress ?? throw new InvalidOperationException("The content server is not started.");

    /// <summary>The game's server format for this host: the bucket object URL with the placeholder {0}.</summary>
    public string RemoteUrlFormat => BaseAddress + "v0/b/" + Bucket + "/o/Public%2F{0}?alt=media";

    /// <summary>The faults in force; settable only when the host was started with <see cref="ContentServerOptions.Faults"/> set.</summary>
    public ContentFaults Faults
    {
        get => mFaults?.Current ?? ContentFaults.None;
        set => (mFaults ?? throw new InvalidOperationException("Fault injection was not enabled when the server started.")).Current = value;
    }

    /// <summary>The responses in progress and those held by a fault; empty when fault injection is off.</summary>
    public FaultActivity FaultActivity => mFaults?.Activity ?? new FaultActivity(0, []);

    /// <summary>Lets every response held by a fault with an infinite delay or stall go on.</summary>
    public void ReleaseHeld() => mFaults?.Release();

    public Uri Start(ContentServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    public async Task<Uri> StartAsync(ContentServerOptions options, CancellationToken cancellationToken = default)
    {
        if (mApp != null)
        {
            throw new InvalidOperationException("The content server is already started.");
        }
        var bindError = BindAddress.Check(options.Urls, options.AllowRemote);
        if (bindError != null)
        {
            throw new ArgumentException(bindError, nameof(options));
        }
        var store = new ContentStore(options.Root);
        var collector = new AnalyticsCollector(options.CollectFile, options.CollectMaxBytes);
        mFaults = options.Faults == null ? null : new FaultSwitch(options.Faults);

        // The empty builder reads no configuration files or variables, so nothing but the checked URLs can add a listen address.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.UseUtcTimestamp = true;
            o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";
        });
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter(typeof(RequestLogMiddleware).FullName, LogLevel.Information);
        // A start that fails is reported once, by the caller, without the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder.Services.AddRoutingCore();
        builder.WebHost.UseKestrelCore();
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);

        var app = builder.Build();
        var requestLogger = app.Services.GetRequiredService<ILogger<RequestLogMiddleware>>();
        app.UseMiddleware<RequestLogMiddleware>(options.RequestLog ?? (line => RequestLogMiddleware.LogTo(requestLogger, line)));
        if (mFaults != null)
        {
            app.UseMiddleware<FaultInjectionMiddleware>(mFaults);
        }
        app.UseRouting();
        string[] getOrHead = [HttpMethods.Get, HttpMethods.Head];
        Func<HttpContext, Task<IResult>> content = c => ContentEndpoints.ServeContentAsync(c, store);
        Func<HttpContext, Task<IResult>> config = c => ContentEndpoints.ServeConfigAsync(c, store);
        Func<HttpContext, Task<IResult>> collect = collector.CollectAsync;
        app.MapMethods("/v0/b/{bucket}/o/{**name}", getOrHead, content);
        app.MapMethods("/content/{**name}", getOrHead, content);
        app.MapMethods(ContentRequest.ConfigPath, getOrHead, config);
        app.MapPost("/collect", collect);
        app.MapGet("/health", () => Directory.Exists(options.Root)
            ? Results.Text("ok")
            : Results.Text("The content folder is gone.", statusCode: StatusCodes.Status503ServiceUnavailable));

        await app.StartAsync(cancellationToken);
        mApp = app;
        if (BindAddress.Check(app.Urls, options.AllowRemote) is { } bound)
        {
            await StopAsync(cancellationToken);
            throw new InvalidOperationException(bound);
        }
        var first = app.Urls.First();
        mBaseAddress = new Uri(first.EndsWith('/') ? first : first + "/");
        return mBaseAddress;
    }

    /// <summary>Completes when the server is told to stop (Ctrl+C, SIGTERM or <see cref="StopAsync"/>).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) =>
        (mApp ?? throw new InvalidOperationException("The content server is not started.")).WaitForShutdownAsync(cancellationToken);

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        var app = mApp;
        mApp = null;
        if (app != null)
        {
            await app.StopAsync(cancellationToken);
            await app.DisposeAsync();
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    public void Dispose() => StopAsync().GetAwaiter().GetResult();
}
