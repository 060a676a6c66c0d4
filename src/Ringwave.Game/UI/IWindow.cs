using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>What the window manager knows of a window; windows compare by drawing order.</summary>
public interface IWindow : IComparable<IWindow>
{
    /// <summary>The window's UI object; null while the window is not open.</summary>
    SceneObject? WndObject { get; }

    string TemplateName { get; }

    /// <summary>The window object exists and is active itself.</summary>
    bool Visible { get; }

    bool CanBeActiveWindow { get; }

    bool CloseByClickBackground { get; }

    WindowStyle WinStyle { get; set; }

    ECanvasLayer CanvasLayer { get; }

    /// <summary>The layer root of <see cref="CanvasLayer"/>.</summary>
    UICanvas? OwnCanvas { get; }

    /// <summary>Lower numbers pop up first.</summary>
    int PopWndPriority { get; }

    /// <summary>A queued window that holds back every pop-up queued after it.</summary>
    bool IsCutOff { get; }

    void Open();

    void Close();

    void Show();

    void Hide();

    void Active();

    void Deactive();
}
