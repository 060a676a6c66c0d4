namespace Ringwave.Desktop.Scripting;

/// <summary>What one line of an input script does at its frame.</summary>
internal enum ScriptAction
{
    /// <summary>The pointer moves to (x, y) and its button goes down.</summary>
    Down,

    /// <summary>The pointer moves to (x, y), held or not.</summary>
    Move,

    /// <summary>The pointer's button goes up where it is.</summary>
    Up,

    /// <summary>The key goes down at this frame and up at the next.</summary>
    Key,

    KeyDown,

    KeyUp,

    /// <summary>The gamepad's left stick leans sideways from this frame on, −1 to 1 (0 lets it go).</summary>
    Stick,

    /// <summary>The text is typed during this frame.</summary>
    Text,

    /// <summary>The window loses the focus: the game pauses as when a player switches away.</summary>
    Unfocus,

    /// <summary>The window has the focus again: the game goes on.</summary>
    Focus,

    /// <summary>The file is dropped on the window, as from a file manager.</summary>
    Drop,

    /// <summary>A PNG of this frame is saved to the file.</summary>
    Screenshot,

    /// <summary>The game ends after this frame.</summary>
    Quit,
}
