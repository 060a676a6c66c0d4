/*
 * Runs each request through the fault switch and, when faults apply to its content name, swaps the
 * response body for a FaultStream while the rest of the pipeline runs. Begin and End bracket every
 * request, so the activity count covers unaffected ones too. Take decides before the handler runs,
 * so a matching response uses up one of Times whatever its status turns out to be.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;
using Ringwave.ContentServer.Content;

namespace Ringwave.ContentServer.Faults;

/// <summary>Applies the switched-on faults to file responses (content and configuration). Only in the pipeline when the options ask for it.</summary>
internal sealed class FaultInjectionMiddleware(RequestDelegate next, FaultSwitch faults)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var name = ContentRequest.FileNameOf(context);
        var request = faults.Begin(name);
        try
        {
            await InvokeCountedAsync(context, name, request);
        }
        finally
        {
            faults.End();
        }
    }

    private async Task InvokeCountedAsync(HttpContext context, string? name, int request)
    {
        var active = name == null ? null : faults.Take(name);
        if (active == null)
        {
            await next(context);
            return;
        }
        if (active.IgnoreRanges)
        {
            context.Request.Headers.Remove(HeaderNames.Range);
            context.Request.Headers.Remove(HeaderNames.IfRange);
        }
        var original = context.Features.GetRequiredFeature<IHttpResponseBodyFeature>();
        var stream = new FaultStream(original, active, faults, (name!, request), context);
        var wrapped = new StreamResponseBodyFeature(stream, original);
        context.Features.Set<IHttpResponseBodyFeature>(wrapped);
        try
        {
            await next(context);
            // Pushes bytes still buffered in the wrapper's pipe through the FaultStream; this must
            // precede restoring the original feature.
            await wrapped.CompleteAsync();
        }
        finally
        {
            context.Features.Set(original);
        }
    }
}
