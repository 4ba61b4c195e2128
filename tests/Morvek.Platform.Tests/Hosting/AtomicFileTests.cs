using Morvek.Platform.Hosting;

namespace Morvek.Platform.Tests.Hosting;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-atomic-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        var path = Path.Combine(mDir, "prefs.json");
        File.WriteAllText(path, "old content");

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new con"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", e.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(mDir));
    }

    [Fact]
    public void A_failed_first_write_leaves_no_file_at_all()
    {
        var path = Path.Combine(mDir, "install_id");

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, _ => throw new InvalidOperationException("crash")));

        Assert.Empty(Directory.GetFiles(mDir));
    }

    [Fact]
    public void A_write_replaces_the_content_whole_and_makes_missing_folders()
    {
        var path = Path.Combine(mDir, "nested", "deeper", "data.json");
        AtomicFile.WriteAllText(path, "first, longer content");

        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
