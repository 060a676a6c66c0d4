namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>Where in the spectrum an onset sounds: kicks and bass low, snares and most instruments mid, hats and cymbals high.</summary>
public enum OnsetBand
{
    Low,
    Mid,
    High,
}
