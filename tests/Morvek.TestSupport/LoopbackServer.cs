/*
 * Accepts connections in a background loop that starts in the constructor and serves each one in
 * its own task. A task reads the request head, records it, and then lets the handler write
 * whatever bytes it likes before the connection closes. Tests read the recorded requests from
 * another thread, so both lists are guarded by one lock. Disposing cancels the shared token, which
 * ends the loop and any handler that observes it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvek.TestSupport;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each request through a handler writing raw
/// bytes, so tests can play a good, failing, slow or lying server.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource mStop = new();
    private readonly Func<string, NetworkStream, CancellationToken, Task> mHandle;
    private readonly List<string> mRequestLines = [];
    private readonly List<string> mRequestHeads = [];
    private readonly Task mLoop;

    public LoopbackServer(Func<string, NetworkStream, CancellationToken, Task> handle)
    {
        mHandle = handle;
        // The listener must be started before the loop accepts and before Port is read, since the
        // system assigns the real port here.
        mListener.Start();
        mLoop = AcceptLoop();
    }

    public int Port => ((IPEndPoint)mListener.LocalEndpoint).Port;

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public IReadOnlyList<string> RequestLines
    {
        // Returns a copy made under the lock, so a caller can enumerate it while new requests come
        // in.
        get { lock (mRequestLines) return mRequestLines.ToArray(); }
    }

    /// <summary>Each request's line and headers as received.</summary>
    public IReadOnlyList<string> RequestHeads
    {
        get { lock (mRequestLines) return mRequestHeads.ToArray(); }
    }

    public static byte[] Response(int status, string reason, string body, string? extraHeaders = null)
    {
        // Content-Length counts bytes, not characters: "球王" is 2 characters but 6 bytes.
        var bytes = Encoding.UTF8.GetBytes(body);
        // Each extra header must end with its own line break; the last one here is the blank line
        // that closes the head.
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }

    private async Task AcceptLoop()
    {
        while (!mStop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await mListener.AcceptTcpClientAsync(mStop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow handler does not keep other connections waiting.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1];
                // Reading one byte at a time stops exactly at the blank line and leaves any
                // request body in the stream for the handler.
                while (head.Length < 16 * 1024 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(buffer, mStop.Token) == 0) return;
                    head.Append((char)buffer[0]);
                }
                var requestLine = head.ToString().Split("\r\n")[0];
                // Recorded before the handler runs, so a test that has seen the answer also finds
                // the request.
                lock (mRequestLines)
                {
                    mRequestLines.Add(requestLine);
                    mRequestHeads.Add(head.ToString());
                }
                await mHandle(requestLine, stream, mStop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        try { mLoop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        mStop.Dispose();
    }
}
