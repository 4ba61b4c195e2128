using System.Security.Cryptography;
using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge.Tests;

/// <summary>
/// Runs the forge twice into fresh folders, each holding the shipped shot table as the real folder does
/// (the first one also seeded with files of other owners and with a stale file listed by an earlier
/// manifest), and keeps the hashes of what each run wrote.
/// </summary>
public sealed class ForgeRunFixture : IDisposable
{
    public const string ForeignFile = "Datas/gates_meta.json";
    public const string StaleFile = "Battle/Old/gone.png";
    public const string ShotTable = "Datas/shot_attribute.json";

    public ForgeRunFixture()
    {
        First = Directory.CreateTempSubdirectory("forge-a").FullName;
        Second = Directory.CreateTempSubdirectory("forge-b").FullName;
        foreach (var root in new[] { First, Second })
        {
            Directory.CreateDirectory(Path.Combine(root, "Datas"));
            File.Copy(Path.Combine(Shipped.Resources, ShotTable), Path.Combine(root, ShotTable));
        }
        File.WriteAllText(Path.Combine(First, ForeignFile), "{\"id\":1}\n");
        Directory.CreateDirectory(Path.Combine(First, "Battle", "Old"));
        File.WriteAllBytes(Path.Combine(First, StaleFile), [1, 2, 3]);
        File.WriteAllText(Path.Combine(First, ManifestWriter.FileName),
            $$"""{"version":1,"assets":[{"path":"Battle/Old/gone","kind":"image","class":"icon","file":"{{StaleFile}}","width":1,"height":1}]}""");
        Forge.Run(First);
        Forge.Run(Second);
        FirstHashes = Hashes(First);
        SecondHashes = Hashes(Second);
    }

    public string First { get; }
    public string Second { get; }
    public IReadOnlyDictionary<string, string> FirstHashes { get; }
    public IReadOnlyDictionary<string, string> SecondHashes { get; }

    private static Dictionary<string, string> Hashes(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'),
                f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))), StringComparer.Ordinal);

    public void Dispose()
    {
        Directory.Delete(First, true);
        Directory.Delete(Second, true);
    }
}
