using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Engine.Tests.Online;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with the same raw bytes,
/// or holds the connection open without answering when the reply is null.
/// </summary>
sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> open = new();
    readonly byte[] reply;
    readonly byte[] stallAfter;

    LocalHttpServer(byte[] reply, byte[] stallAfter)
    {
        this.reply = reply;
        this.stallAfter = stallAfter;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path = "/") => "http://127.0.0.1:" + Port + path;
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public static LocalHttpServer Answering(int status, string reason, byte[] body, bool sendLength = true) =>
        new(Response(status, reason, body, sendLength), null);

    public static LocalHttpServer Answering(int status, string reason, string body) =>
        Answering(status, reason, Encoding.UTF8.GetBytes(body));

    /// <summary>Accepts and reads the request, then never says a word.</summary>
    public static LocalHttpServer Silent() => new(null, null);

    /// <summary>Sends headers promising <paramref name="length"/> bytes, a few of them, then stalls.</summary>
    public static LocalHttpServer StallingMidBody(int length) =>
        new(null, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: " + length + "\r\n\r\nabc"));

    /// <summary>A port on which nothing listens (taken from the system, then released).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    static byte[] Response(int status, string reason, byte[] body, bool sendLength)
    {
        string head = "HTTP/1.1 " + status + " " + reason + "\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n"
            + (sendLength ? "Content-Length: " + body.Length + "\r\n" : "") + "\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (open) open.Add(client);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception) { } // stopped
    }

    async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadHeaders(stream);
            if (stallAfter != null) await stream.WriteAsync(stallAfter, stop.Token);
            if (reply == null) return; // keep the socket open until disposal
            await stream.WriteAsync(reply, stop.Token);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception) { } // the client went away
    }

    async Task ReadHeaders(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(seen) && await stream.ReadAsync(one, stop.Token) == 1) seen.Add(one[0]);
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (open) foreach (var c in open) c.Dispose();
    }
}
