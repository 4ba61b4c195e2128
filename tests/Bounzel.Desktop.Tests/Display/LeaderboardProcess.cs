/*
 * Starts the leaderboard program as a child process and talks to it over HTTP, so that a test can
 * fill a board, point the game at Address and read the result back. The constructor returns only
 * once the service has printed the address it listens on, so callers can send requests at once.
 * Output lines arrive on background threads and meet the constructor's polling loop in mOutput.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>The leaderboard service's own program, run beside the game as an operator would run a shared board.</summary>
public sealed partial class LeaderboardProcess : IDisposable
{
    private readonly Process mProcess;
    /// <summary>
    /// Filled by the two output handlers while the constructor reads it, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> mOutput = new();
    private readonly HttpClient mHttp = new() { Timeout = TimeSpan.FromSeconds(10) };

    public LeaderboardProcess(string dataDirectory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick a free port, so the real one is known only from the output.
        // Rate limiting is off because tests submit dozens of scores in a row.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Bounzel.Leaderboard.dll"), "--urls", "http://127.0.0.1:0",
            "--data-dir", dataDirectory, "--Leaderboard:RateLimit:Enabled=false" })
            start.ArgumentList.Add(a);
        mProcess = Process.Start(start)!;
        // The handlers are attached before reading begins, so no line is missed. The null that
        // marks the end of a stream is dropped.
        mProcess.OutputDataReceived += (_, e) => { if (e.Data is not null) mOutput.Enqueue(e.Data); };
        mProcess.ErrorDataReceived += (_, e) => { if (e.Data is not null) mOutput.Enqueue(e.Data); };
        mProcess.BeginOutputReadLine();
        mProcess.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        string? address;
        while ((address = Serving()) is null)
        {
            // An early exit fails at once instead of using up the 60 seconds, and the message
            // carries what the program printed.
            if (mProcess.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
                throw new InvalidOperationException("the leaderboard did not start: " + string.Join('\n', mOutput));
            Thread.Sleep(50);
        }
        Address = address;
    }

    public string Address { get; }

    /// <summary>Submits a best the way the game does.</summary>
    public void Submit(string uni, int score, string name)
    {
        var json = $$"""{"type":1,"uni":"{{uni}}","score":{{score}},"name":"{{name}}","head":""}""";
        using var answer = mHttp.GetAsync($"{Address}/nc/leaderboard/api?key=3001&content={WebUtility.UrlEncode(json)}").Result;
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>The board's JSON as another player fetches it.</summary>
    public string Board()
    {
        var json = """{"leaderboardId":1,"uni":"onlooker","score":0}""";
        return mHttp.GetStringAsync($"{Address}/nc/leaderboard/api?key=3002&content={WebUtility.UrlEncode(json)}").Result;
    }

    private string? Serving()
    {
        foreach (var line in mOutput)
            if (ServingLine().Match(line) is { Success: true } m) return m.Groups[1].Value;
        return null;
    }

    /// <summary>
    /// Group 1 is the address without a trailing slash; the request paths add their own.
    /// </summary>
    [GeneratedRegex(@"serving on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ServingLine();

    public void Dispose()
    {
        // Waits after the kill so that the service has let go of its data directory before the
        // caller deletes it.
        if (!mProcess.HasExited)
        {
            mProcess.Kill();
            mProcess.WaitForExit();
        }
        mProcess.Dispose();
        mHttp.Dispose();
    }
}
