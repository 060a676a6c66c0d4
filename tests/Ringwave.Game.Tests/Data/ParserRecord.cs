namespace Ringwave.Game.Tests.Data;

/// <summary>A record with one field of every kind the table reader knows, plus fields no cell can fill.</summary>
public class ParserRecord
{
    public readonly int Fixed = 11;

    public int Id;
    public string Name = "none";
    public float F;
    public double D;
    public byte B;
    public Mood Mood;
    public bool Flag;
    public List<string> Items = [];
    public int Count = 42;

    public int Property { get; set; }
}
