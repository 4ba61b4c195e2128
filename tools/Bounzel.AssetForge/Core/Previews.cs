/*
 * Rebuilds the preview folder from scratch and writes one animated PNG for each asset of kind
 * "sequence", named after its manifest path.
 */
namespace Bounzel.AssetForge.Core;

/// <summary>One looping animated PNG per frame sequence, for looking at the motion.</summary>
internal static class Previews
{
    public static void Write(ForgeOutput output, string previewDir)
    {
        if (Directory.Exists(previewDir))
        {
            // The delete is recursive, so anything else kept in this folder is lost on the next
            // run.
            Directory.Delete(previewDir, true);
        }
        Directory.CreateDirectory(previewDir);
        foreach (var asset in output.Assets.Where(a => a.Entry.Kind == "sequence"))
        {
            var frames = asset.Files.Select(f => f.Bytes).ToList();
            var name = asset.Entry.Path.Replace('/', '_') + ".png";
            File.WriteAllBytes(Path.Combine(previewDir, name), ApngWriter.Encode(frames, asset.Entry.Fps));
        }
    }
}
