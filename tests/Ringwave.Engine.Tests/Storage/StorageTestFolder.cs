using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tests.Storage;

/// <summary>
/// A fresh temporary folder, set as the data folder, with every static reset on the way in and out so no store
/// stays open and nothing reaches the real data folder.
/// </summary>
public sealed class StorageTestFolder : IDisposable
{
    public StorageTestFolder()
    {
        StaticRegistry.ResetAll();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ringwave-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        AppPaths.SetDataPath(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        Directory.Delete(Path, recursive: true);
    }
}
