namespace Bounzel.AssetForge.Core;

/// <summary>A file produced by the forge, relative to the output folder.</summary>
internal sealed record ForgedFile(string RelativePath, byte[] Bytes);
