using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>
/// The screen shown when start-up cannot go on: which file is broken and where, and a button that quits. It is
/// drawn above the loading screen and takes every tap.
/// </summary>
[UITemplate(nameof(StartupErrorWnd), typeof(StartupErrorWndLayout))]
public sealed class StartupErrorWnd : Window<StartupErrorWnd>
{
    public const string DetailName = "Detail";
    public const string QuitName = "quitBtn";

    private StartupFailure? mFailure;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    /// <summary>What the screen shows now.</summary>
    public string? DetailText => Control(DetailName)?.GetComponent<Text>()?.Content;

    public static void Show(StartupFailure failure) => GlobalFunc.OpenWnd<StartupErrorWnd>(window => window.SetFailure(failure));

    public void SetFailure(StartupFailure failure)
    {
        mFailure = failure;
        if (Control(DetailName)?.GetComponent<Text>() is { } detail)
        {
            detail.Content = failure.Describe();
        }
        SetAsLastSibling();
    }

    protected override bool OnOpen()
    {
        if (Control(QuitName) is { } quit)
        {
            EventTriggerListener.Get(quit).onPointerClick = _ => UIRoot.QuitApplication();
        }
        if (mFailure != null)
        {
            SetFailure(mFailure);
        }
        return base.OnOpen();
    }

    protected override void EventSubmit(Dictionary<string, object>? data)
    {
    }
}
