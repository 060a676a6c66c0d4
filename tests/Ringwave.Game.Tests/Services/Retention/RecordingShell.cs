using Ringwave.Engine.Shell;

namespace Ringwave.Game.Tests.Services.Retention;

/// <summary>A desktop that shows nothing and remembers what it was asked to show and open.</summary>
public sealed class RecordingShell : IDesktopShell
{
    public List<(string Title, string Text)> Notifications { get; } = [];

    public List<Uri> Opened { get; } = [];

    public bool Notify(string title, string text)
    {
        Notifications.Add((title, text));
        return true;
    }

    public bool OpenUrl(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
