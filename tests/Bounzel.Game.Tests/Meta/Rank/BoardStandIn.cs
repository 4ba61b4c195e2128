using System.Net;
using System.Net.Sockets;
using System.Text;
using Morvek.TestSupport;

namespace Bounzel.Game.Tests.Meta.Rank;

/// <summary>How the stand-in answers.</summary>
public enum BoardAnswer
{
    Board,
    Silent,
    Status500,
    Status404,
    Status429,
    NotJson,
    WrongShape,
    TenMegabytes,
    Trickle,
}

/// <summary>
/// A leaderboard stand-in on the loopback server, speaking raw HTTP/1.1 so that it can answer well,
/// fail, fall silent, lie about its body or trickle it. It records every request it reads.
/// </summary>
public sealed class BoardStandIn : IDisposable
{
    public const string EMPTY_BOARD = """{"code":0,"key":3002,"data":{"uni":"","score":0,"leaderboardId":1,"myRank":0,"totalNum":0,"leaderboard":[]}}""";

    private readonly LoopbackServer mServer;

    public BoardStandIn() => mServer = new LoopbackServer(Respond);

    public Uri Address => new($"http://127.0.0.1:{mServer.Port}");

    public BoardAnswer Answer { get; set; } = BoardAnswer.Board;

    /// <summary>The body of a good answer.</summary>
    public string Board { get; set; } = EMPTY_BOARD;

    /// <summary>Request targets (path and query) in the order they came.</summary>
    public IReadOnlyList<string> Requests => [.. mServer.RequestLines.Select(line => line.Split(' ')[1])];

    public IReadOnlyList<string> Submits => [.. Requests.Where(r => r.Contains("key=3001", StringComparison.Ordinal))];

    public IReadOnlyList<string> Fetches => [.. Requests.Where(r => r.Contains("key=3002", StringComparison.Ordinal))];

    /// <summary>An address where nothing listens: connecting is refused.</summary>
    public static Uri Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}");
    }

    /// <summary>A board body of these rows: (rank, uni, score, name).</summary>
    public static string BoardOf(params (int Rank, string Uni, int Score, string Name)[] rows)
    {
        var entries = string.Join(',', rows.Select(r =>
            $$"""{"rank":{{r.Rank}},"uni":"{{r.Uni}}","score":{{r.Score}},"name":"{{r.Name}}","head":""}"""));
        return $$$"""{"code":0,"key":3002,"data":{"uni":"","score":0,"leaderboardId":1,"myRank":0,"totalNum":{{{rows.Length}}},"leaderboard":[{{{entries}}}]}}""";
    }

    private async Task Respond(string requestLine, NetworkStream stream, CancellationToken stop)
    {
        switch (Answer)
        {
            case BoardAnswer.Board: await Write(stream, 200, "OK", Board, stop); break;
            case BoardAnswer.Silent: await Task.Delay(Timeout.Infinite, stop); break;
            case BoardAnswer.Status500: await Write(stream, 500, "Internal Server Error", """{"code":500}""", stop); break;
            case BoardAnswer.Status404: await Write(stream, 404, "Not Found", "no such page", stop); break;
            case BoardAnswer.Status429: await Write(stream, 429, "Too Many Requests", """{"code":429,"key":3002,"error":"slow down"}""", stop); break;
            case BoardAnswer.NotJson: await Write(stream, 200, "OK", "<html><body>Welcome to the hotel wifi</body></html>", stop); break;
            case BoardAnswer.WrongShape: await Write(stream, 200, "OK", """{"code":0,"data":{"leaderboard":{"rank":"first"}}}""", stop); break;
            case BoardAnswer.TenMegabytes: await Write(stream, 200, "OK", "[" + new string(' ', 10 * 1024 * 1024) + "]", stop); break;
            case BoardAnswer.Trickle:
                var body = Encoding.UTF8.GetBytes(EMPTY_BOARD);
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n"), stop);
                foreach (var b in body)
                {
                    await stream.WriteAsync(new[] { b }, stop);
                    await Task.Delay(200, stop);
                }
                break;
        }
    }

    private static async Task Write(NetworkStream stream, int status, string reason, string body, CancellationToken stop) =>
        await stream.WriteAsync(LoopbackServer.Response(status, reason, body), stop);

    public void Dispose() => mServer.Dispose();
}
