using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A window that records its hooks; the style it adds in its open hook is given by the test.</summary>
public abstract class RecordingWindow<T> : Window<T> where T : RecordingWindow<T>, new()
{
    public int StyleToAdd;
    public bool RefuseClose;
    public int Opens;

    /// <summary>Whether the window object still existed when the window was last deactivated.</summary>
    public bool HadObjectWhenDeactivated;

    protected override bool OnOpen()
    {
        Opens++;
        WindowCalls.Add(ClassName + ".OnOpen");
        WinStyle += StyleToAdd;
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        WindowCalls.Add(ClassName + ".OnClose");
        if (RefuseClose)
        {
            CancelClose();
        }
        return base.OnClose();
    }

    protected override bool OnShow()
    {
        WindowCalls.Add(ClassName + ".OnShow");
        return base.OnShow();
    }

    protected override bool OnHide()
    {
        WindowCalls.Add(ClassName + ".OnHide");
        return base.OnHide();
    }

    protected override void OnActive()
    {
        WindowCalls.Add(ClassName + ".Active");
        base.OnActive();
    }

    protected override void OnDeactive()
    {
        WindowCalls.Add(ClassName + ".Deactive");
        HadObjectWhenDeactivated = WndObject != null;
        base.OnDeactive();
    }
}
