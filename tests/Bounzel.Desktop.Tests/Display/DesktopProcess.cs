using System.Diagnostics;
using StbImageSharp;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>Runs the real built program (the copy beside the tests) and reads the pictures it writes.</summary>
public static class DesktopProcess
{
    /// <summary>Why display tests cannot run here, or null when a display is there.</summary>
    public static string? NoDisplayReason()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "no display (run under xvfb-run, as .ci/run does)";
        return File.Exists(Program) ? null : $"the program is not built at {Program}";
    }

    /// <summary>Skips the calling test when there is no display.</summary>
    public static void RequireDisplay()
    {
        var why = NoDisplayReason();
        Skip.If(why is not null, why);
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "bounzel.dll");

    public static (int ExitCode, string Output, string Error) Run(params string[] args) => Run(null, args);

    /// <summary>Runs the program; <paramref name="meanwhile"/> runs while it is up (a fake user, say).</summary>
    public static (int ExitCode, string Output, string Error) Run(Action<ProcessStartInfo>? setUp, string[] args, Action<Process>? meanwhile = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        setUp?.Invoke(start);
        using var process = Process.Start(start)!;
        meanwhile?.Invoke(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"bounzel {string.Join(' ', args)} did not finish");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Script lines that tap "Next" until the gallery shows the page of type <typeparamref name="T"/>, from frame 2 on; the frame after them.</summary>
    public static (string Lines, int NextFrame) GoToPage<T>() where T : Bounzel.Gallery.GalleryPage
    {
        int index = Bounzel.Gallery.GalleryScene.Pages.ToList().FindIndex(p => p is T);
        var lines = string.Concat(Enumerable.Range(0, index).Select(i => $"at {2 + i} tap Gallery/Footer/Next\n"));
        return (lines, 2 + index);
    }

    /// <summary>Runs a shell command to its end; its exit code.</summary>
    public static int Shell(string command)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command);
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    public static bool HasTool(string name) => Shell($"command -v {name}") == 0;

    public static ImageResult ReadPng(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>RGB of a pixel (top-left origin).</summary>
    public static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int at = (y * image.Width + x) * 4;
        return (image.Data[at], image.Data[at + 1], image.Data[at + 2]);
    }

    public static bool Near((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance = 12) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
}
