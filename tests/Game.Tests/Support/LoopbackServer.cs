/*
 * Serves HTTP to tests over a raw loopback socket. The constructor starts AcceptLoop, which hands
 * each connection to its own Serve task; Serve parses one request, queues it for Requests, asks
 * Responder for a Reply, writes it and closes the connection. These tasks run on pool threads, so
 * the request queue is concurrent and a responder may be called from several at once. Dispose
 * cancels the shared token, which ends the loop and releases requests held without a reply.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// A stand-in web service on 127.0.0.1 (a free port): it reads each request, records it and answers what the test's
/// responder returns, one connection per request. A responder that answers none leaves the request hanging.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<Request> _requests = new();
    private readonly Task _loop;

    public LoopbackServer(Func<Request, Reply?> responder)
    {
        Responder = responder;
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Read anew for each request, so a test can swap the behaviour while the server runs.
    /// </summary>
    public Func<Request, Reply?> Responder { get; set; }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>
    /// A snapshot: requests that arrive later do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<Request> Requests => _requests.ToArray();

    public static LoopbackServer Answering(int status, string body) => new(_ => Reply.Text(status, body));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            // Waits up to two seconds for the accept loop, not for Serve tasks that are still
            // running.
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a request left hanging does not keep later connections from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request == null) return;
                // Recorded before the responder runs, so a request that gets no reply can still be
                // inspected.
                _requests.Enqueue(request);
                var reply = Responder(request);
                if (reply == null)
                {
                    // Holds the connection open with nothing sent until Dispose cancels the token,
                    // which lets a client's timeout be exercised.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length counts the encoded body bytes, not characters, and the X merely
                // fills the reason phrase.
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} X\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(reply.Body);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time so that it stops right after the header block and leaves the
        // body in the stream.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.UTF8.GetString(buffer.ToArray()).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var colon = line.IndexOf(':');
            // Splits at the first colon, so "Host: localhost:80" keeps its port; a repeated header
            // keeps its last value.
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = Array.Empty<byte>();
        if (headers.TryGetValue("Content-Length", out var length) && int.Parse(length, System.Globalization.CultureInfo.InvariantCulture) > 0)
        {
            body = new byte[int.Parse(length, System.Globalization.CultureInfo.InvariantCulture)];
            // One read may return just part of the body, so the loop continues from the offset
            // reached.
            var read = 0;
            while (read < body.Length) read += await stream.ReadAsync(body.AsMemory(read));
        }
        return new Request(start[0], start[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>One request as it arrived: method, path with its raw query, headers and body bytes.</summary>
    public sealed record Request(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string Path => Target.Split('?')[0];

        /// <summary>The query decoded as a server would read it; a repeated key keeps its last value.</summary>
        public IReadOnlyDictionary<string, string> Query
        {
            get
            {
                var map = new Dictionary<string, string>(StringComparer.Ordinal);
                var at = Target.IndexOf('?');
                if (at < 0) return map;
                foreach (var pair in Target[(at + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
                {
                    // For "/p?a=1&b&a=2" the map ends with a as "2" and b as an empty string;
                    // further equals signs stay in the value.
                    var eq = pair.IndexOf('=');
                    var key = eq < 0 ? pair : pair[..eq];
                    map[Uri.UnescapeDataString(key)] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
                }
                return map;
            }
        }

        public string BodyText => Encoding.UTF8.GetString(Body);

        /// <summary>
        /// Expects the body to be gzip data; other bytes make the decompression throw.
        /// </summary>
        public byte[] UnzippedBody()
        {
            using var zip = new GZipStream(new MemoryStream(Body), CompressionMode.Decompress);
            using var output = new MemoryStream();
            zip.CopyTo(output);
            return output.ToArray();
        }
    }

    public sealed record Reply(int Status, byte[] Body, IReadOnlyList<(string Name, string Value)> Headers)
    {
        public static Reply Text(int status, string body, params (string Name, string Value)[] headers) =>
            new(status, Encoding.UTF8.GetBytes(body), headers);
    }
}
