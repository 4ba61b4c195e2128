/*
 * Compares the two forge runs kept by the shared fixture with each other and with the committed
 * resources. The fixture is built once for the class, so the tests only read its folders and
 * hashes. The first folder, seeded with a foreign and a stale file, serves the cleanup test; the
 * second began with just the shot table and stands for fresh output.
 */
using System.Security.Cryptography;
using Bounzel.AssetForge.Core;

namespace Bounzel.AssetForge.Tests;

public sealed class ForgeRunTests(ForgeRunFixture run) : IClassFixture<ForgeRunFixture>
{
    [Fact]
    public void Two_runs_write_the_same_bytes()
    {
        // The foreign file was put in the first folder alone, so it is left out. Comparing the key
        // sets first means the lookup by key below cannot miss.
        var ours = run.FirstHashes.Where(h => h.Key != ForgeRunFixture.ForeignFile).ToDictionary();
        Assert.Equal(ours.Keys.Order(StringComparer.Ordinal), run.SecondHashes.Keys.Order(StringComparer.Ordinal));
        Assert.All(ours, h => Assert.Equal(h.Value, run.SecondHashes[h.Key]));
    }

    [Fact]
    public void A_run_keeps_other_owners_files_and_removes_what_it_no_longer_makes()
    {
        Assert.True(File.Exists(Path.Combine(run.First, ForgeRunFixture.ForeignFile)));
        Assert.False(File.Exists(Path.Combine(run.First, ForgeRunFixture.StaleFile)));
        Assert.False(Directory.Exists(Path.Combine(run.First, "Battle", "Old")));
    }

    [Fact]
    public void Committed_manifest_is_what_the_forge_makes_now()
    {
        var fresh = File.ReadAllText(Path.Combine(run.Second, ManifestWriter.FileName));
        Assert.Equal(fresh, File.ReadAllText(Shipped.ManifestPath));
    }

    [Fact]
    public void Committed_files_are_byte_for_byte_what_the_forge_makes_now()
    {
        // A drawing change committed without rerunning the forge leaves the manifest as it was, so only
        // the files themselves show it.
        var differing = run.SecondHashes
            .Where(h => h.Key != ManifestWriter.FileName && h.Key != ForgeRunFixture.ShotTable)
            .Where(h =>
            {
                var committed = Path.Combine(Shipped.Resources, h.Key);
                return !File.Exists(committed) || Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(committed))) != h.Value;
            })
            .Select(h => h.Key)
            .ToList();
        Assert.Empty(differing);
    }

    [Fact]
    public void Every_written_file_is_listed_in_the_manifest()
    {
        var listed = Shipped.Assets.SelectMany(Shipped.Files).ToHashSet(StringComparer.Ordinal);
        // The manifest does not list itself, and the shot table was copied in by the fixture, so
        // neither is expected among the listed files.
        var written = run.SecondHashes.Keys.Where(k => k != ManifestWriter.FileName && k != ForgeRunFixture.ShotTable);
        Assert.All(written, f => Assert.Contains(f, listed));
    }
}
