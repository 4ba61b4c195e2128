namespace Bounzel.AssetForge.Core;

/// <summary>The files of one asset together with its manifest line.</summary>
internal sealed record ForgedAsset(ManifestEntry Entry, IReadOnlyList<ForgedFile> Files);
