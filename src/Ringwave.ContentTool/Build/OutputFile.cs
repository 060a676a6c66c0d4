namespace Ringwave.ContentTool.Build;

/// <summary>One file of a build output: its path under the output folder ("/"-separated) and its bytes.</summary>
public sealed record OutputFile(string Path, byte[] Bytes);
