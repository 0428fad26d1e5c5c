/*
 * Answers real HTTP requests on the loopback address with whatever a test's handler returns. The
 * base listener accepts clients and passes each to Serve on a pool thread, which reads one
 * request, counts it, calls the handler, waits out any stall, writes one reply and closes the
 * connection. Several clients can be served at once, so the handler may run concurrently and the
 * counter is updated atomically.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for tests of the web clients: a free port, one handler for every
/// request, and a bounded life (it stops itself after <c>maxLife</c> even if a test forgets to).
/// </summary>
internal sealed class LoopbackHttpServer : LoopbackListener
{
    private readonly Func<Request, Reply> handler;
    private int requests;

    /// <summary>
    /// Without a given life the server stops after 30 seconds; the 2 seconds limit how long Dispose
    /// waits for the accept loop.
    /// </summary>
    public LoopbackHttpServer(Func<Request, Reply> handler, TimeSpan? maxLife = null)
        : base(maxLife ?? TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(2))
    {
        // Must be set before Begin, since a client may be accepted at once and Serve reads this
        // field.
        this.handler = handler;
        Begin();
    }

    public string BaseUrl => "http://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int Requests => Volatile.Read(ref requests);

    protected override async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream s = client.GetStream();
                Request req = await ReadRequest(s).ConfigureAwait(false);
                // Counted once the request is read and before the handler runs, so a stalled reply
                // or a throwing handler still counts.
                Interlocked.Increment(ref requests);
                Reply reply = handler(req);
                // Stopping the server cancels the wait, and the client then gets a closed
                // connection instead of a reply.
                if (reply.Stall > TimeSpan.Zero)
                    await Task.Delay(reply.Stall, Stop.Token).ConfigureAwait(false);
                // Content-Length counts bytes, not characters: "é" is one character but two bytes
                // in UTF-8.
                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                string head = "HTTP/1.1 " + reply.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " X\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: "
                    + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n";
                byte[] h = Encoding.ASCII.GetBytes(head);
                await s.WriteAsync(h, Stop.Token).ConfigureAwait(false);
                await s.WriteAsync(body, Stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // a client that hung up or a server that is stopping: nothing to answer
            }
        }
    }

    private static async Task<Request> ReadRequest(NetworkStream s)
    {
        var buffer = new List<byte>();
        // Reading one byte at a time stops exactly after the blank line, so no byte of the body is
        // swallowed with the head.
        var one = new byte[1];
        while (true)
        {
            int n = await s.ReadAsync(one).ConfigureAwait(false);
            if (n == 0)
                break;
            buffer.Add(one[0]);
            int c = buffer.Count;
            if (c >= 4 && buffer[c - 4] == '\r' && buffer[c - 3] == '\n' && buffer[c - 2] == '\r' && buffer[c - 1] == '\n')
                break;
        }
        string head = Encoding.ASCII.GetString(buffer.ToArray());
        string[] lines = head.Split("\r\n");
        string[] first = lines[0].Split(' ');
        // Stays 0 when the header is missing, which gives an empty body.
        int length = 0;
        foreach (string line in lines)
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var body = new byte[length];
        int read = 0;
        // One read may return only part of the body, so this repeats until all bytes are in or the
        // client closes; only the bytes received are decoded.
        while (read < length)
        {
            int n = await s.ReadAsync(body.AsMemory(read)).ConfigureAwait(false);
            if (n == 0)
                break;
            read += n;
        }
        return new Request(first[0], first.Length > 1 ? first[1] : "/", Encoding.UTF8.GetString(body, 0, read));
    }


    public sealed record Request(string Method, string Path, string Body)
    {
        /// <summary>The URL-encoded form fields of the body.</summary>
        public Dictionary<string, string> Form()
        {
            var d = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string pair in Body.Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                // Splits at the first equals sign: "a=x=y" gives a the value "x=y", and "b" alone
                // gives b an empty value. A repeated name keeps its last value.
                int eq = pair.IndexOf('=', StringComparison.Ordinal);
                string k = eq < 0 ? pair : pair[..eq];
                string v = eq < 0 ? string.Empty : pair[(eq + 1)..];
                d[WebUtility.UrlDecode(k)] = WebUtility.UrlDecode(v);
            }
            return d;
        }
    }

    public sealed record Reply(int Status, string Body, TimeSpan Stall = default);
}
