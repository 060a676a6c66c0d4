using Microsoft.Net.Http.Headers;

namespace Ringwave.ContentServer.Content;

/// <summary>One servable file: where it is, its date and its strong entity tag.</summary>
public sealed record ContentFile(string FullPath, DateTimeOffset LastModified, EntityTagHeaderValue ETag);
