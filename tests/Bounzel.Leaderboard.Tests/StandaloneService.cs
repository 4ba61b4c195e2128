/*
 * Launches the leaderboard program as a child process and collects its two output streams, line by
 * line, in queues. Both static entry points go through the private constructor, which starts the
 * process and its readers; one then waits for the exit, the other polls the collected output for
 * the serving line. Both give up after 60 seconds and dispose the run before they throw. On
 * success the caller owns the returned instance and must dispose it, which also ends a process
 * that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Bounzel.Leaderboard.Tests;

/// <summary>The service's own program, run as a process the way an operator starts it.</summary>
public sealed class StandaloneService : IAsyncDisposable
{
    private readonly Process mProcess;
    /// <summary>
    /// The read events arrive on other threads while a test reads the text, so both queues must be
    /// concurrent.
    /// </summary>
    private readonly ConcurrentQueue<string> mOutput = new();
    private readonly ConcurrentQueue<string> mErrors = new();

    private StandaloneService(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bounzel.Leaderboard.dll"));
        // Port 0 lets the system pick a free port, so runs side by side do not collide.
        foreach (string argument in arguments.Concat(["--urls", "http://127.0.0.1:0"]))
        {
            start.ArgumentList.Add(argument);
        }

        mProcess = new Process { StartInfo = start };
        mProcess.OutputDataReceived += (_, line) => Keep(mOutput, line.Data);
        mProcess.ErrorDataReceived += (_, line) => Keep(mErrors, line.Data);
        mProcess.Start();
        // Both streams are drained from the start, because a child blocks once a redirected pipe
        // that nobody reads is full.
        mProcess.BeginOutputReadLine();
        mProcess.BeginErrorReadLine();
    }

    public string Output => string.Join('\n', mOutput);

    public string Errors => string.Join('\n', mErrors);

    /// <summary>Runs the program to its end and gives its exit code.</summary>
    public static async Task<(int ExitCode, StandaloneService Run)> RunToEndAsync(params string[] arguments)
    {
        var run = new StandaloneService(arguments);
        using var waited = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await run.mProcess.WaitForExitAsync(waited.Token);
        }
        catch (OperationCanceledException)
        {
            await run.DisposeAsync();
            throw new TimeoutException($"The service did not end: {run.Output}");
        }

        // The exit event can come before the last lines are read.
        run.mProcess.WaitForExit();
        return (run.mProcess.ExitCode, run);
    }

    /// <summary>Starts the program and waits until it serves.</summary>
    public static async Task<StandaloneService> StartServingAsync(params string[] arguments)
    {
        var run = new StandaloneService(arguments);
        var waited = Stopwatch.StartNew();
        while (!run.Output.Contains("Leaderboard serving on", StringComparison.Ordinal))
        {
            if (run.mProcess.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                // The collected lines live in this object, not in the process, so the message can
                // still read them after disposal.
                await run.DisposeAsync();
                throw new InvalidOperationException($"The service did not start serving: {run.Errors}");
            }

            await Task.Delay(50);
        }

        return run;
    }

    public async ValueTask DisposeAsync()
    {
        if (!mProcess.HasExited)
        {
            mProcess.Kill();
            // Kill only asks for the end; waiting makes sure the process is gone before the caller
            // goes on.
            await mProcess.WaitForExitAsync();
        }

        mProcess.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }
}
