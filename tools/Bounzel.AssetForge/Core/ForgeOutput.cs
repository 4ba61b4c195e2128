namespace Bounzel.AssetForge.Core;

/// <summary>Everything one forge run made: the assets and the named colours.</summary>
internal sealed record ForgeOutput(IReadOnlyList<ForgedAsset> Assets, IReadOnlyDictionary<string, string> Colors)
{
    public byte[] Manifest() => ManifestWriter.Encode(Assets.Select(a => a.Entry), Colors);
}
