/*
 * Performs the network GET behind HttpGet. CreateClient builds the client, and FetchAsync sends
 * one request, checks the declared length, reads the body through ReadCappedAsync and turns it
 * into text with Decode. A bad status or an oversized body comes back in the error field of the
 * result, while a failed connection or a cancelled token throws, and the caller passes that
 * exception to Describe for a message. No mutable state is kept here, so fetches can overlap.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Engine;

/// <summary>The network side of <see cref="HttpGet"/>: one shared client, a capped body read, readable errors.</summary>
internal static class HttpTransport
{
    const int ChunkBytes = 16 * 1024;
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static HttpClient CreateClient()
    {
        // Pooled connections are replaced after five minutes, so a long-lived client picks up DNS
        // changes.
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own deadline; the client-wide one would only get in the way.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Vantage/1.0");
        return client;
    }

    public static async Task<(int status, string body, string error)> FetchAsync(
        HttpClient client, string url, int maxBodyBytes, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        // Returns once the headers are in. The default option would buffer the whole body first,
        // before the cap could act.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        string tooLarge = "body larger than " + maxBodyBytes + " bytes";
        // ContentLength is null when the length is not known, and the comparison is then false, so
        // the capped read decides.
        if (response.Content.Headers.ContentLength > maxBodyBytes) return (status, null, tooLarge);

        byte[] bytes = await ReadCappedAsync(response.Content, maxBodyBytes, token).ConfigureAwait(false);
        if (bytes == null) return (status, null, tooLarge);

        string body = Decode(bytes);
        return response.IsSuccessStatusCode ? (status, body, null) : (status, body, "HTTP " + status);
    }

    /// <summary>Reads at most one byte past the cap; null means the body is over it.</summary>
    static async Task<byte[]> ReadCappedAsync(HttpContent content, int maxBodyBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var collected = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        // The sum is done as long because int.MaxValue + 1 would overflow. With a cap of 10 the
        // limit is 11: a 10-byte body ends with a zero read and passes, an 11th byte makes the
        // result null.
        long limit = (long)maxBodyBytes + 1;
        while (collected.Length < limit)
        {
            int wanted = (int)System.Math.Min(chunk.Length, limit - collected.Length);
            int read = await stream.ReadAsync(chunk.AsMemory(0, wanted), token).ConfigureAwait(false);
            if (read == 0) break;
            collected.Write(chunk, 0, read);
        }
        return collected.Length > maxBodyBytes ? null : collected.ToArray();
    }

    static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        // GetString would keep the mark as an invisible first character, which can upset parsers.
        if (span.StartsWith(byteOrderMark)) span = span[byteOrderMark.Length..];
        return Utf8.GetString(span);
    }

    /// <summary>
    /// A socket code found anywhere in the exception chain wins; without one the switch falls
    /// through to the exception's own type.
    /// </summary>
    public static string Describe(Exception e, string url)
    {
        var socket = FindSocketError(e);
        string endpoint = EndpointOf(url);
        return socket switch
        {
            SocketError.ConnectionRefused => "connection refused: " + endpoint,
            SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData => "host not found: " + endpoint,
            SocketError.TimedOut => "connection timed out: " + endpoint,
            _ when e is HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => "host not found: " + endpoint,
            _ when e is HttpRequestException => "network error: " + e.Message,
            _ => "request failed: " + e.Message,
        };
    }

    static SocketError? FindSocketError(Exception e)
    {
        for (var inner = e; inner != null; inner = inner.InnerException)
        {
            if (inner is SocketException socket) return socket.SocketErrorCode;
        }
        return null;
    }

    static string EndpointOf(string url)
    {
        // Throws on a relative address, so url must already have passed HttpGet's check. Port is
        // filled in from the scheme: 443 for https without one.
        var uri = new Uri(url);
        return uri.Host + ":" + uri.Port;
    }
}
