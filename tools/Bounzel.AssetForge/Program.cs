/*
 * Resolves the output paths, runs the forge and then, unless --no-sheet is given, writes a contact
 * sheet and previews from the result. A path given on the command line wins; only a missing one
 * triggers the search for the repository root. The forge runs first because both later writers
 * take its output.
 */
using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge;

/// <summary>Regenerates every picture, animation, sound and the music of the game.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var outDir = Option(args, "--out") ?? Path.Combine(RepoRoot(), "src", "Bounzel.Game", "Resources");
        // Resolved even with --no-sheet, so outside the repository a missing path option throws
        // before anything is forged.
        var sheet = Option(args, "--sheet") ?? Path.Combine(RepoRoot(), "tools", "Bounzel.AssetForge", "contact-sheet.png");
        var previews = Option(args, "--previews") ?? Path.Combine(RepoRoot(), "tools", "Bounzel.AssetForge", "Previews");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var output = Forge.Run(outDir, Option(args, "--shot-table"));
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
        // The first match counts, and a name in last place reads as absent: in ["--no-sheet",
        // "--out"], i + 1 is 2, the length, so the result is null.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    }

    /// <summary>The folder holding Bounzel.slnx, searched upward from the working folder and then from the program's own folder.</summary>
    private static string RepoRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the file system root, which ends the climb.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Bounzel.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new InvalidOperationException("No Bounzel.slnx found above the working folder or the program; pass --out, --sheet and --previews.");
    }
}
