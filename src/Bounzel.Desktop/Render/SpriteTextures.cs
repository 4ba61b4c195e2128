using Morvek.Platform.Assets;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Where each engine texture lives in the atlas; pixels changed since are uploaded again. A
/// read-only picture lives on the GPU only once placed: the engine's copy is released.
/// </summary>
public sealed class SpriteTextures(TextureAtlas atlas)
{
    private readonly Dictionary<int, (AtlasRegion Region, int Version)> mPlaced = [];

    public int Count => mPlaced.Count;

    public AtlasRegion RegionOf(Texture2D texture)
    {
        if (mPlaced.TryGetValue(texture.Id, out var placed))
        {
            if (placed.Version != texture.Version)
            {
                atlas.Write(placed.Region, texture.Pixels);
                mPlaced[texture.Id] = (placed.Region, texture.Version);
            }
            return placed.Region;
        }
        var region = atlas.Add(texture.Width, texture.Height, texture.Pixels);
        mPlaced[texture.Id] = (region, texture.Version);
        if (texture.ReadOnly) texture.ReleasePixels();
        return region;
    }
}
