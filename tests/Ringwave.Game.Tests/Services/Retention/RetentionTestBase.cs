using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Shell;
using Ringwave.Game.App;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.Services.Retention;

/// <summary>The shipped tables and texts in English, an account, a recording desktop and a calendar the test sets.</summary>
public abstract class RetentionTestBase : UITestBase
{
    protected RetentionTestBase()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        DataManager.Language = "English";
        LanguagesManager.Instance.InitLanguage();
        DataManager.InitAllData();
        DesktopShell.Current = Shell;
        MessageHub.AddListener(EMessageType.UpdateResource, m => ResourceUpdates.Add(m.Payload));
    }

    protected RecordingShell Shell { get; } = new();

    protected List<object?> ResourceUpdates { get; } = [];

    /// <summary>Local noon of that day (the test calendar's zone is UTC).</summary>
    protected static void SetToday(DateTime day) => ((ManualWallClock)WallClock.Source).SetUtc(day.Date.AddHours(12));

    protected static bool Queued<T>() where T : Window<T>, new() =>
        WindowManager.PopWindows.Concat(WindowManager.ReadyPopWindows).Any(w => w is T);
}
