namespace Ringwave.Game.UI;

/// <summary>The layer roots of the UI root, bottom first; a window's layer names the root it is placed under.</summary>
public enum ECanvasLayer
{
    Main = 0,
    SubWindow = 1,
    Popup = 2,
    MessageBox = 3,
    Common = 4,
    Guide = 5,
    unknown = 6,
}
