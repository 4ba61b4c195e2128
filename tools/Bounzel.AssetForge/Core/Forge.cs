/*
 * Drives the whole build: the families describe their assets to a catalog, the catalog's jobs run
 * in parallel, and the results are written to a folder with a manifest. Build works in memory and
 * can be used alone, while Run adds the disk work. The manifest of the previous run serves as the
 * record of which files belong to the forge, so only files listed there are ever removed. Run
 * therefore has to read it before writing the new one.
 */
using System.Text.Json;
using Bounzel.AssetForge.Art;
using Bounzel.AssetForge.Audio;

namespace Bounzel.AssetForge.Core;

/// <summary>Runs every asset family and writes the results and the manifest into one folder.</summary>
internal static class Forge
{
    public static IReadOnlyList<IAssetFamily> Families(ShotBands.Band[] bands) =>
    [
        new PlayerArt(), new EnemyArt(), new BallArt(), new ElementArt(), new FxArt(), new FrogArt(), new FieldArt(), new HudArt(bands), new JudgementArt(), new TipArt(), new SkillIconArt(), new RankingArt(), new UiKitArt(), new SfxBank(), new MusicBank(),
    ];

    /// <summary>Makes every asset in memory; <paramref name="shotTable"/> is the shipped shot table, when there is one.</summary>
    public static ForgeOutput Build(string? shotTable)
    {
        var catalog = new AssetCatalog();
        foreach (var family in Families(ShotBands.Load(shotTable)))
        {
            family.Describe(catalog);
        }
        var results = new ForgedAsset[catalog.Jobs.Count];
        // Each job writes only its own slot, so results keep the catalog's order however the
        // threads are timed. Jobs must not share mutable state.
        Parallel.For(0, results.Length, i => results[i] = catalog.Jobs[i]());
        return new ForgeOutput(results, catalog.Colors);
    }

    /// <summary>
    /// Writes everything under <paramref name="outDir"/>, removing files an earlier run made that are gone now.
    /// The shot table is the one shipped in the same folder unless another is named.
    /// </summary>
    public static ForgeOutput Run(string outDir, string? shotTable = null)
    {
        // Everything is built before the folder is touched, so a failing job leaves the earlier
        // output as it was.
        var output = Build(shotTable ?? Path.Combine(outDir, "Datas", "shot_attribute.json"));
        var assets = output.Assets;
        Directory.CreateDirectory(outDir);
        var fresh = new HashSet<string>(assets.SelectMany(a => a.Files).Select(f => f.RelativePath), StringComparer.Ordinal);
        foreach (var stale in PreviousFiles(outDir).Where(f => !fresh.Contains(f)))
        {
            var full = Path.Combine(outDir, stale);
            if (File.Exists(full))
            {
                File.Delete(full);
                RemoveEmptyParents(outDir, Path.GetDirectoryName(full)!);
            }
        }
        foreach (var file in assets.SelectMany(a => a.Files))
        {
            var full = Path.Combine(outDir, file.RelativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, file.Bytes);
        }
        // Written last, once every file it lists is in place.
        File.WriteAllBytes(Path.Combine(outDir, ManifestWriter.FileName), output.Manifest());
        return output;
    }

    /// <summary>
    /// Rebuilds the file list of the last run from its manifest, or returns nothing when there is
    /// none, so a first run deletes nothing. Sequences list only a frame count, so their names come
    /// from FramePath, and a slice entry implies the ".json" side file. These rules must match how
    /// AssetCatalog names files.
    /// </summary>
    private static IEnumerable<string> PreviousFiles(string outDir)
    {
        var manifest = Path.Combine(outDir, ManifestWriter.FileName);
        if (!File.Exists(manifest))
        {
            return [];
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(manifest));
        var files = new List<string>();
        foreach (var a in doc.RootElement.GetProperty("assets").EnumerateArray())
        {
            var path = a.GetProperty("path").GetString()!;
            if (a.TryGetProperty("file", out var file))
            {
                files.Add(file.GetString()!);
                if (a.TryGetProperty("slice", out _)) files.Add(file.GetString()! + ".json");
            }
            else if (a.TryGetProperty("frames", out var frames))
            {
                for (var i = 0; i < frames.GetInt32(); i++)
                {
                    files.Add(AssetCatalog.FramePath(path, i));
                }
            }
        }
        return files;
    }

    /// <summary>
    /// Climbs from the deleted file's folder and removes each empty one, stopping at the first that
    /// still has content. The length test ends the climb at the root, so the output folder itself
    /// is kept.
    /// </summary>
    private static void RemoveEmptyParents(string root, string dir)
    {
        var top = Path.GetFullPath(root);
        for (var d = Path.GetFullPath(dir); d.Length > top.Length && !Directory.EnumerateFileSystemEntries(d).Any();
             d = Path.GetDirectoryName(d)!)
        {
            Directory.Delete(d);
        }
    }
}
