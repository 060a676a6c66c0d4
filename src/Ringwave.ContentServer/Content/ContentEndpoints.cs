using Microsoft.AspNetCore.StaticFiles;

namespace Ringwave.ContentServer.Content;

/// <summary>
/// GET and HEAD of content files and of the remote-configuration document. Ranges, If-Range, If-None-Match and
/// HEAD are answered by the framework's file result from the entity tag and the modification date given here:
/// one range per request (a multi-range request gets the whole file), 416 with "bytes */length" for a range
/// that starts past the end.
/// </summary>
internal static class ContentEndpoints
{
    private static readonly FileExtensionContentTypeProvider ContentTypes = new();

    public static async Task<IResult> ServeContentAsync(HttpContext context, ContentStore store)
    {
        var address = ContentRequest.TryGetName(context, out var name);
        if (address != ContentAddress.Valid)
        {
            return Results.Text("Refused content name.", statusCode: StatusCodes.Status400BadRequest);
        }
        if (ContentRequest.IsBucketForm(context) && context.Request.Query["alt"] != "media")
        {
            return Results.Text("Only alt=media is served.", statusCode: StatusCodes.Status400BadRequest);
        }
        return await ServeAsync(context, store, name);
    }

    public static Task<IResult> ServeConfigAsync(HttpContext context, ContentStore store) =>
        ServeAsync(context, store, ServerPaths.ConfigFileName);

    private static async Task<IResult> ServeAsync(HttpContext context, ContentStore store, string name)
    {
        var file = await store.FindAsync(name, context.RequestAborted);
        if (file == null)
        {
            return Results.NotFound();
        }
        context.Response.Headers.CacheControl = "no-cache";
        return Results.File(file.FullPath, ContentTypeOf(name), fileDownloadName: null, file.LastModified, file.ETag,
            enableRangeProcessing: true);
    }

    private static string ContentTypeOf(string name)
    {
        if (!ContentTypes.TryGetContentType(name, out var type))
        {
            return "application/octet-stream";
        }
        return type.StartsWith("text/", StringComparison.Ordinal) || type == "application/json" ? type + "; charset=utf-8" : type;
    }
}
