using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tortaluna.Game.Tests;

/// <summary>
/// A tiny HTTP server on the loopback address for tests: it answers every request with the status
/// it is told to (200 by default), or accepts the connection and never answers. Counts requests by method.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();
    private int _requests;

    public LoopbackHttpServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url => $"http://127.0.0.1:{Port}/";
    /// <summary>The status every answer carries.</summary>
    public volatile int Status = 200;
    /// <summary>Accept connections but never answer them.</summary>
    public volatile bool Hang;
    public int Requests => Volatile.Read(ref _requests);
    public volatile string LastMethod = "";

    /// <summary>An address on which nothing listens, so a connection to it is refused.</summary>
    public static string RefusingUrl()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var text = new StringBuilder();
            while (!text.ToString().Contains("\r\n\r\n"))
            {
                var n = await stream.ReadAsync(buffer, _stop.Token);
                if (n == 0) return;
                text.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            LastMethod = text.ToString().Split(' ')[0];
            Interlocked.Increment(ref _requests);
            if (Hang)
            {
                lock (_held) _held.Add(client);
                return;
            }
            var status = Status;
            var reply = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
            client.Dispose();
        }
        catch
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
