namespace Ringwave.Music.Scores;

/// <summary><see cref="Beats"/> beats of 1/<see cref="Unit"/> notes per bar; the tempo counts those beats.</summary>
public readonly record struct TimeSignature(int Beats, int Unit)
{
    /// <summary>Length of one bar in whole notes.</summary>
    public double BarWholeNotes => (double)Beats / Unit;

    public override string ToString() => $"{Beats}/{Unit}";
}
