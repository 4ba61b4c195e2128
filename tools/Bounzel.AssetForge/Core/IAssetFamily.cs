namespace Bounzel.AssetForge.Core;

/// <summary>A family of related assets (the player, the enemies, the sounds, ...).</summary>
internal interface IAssetFamily
{
    void Describe(AssetCatalog catalog);
}
