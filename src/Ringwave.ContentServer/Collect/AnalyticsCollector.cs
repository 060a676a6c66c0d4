/*
 * Takes a posted batch through three stages: the body is read into memory under the byte limit,
 * rewritten as one JSON line per event, then appended to the collect file. Writing starts only
 * after the entire body has been converted, which is how a refused batch leaves nothing behind.
 * Requests may be read and converted side by side; the append alone is serialized, by a semaphore
 * that belongs to the instance.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Ringwave.ContentServer.Collect;

/// <summary>
/// POST /collect: a JSON array of event objects, appended to the collect file one compact JSON object per line,
/// in the order sent. A batch is taken whole or not at all: a body over the size limit is 413, anything but an
/// array of objects is 400, and nothing of a refused batch is written.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "One collector for the server's life; a semaphore whose wait handle is never asked for holds nothing to release.")]
public sealed class AnalyticsCollector(string collectFile, long maxBytes)
{
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// One permit: AppendAsync opens the file without write sharing, so a second append at the same
    /// moment would fail to open it.
    /// </summary>
    private readonly SemaphoreSlim mWriteLock = new(1, 1);

    public string CollectFile => collectFile;

    public async Task<IResult> CollectAsync(HttpContext context)
    {
        // A chunked request has no ContentLength; comparing null gives false, so its size is
        // judged during the read instead.
        if (context.Request.ContentLength > maxBytes)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        var sizeFeature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // The feature becomes read-only once reading of the body has begun, and setting the limit
        // then would throw. ReadBoundedAsync counts the bytes either way.
        if (sizeFeature is { IsReadOnly: false })
        {
            sizeFeature.MaxRequestBodySize = maxBytes;
        }

        byte[] body;
        try
        {
            body = await ReadBoundedAsync(context.Request.Body, context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        catch (BatchTooLargeException)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        catch (BadHttpRequestException e)
        {
            // A body that arrives too slowly, or is cut: the client's fault, worth one line and no stack trace.
            Console.Error.WriteLine($"collect: {context.Connection.RemoteIpAddress}: {e.Message}");
            // BadHttpRequestException derives from IOException, so this clause must stay above the
            // IOException one, and below the filtered 413 one.
            return Results.StatusCode(e.StatusCode);
        }
        catch (IOException e) when (context.RequestAborted.IsCancellationRequested || e.InnerException is BadHttpRequestException)
        {
            Console.Error.WriteLine($"collect: {context.Connection.RemoteIpAddress}: the client went away ({e.Message})");
            return Results.StatusCode(StatusCodes.Status400BadRequest);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return Results.StatusCode(StatusCodes.Status400BadRequest);
        }

        var lines = ToLines(body);
        if (lines == null)
        {
            return Results.Text("The body must be a JSON array of objects.", statusCode: StatusCodes.Status400BadRequest);
        }
        // An empty array is a valid batch: it yields zero bytes, leaves the file untouched and is
        // answered with 0 accepted.
        if (lines.Length > 0)
        {
            await AppendAsync(lines, context.RequestAborted);
        }
        return Results.Json(new CollectResult(CountLines(lines)));
    }

    private async Task<byte[]> ReadBoundedAsync(Stream body, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellationToken)) > 0)
        {
            // Tested before the chunk is stored, so the buffer never exceeds the limit. With a
            // limit of 100 and 90 bytes held, 10 more are taken and 11 throw.
            if (buffer.Length + read > maxBytes)
            {
                throw new BatchTooLargeException();
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The batch as UTF-8 lines, each ending in LF; null when the body is not an array of objects.</summary>
    private static byte[]? ToLines(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            using var output = new MemoryStream();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    // Lines already converted from earlier items are dropped with the output
                    // buffer.
                    return null;
                }
                // The inner block disposes the writer, which flushes it into the output, before
                // the LF is added; otherwise the LF could land ahead of its object.
                using (var writer = new Utf8JsonWriter(output, LineOptions))
                {
                    item.WriteTo(writer);
                }
                output.WriteByte((byte)'\n');
            }
            return output.ToArray();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Each LF ends one event, since those inside strings are escaped: [{"a":1},{"b":2}] counts as
    /// 2.
    /// </summary>
    private static int CountLines(byte[] lines) => lines.AsSpan().Count((byte)'\n');

    private async Task AppendAsync(byte[] lines, CancellationToken cancellationToken)
    {
        // Waits outside the try, so a cancelled wait does not release a permit it never got.
        await mWriteLock.WaitAsync(cancellationToken);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(collectFile))!);
            await using var file = new FileStream(collectFile, FileMode.Append, FileAccess.Write, FileShare.Read);
            // The request's token is left out on purpose: a client that disconnects now must not
            // cut a line in half.
            await file.WriteAsync(lines, CancellationToken.None);
        }
        finally
        {
            mWriteLock.Release();
        }
    }
}
