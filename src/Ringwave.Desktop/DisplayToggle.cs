using Ringwave.Engine.Input;

namespace Ringwave.Desktop;

/// <summary>The keys that switch between the window and borderless full screen: F11, or Alt with Enter.</summary>
internal static class DisplayToggle
{
    public static bool Pressed() =>
        InputSystem.GetKeyDown(Key.F11)
        || (InputSystem.GetKeyDown(Key.Enter) && (InputSystem.GetKey(Key.LeftAlt) || InputSystem.GetKey(Key.RightAlt)));
}
