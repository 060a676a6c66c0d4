namespace Ringwave.ContentTool.Build;

/// <summary>A content source or output folder that the build refuses, with the reason.</summary>
public sealed class ContentBuildException(string message) : Exception(message);
