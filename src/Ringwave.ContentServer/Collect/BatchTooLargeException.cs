namespace Ringwave.ContentServer.Collect;

/// <summary>A chunked analytics batch grew past the size limit while being read.</summary>
internal sealed class BatchTooLargeException() : Exception("Analytics batch over the size limit.");
