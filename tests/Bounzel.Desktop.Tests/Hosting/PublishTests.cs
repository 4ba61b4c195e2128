using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bounzel.Desktop.Tests.Hosting;

/// <summary>The build players get: the Linux publish profile makes a folder that runs without an SDK.</summary>
public sealed class PublishTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-publish-").FullName;

    [SkippableFact]
    public void The_linux_publish_profile_makes_a_self_contained_folder_that_runs()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64, "the profile targets linux-x64");
        var root = RepositoryRoot();
        var output = Path.Combine(mDir, "out") + Path.DirectorySeparatorChar;

        // Its own build folders: a publish restores and builds for another runtime, and must not
        // touch the folders of the build these tests run from.
        var (code, text) = Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", root,
            "publish", Path.Combine(root, "src", "Bounzel.Desktop"), "-p:PublishProfile=linux-x64", $"-p:PublishDir={output}",
            "--artifacts-path", Path.Combine(mDir, "build"));
        Assert.True(code == 0, text);

        // Self-contained: the program starts with no dotnet on its path, the resources beside it.
        Assert.True(Directory.Exists(Path.Combine(output, "Resources")));
        (code, text) = Run(Path.Combine(output, "bounzel"), output, "--version");
        Assert.True(code == 0, text);
        Assert.Matches(@"^\d+\.\d+\.\d+", text.Trim());
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bounzel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    private static (int Code, string Text) Run(string program, string folder, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        // The published program must not lean on an installed runtime.
        start.Environment.Remove("DOTNET_ROOT");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after 10 minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(mDir, recursive: true); }
        catch (IOException) { }
    }
}
