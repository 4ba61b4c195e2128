/*
 * Runs a real redis-server as a child process on a loopback port. StartAsync picks the port once,
 * and LaunchAsync gives the process back only after it has answered a PING, so callers can connect
 * straight away. RestartAsync stops that process and launches another on the same port, which
 * keeps Address valid for clients that already hold it. Check Binary before starting, because a
 * launch without it throws.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bounzel.Leaderboard.Tests;

/// <summary>
/// A redis-server of the test's own, without persistence, so a restart comes back empty as a
/// server that lost its data does. Needs redis-server on PATH.
/// </summary>
public sealed class RedisServerProcess : IAsyncDisposable
{
    private readonly int mPort;
    private Process mProcess;

    private RedisServerProcess(int port, Process process)
    {
        mPort = port;
        mProcess = process;
    }

    /// <summary>
    /// Looked up once, when the type is first used; a later change to PATH is not seen.
    /// </summary>
    public static string? Binary { get; } = FindBinary();

    public string Address => $"127.0.0.1:{mPort}";

    public static async Task<RedisServerProcess> StartAsync()
    {
        int port = FreePort();
        return new RedisServerProcess(port, await LaunchAsync(port));
    }

    /// <summary>Stops the server without saving and starts an empty one on the same port.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        mProcess = await LaunchAsync(mPort);
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private async Task StopAsync()
    {
        if (!mProcess.HasExited)
        {
            // Killing gives the server no chance to save. Waiting for the exit matters to
            // RestartAsync, which needs the port free again.
            mProcess.Kill();
            await mProcess.WaitForExitAsync();
        }

        mProcess.Dispose();
    }

    private static async Task<Process> LaunchAsync(int port)
    {
        var start = new ProcessStartInfo(Binary ?? throw new InvalidOperationException("redis-server is not on PATH."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "--bind", "127.0.0.1", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", "", "--appendonly", "no" })
        {
            start.ArgumentList.Add(argument);
        }

        Process process = Process.Start(start)!;
        // Redirected output has to be read, or a full pipe would block the server. No handler is
        // attached, so the text is dropped.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var waited = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Connections are refused until the server listens, so it is asked every 50 ms. An early
        // exit is reported with its code; after 10 s the delay throws.
        while (!await AnswersPingAsync(port))
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"redis-server on port {port} ended at once (code {process.ExitCode}).");
            }

            await Task.Delay(50, waited.Token);
        }

        return process;
    }

    private static async Task<bool> AnswersPingAsync(int port)
    {
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, port);
            NetworkStream stream = client.GetStream();
            await stream.WriteAsync("PING\r\n"u8.ToArray());
            // The reply "+PONG\r\n" is 7 bytes long, and the check below needs its first five.
            byte[] reply = new byte[7];
            int read = await stream.ReadAsync(reply);
            return Encoding.ASCII.GetString(reply, 0, read).StartsWith("+PONG", StringComparison.Ordinal);
        }
        catch (SocketException)
        {
            // A refused connection is the normal case while the server is starting, so it means
            // "not yet" and not a failure.
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Port 0 makes the system choose a free port. It is read while the listener is open and
    /// released on return, so that redis-server can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindBinary() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "redis-server"))
            .FirstOrDefault(File.Exists);
}
