/*
 * Finds the repository from the test output folder and gives the tests its committed resources and
 * manifest lines. Assets and Find read the manifest, and Files turns a line into the relative
 * paths it stands for.
 */
using System.Text.Json;

namespace Bounzel.AssetForge.Tests;

/// <summary>The committed output folder and its manifest.</summary>
internal static class Shipped
{
    /// <summary>
    /// Static fields initialise from top to bottom, and the next two build on this one, so their
    /// order matters.
    /// </summary>
    public static readonly string RepoRoot = FindRoot();
    public static readonly string Resources = Path.Combine(RepoRoot, "src", "Bounzel.Game", "Resources");
    public static readonly string ManifestPath = Path.Combine(Resources, "asset_manifest.json");

    /// <summary>
    /// Parsed once, on first use. The document is not disposed because the elements handed out
    /// still read from it.
    /// </summary>
    private static readonly Lazy<JsonElement> Manifest = new(() =>
        JsonDocument.Parse(File.ReadAllBytes(ManifestPath)).RootElement);

    public static IEnumerable<JsonElement> Assets => Manifest.Value.GetProperty("assets").EnumerateArray();

    /// <summary>
    /// The cast to a nullable makes an unknown path come back as null instead of a default element.
    /// </summary>
    public static JsonElement? Find(string path) =>
        Assets.Cast<JsonElement?>().FirstOrDefault(a => a!.Value.GetProperty("path").GetString() == path);

    public static IEnumerable<string> Files(JsonElement asset)
    {
        var path = asset.GetProperty("path").GetString()!;
        if (asset.TryGetProperty("file", out var file))
        {
            yield return file.GetString()!;
            // A stretchable picture carries the engine's sprite side file beside it.
            if (asset.TryGetProperty("slice", out _)) yield return file.GetString()! + ".json";
            yield break;
        }
        // Without a "file" entry the line is a sequence: 3 frames give path/00.png, path/01.png
        // and path/02.png.
        for (var i = 0; i < asset.GetProperty("frames").GetInt32(); i++)
        {
            yield return $"{path}/{i:00}.png";
        }
    }

    private static string FindRoot()
    {
        // Climbs parent by parent until the solution file appears, so the depth of the build
        // folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bounzel.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Bounzel.slnx not found above the test folder.");
    }
}
