namespace Quorvo.AssetGen;

/// <summary>One generated file: its path under the assets folder (forward slashes) and how to make it.</summary>
public sealed record AssetEntry(string RelativePath, Func<byte[]> Render);
