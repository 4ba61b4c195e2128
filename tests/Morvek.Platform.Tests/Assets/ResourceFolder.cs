/*
 * Creates a uniquely named temp directory, roots a headless host's resources in it and removes
 * both on disposal. Tests put files there through Write and load them through Resources, which is
 * looked up in the host's world on each access. Errors reads back what the host logged.
 */
using Morvek.Platform.Hosting;

namespace Morvek.Platform.Tests.Assets;

/// <summary>A temporary resources folder that a test fills, with a headless host reading from it.</summary>
internal sealed class ResourceFolder : IDisposable
{
    public ResourceFolder(bool background = false)
    {
        Root = Directory.CreateTempSubdirectory("bounzel-res-").FullName;
        Host = new HeadlessHost(new HostOptions { ResourceRoot = Root, BackgroundLoading = background, LogToFile = false });
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public Platform.Assets.Resources Resources => Host.World.GetRequired<Platform.Assets.Resources>();

    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public IEnumerable<string> Errors => Host.Captured.Lines(Logging.LogLevel.Error);

    public void Dispose()
    {
        // The host goes first, so it is done with the folder before the recursive delete. A delete
        // that throws IOException does not fail the test.
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
