using Bounzel.Desktop.Render;
using Morvek.Platform.Assets;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using static Bounzel.Desktop.Tests.Display.DesktopProcess;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>Pictures placed in the atlas, in a real window: read-only ones keep no copy in the engine.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SpriteTexturesTests
{
    [SkippableFact]
    public void A_read_only_picture_is_released_once_placed_and_keeps_its_place()
    {
        RequireDisplay();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "atlas test");
        try
        {
            using var atlas = new TextureAtlas();
            var textures = new SpriteTextures(atlas);
            var loaded = new Texture2D("loaded", 4, 4, new byte[64]) { ReadOnly = true };
            var painted = new Texture2D("painted", 4, 4, new byte[64]);

            var first = textures.RegionOf(loaded);
            var kept = textures.RegionOf(painted);

            Assert.True(loaded.PixelsReleased);
            Assert.Empty(loaded.Pixels);
            Assert.Equal(first, textures.RegionOf(loaded));
            // A writable picture keeps its pixels, and a change goes up to the same place.
            Assert.Equal(64, painted.Pixels.Length);
            painted.Pixels[0] = 255;
            painted.MarkChanged();
            Assert.Equal(kept, textures.RegionOf(painted));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
