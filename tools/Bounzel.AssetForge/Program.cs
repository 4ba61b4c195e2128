using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge;

/// <summary>Regenerates every picture, animation, sound and the music of the game.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = RepoRoot();
        var outDir = Option(args, "--out") ?? Path.Combine(root, "src", "Bounzel.Game", "Resources");
        var toolDir = Path.Combine(root, "tools", "Bounzel.AssetForge");
        var sheet = Option(args, "--sheet") ?? Path.Combine(toolDir, "contact-sheet.png");
        var previews = Option(args, "--previews") ?? Path.Combine(toolDir, "previews");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var output = Forge.Run(outDir);
        Console.WriteLine($"forged {output.Assets.Count} assets into {outDir} in {watch.Elapsed.TotalSeconds:F1} s");
        if (!args.Contains("--no-sheet"))
        {
            ContactSheet.Write(output, sheet);
            Previews.Write(output, previews);
            Console.WriteLine($"contact sheet {sheet}, previews in {previews}");
        }
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    }

    /// <summary>The folder holding Bounzel.slnx, searched upward from the working folder.</summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bounzel.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Run the forge inside the Bounzel repository (no Bounzel.slnx found above the working folder).");
    }
}
