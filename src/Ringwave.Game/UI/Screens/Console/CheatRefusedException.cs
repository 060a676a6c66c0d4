namespace Ringwave.Game.UI.Screens.Console;

/// <summary>A console command refused its value; the message says why, and nothing was changed.</summary>
public sealed class CheatRefusedException(string message) : Exception(message);
