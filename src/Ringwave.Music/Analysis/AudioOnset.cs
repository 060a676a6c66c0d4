namespace Ringwave.Music.Analysis;

/// <summary>A note or hit starting in one band: its time in seconds and its strength in [0, 1] against the strongest onsets of that band in the piece.</summary>
public sealed record AudioOnset(double TimeSeconds, OnsetBand Band, float Strength);
