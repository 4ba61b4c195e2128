/*
 * Reads the asset manifest for pictures that carry slice borders and loads each one through the
 * engine, to check that the borders arrive unchanged and fit inside the picture.
 */
using System.Numerics;
using System.Text.Json;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Content;

/// <summary>The generated pictures load as the engine sees them, nine-slice borders included.</summary>
public sealed class ShippedSpritesTests
{
    private static string ResourcesFolder() => Directory.GetParent(ShippedTablesTests.DatasFolder())!.FullName;

    public static IEnumerable<object[]> SlicedPictures()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ResourcesFolder(), "asset_manifest.json")));
        foreach (var a in doc.RootElement.GetProperty("assets").EnumerateArray())
        {
            // Pictures without a slice entry are not stretchable and give no test case.
            if (!a.TryGetProperty("slice", out var slice)) continue;
            var s = slice.EnumerateArray().Select(e => e.GetInt32()).ToArray();
            yield return [a.GetProperty("path").GetString()!, s[0], s[1], s[2], s[3]];
        }
    }

    [Theory]
    [MemberData(nameof(SlicedPictures))]
    public void A_stretchable_picture_loads_with_its_borders(string path, int left, int top, int right, int bottom)
    {
        using var host = new HeadlessHost(new HostOptions { ResourceRoot = ResourcesFolder() });
        var sprite = Resources.Current.Load<Sprite>(path);
        Assert.NotNull(sprite);
        // The manifest lists left, top, right, bottom, but Border holds left, bottom, right, top:
        // a slice of [1, 2, 3, 4] must load as (1, 4, 3, 2).
        Assert.Equal(new Vector4(left, bottom, right, top), sprite!.Border);
        Assert.True(left + right <= sprite.Size.X && top + bottom <= sprite.Size.Y, $"{path}: borders wider than the picture");
    }
}
