namespace Ringwave.Engine.Logging;

/// <summary>A file sink added to the platform log: disposing takes it out first, then closes the file.</summary>
internal sealed class FileSinkRegistration(FileLogSink sink) : IDisposable
{
    public void Dispose()
    {
        PlatformLog.RemoveSink(sink);
        sink.Dispose();
    }
}
