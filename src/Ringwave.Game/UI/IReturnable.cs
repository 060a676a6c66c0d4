namespace Ringwave.Game.UI;

/// <summary>A window that reacts to the common return button (and to Esc, the desktop's back key).</summary>
public interface IReturnable
{
    void OnReturnClick();
}
