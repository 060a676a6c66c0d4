namespace Ringwave.ContentTool.Build;

/// <summary>One file of a group as the sources give it: a plain file, or a ".pkg" folder that becomes an asset package.</summary>
public sealed record SourceItem(string Group, string Name, string SourcePath, bool IsPackage);
