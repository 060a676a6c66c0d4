namespace Ringwave.Engine.Shell;

/// <summary>What the game asks of the desktop around it: a notification shown now, and a web page opened in the user's browser.</summary>
public interface IDesktopShell
{
    /// <summary>Shows a notification; false when the desktop offers no way to show one.</summary>
    bool Notify(string title, string text);

    /// <summary>Opens an http or https address with the desktop's handler; false when no handler could be started.</summary>
    bool OpenUrl(Uri address);
}
