using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Http.Features;

namespace Ringwave.ContentServer.Logging;

/// <summary>
/// Writes one line per request once its response is over: method, raw target, status, body bytes actually sent,
/// milliseconds and the client's address, e.g. "GET /content/game-6.ver.txt 200 172B 1.3ms from 127.0.0.1". An
/// aborted response shows the bytes that went out before the abort and the word "aborted".
/// </summary>
internal sealed partial class RequestLogMiddleware(RequestDelegate next, Action<string> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var original = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        var counter = new CountingStream(original.Stream);
        var counted = new StreamResponseBodyFeature(counter, original);
        context.Features.Set<IHttpResponseBodyFeature>(counted);
        try
        {
            await next(context);
            await counted.CompleteAsync();
        }
        catch when (!context.Response.HasStarted)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            throw;
        }
        finally
        {
            context.Features.Set(original);
            log(Format(context, counter.Written, Stopwatch.GetElapsedTime(started)));
        }
    }

    internal static string Format(HttpContext context, long bytes, TimeSpan elapsed)
    {
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value;
        var aborted = context.RequestAborted.IsCancellationRequested ? " aborted" : "";
        var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return string.Create(CultureInfo.InvariantCulture,
            $"{context.Request.Method} {target} {context.Response.StatusCode} {bytes}B {elapsed.TotalMilliseconds:0.0}ms{aborted} from {client}");
    }

    /// <summary>A request line through the server's logger, which stamps the time.</summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "{Line}")]
    public static partial void LogTo(ILogger logger, string line);
}
