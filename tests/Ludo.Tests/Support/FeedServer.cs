using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ludo.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port, for the cross-promotion feed: it serves what the test gives
/// each path, counts the requests per path, and can answer with an error, a redirect, an endless or a dripping body,
/// drop the connection, or never answer. It is bounded: it takes at most <see cref="MaxRequests"/> requests, sends at
/// most <see cref="MaxEndlessBytes"/> of an endless body, and stops by itself after <see cref="Lifetime"/>.
/// </summary>
public sealed class FeedServer : IDisposable
{
    public const int MaxRequests = 200;
    public const int MaxEndlessBytes = 64 * 1024 * 1024;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(90);

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly Task _loop;
    private int _taken;

    public FeedServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Every path asked for, in order.</summary>
    public IReadOnlyList<string> Requests => _requests.ToArray();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public int Count(string path) => _requests.Count(p => p == path);

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    public void Serve(string path, byte[] body) => _answers[path] = new Answer(200, body, Kind.Reply);

    public void Fail(string path, int status) => _answers[path] = new Answer(status, Encoding.UTF8.GetBytes("error"), Kind.Reply);

    /// <summary>Answers with a redirect to <paramref name="location"/>, which is sent as given.</summary>
    public void Redirect(string path, string location, int status = 302) =>
        _answers[path] = new Answer(status, Array.Empty<byte>(), Kind.Reply, location);

    /// <summary>A chunked body that goes on until the client stops reading (or the server's bound).</summary>
    public void Endless(string path) => _answers[path] = new Answer(200, Array.Empty<byte>(), Kind.Endless);

    /// <summary>Sends the body as one chunk, so that no head gives its length beforehand.</summary>
    public void Chunked(string path, byte[] body) => _answers[path] = new Answer(200, body, Kind.Chunked);

    /// <summary>Sends the body one byte at a time, <paramref name="everyMs"/> apart, after a head that gives its whole length.</summary>
    public void Drip(string path, byte[] body, int everyMs) => _answers[path] = new Answer(200, body, Kind.Drip, DripMs: everyMs);

    /// <summary>Closes the connection without a word.</summary>
    public void Drop(string path) => _answers[path] = new Answer(0, Array.Empty<byte>(), Kind.Drop);

    /// <summary>Holds the connection open and never answers, until the client gives up.</summary>
    public void Hang(string path) => _answers[path] = new Answer(0, Array.Empty<byte>(), Kind.Hang);

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested && Interlocked.Increment(ref _taken) <= MaxRequests)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
                _ = Task.Run(() => Handle(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
        finally
        {
            _listener.Stop();
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream).ConfigureAwait(false);
                if (path is null)
                {
                    return;
                }
                _requests.Enqueue(path);
                var answer = _answers.TryGetValue(path, out var a) ? a : new Answer(404, Encoding.UTF8.GetBytes("not found"), Kind.Reply);
                switch (answer.How)
                {
                    case Kind.Drop:
                        return;
                    case Kind.Hang:
                        await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                        return;
                    case Kind.Endless:
                        await SendEndless(stream).ConfigureAwait(false);
                        return;
                    case Kind.Chunked:
                        await SendChunked(stream, answer.Body).ConfigureAwait(false);
                        return;
                }
                var location = answer.Location is null ? "" : $"Location: {answer.Location}\r\n";
                var head = $"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Other")}\r\n{location}Content-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                if (answer.How == Kind.Drip)
                {
                    foreach (var b in answer.Body)
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token).ConfigureAwait(false);
                        await Task.Delay(answer.DripMs, _stop.Token).ConfigureAwait(false);
                    }
                    return;
                }
                await stream.WriteAsync(answer.Body, _stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private async Task SendChunked(NetworkStream stream, byte[] body)
    {
        var head = $"HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n{body.Length:x}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
        await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
        await stream.WriteAsync("\r\n0\r\n\r\n"u8.ToArray(), _stop.Token).ConfigureAwait(false);
    }

    private async Task SendEndless(NetworkStream stream)
    {
        await stream.WriteAsync("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"u8.ToArray(), _stop.Token).ConfigureAwait(false);
        var chunk = Encoding.ASCII.GetBytes("4000\r\n" + new string('7', 0x4000) + "\r\n");
        for (var sent = 0; sent < MaxEndlessBytes; sent += 0x4000)
        {
            await stream.WriteAsync(chunk, _stop.Token).ConfigureAwait(false);
        }
    }

    /// <summary>Reads the request head (at most 8 KiB, 5 seconds) and returns the path of a GET.</summary>
    private async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(5));
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), timeout.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }
            length += read;
            var head = Encoding.ASCII.GetString(buffer, 0, length);
            var end = head.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end >= 0)
            {
                var parts = head[..head.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
                return parts.Length >= 2 && parts[0] == "GET" ? parts[1] : null;
            }
        }
        return null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends on cancellation.
        }
        _stop.Dispose();
    }

    private enum Kind
    {
        Reply,
        Drop,
        Hang,
        Endless,
        Drip,
        Chunked,
    }

    private sealed record Answer(int Status, byte[] Body, Kind How, string? Location = null, int DripMs = 0);
}
