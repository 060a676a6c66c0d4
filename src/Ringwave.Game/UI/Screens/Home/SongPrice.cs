namespace Ringwave.Game.UI.Screens.Home;

/// <summary>A song's diamond price, its text, and the placement name its buttons report.</summary>
public readonly record struct SongPrice(int Cost, string Text, string Position);
