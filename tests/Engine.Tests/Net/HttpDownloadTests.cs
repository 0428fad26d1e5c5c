/*
 * Drives HttpDownload against a small loopback server and checks text, progress, status codes and
 * the ways a download can fail. Each test gives Server a handler, starts a download with
 * HttpDownload.Get and awaits it through Finish, which limits the wait. Where timing matters, a
 * TaskCompletionSource holds the handler at a known point until the test releases it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmoor.Engine.Net;

namespace Brakmoor.Engine.Tests.Net;

public sealed class HttpDownloadTests
{
    private static int FreePort()
    {
        // Port 0 asks the system to choose a free port. It is released again before returning, so
        // a server can bind it or a test can use it as a port where nobody answers.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>A listener on 127.0.0.1 that answers each request with the handler.</summary>
    private sealed class Server : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly Func<HttpListenerContext, Task> handler;

        public Server(Func<HttpListenerContext, Task> handler)
        {
            this.handler = handler;
            Port = FreePort();
            listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            listener.Start();
            // The listener must already be started, since Loop returns at once when it is not
            // listening. Loop runs on in the background until Dispose.
            _ = Loop();
        }

        public int Port { get; }

        public string Url(string path) => "http://127.0.0.1:" + Port + "/" + path;

        private async Task Loop()
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try
                {
                    ctx = await listener.GetContextAsync();
                }
                catch (Exception)
                {
                    // Closing the listener makes the pending wait throw, and that is how the loop
                    // ends.
                    return;
                }
                // Handlers run apart from the loop, so one that stalls does not keep the next
                // request from being accepted.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        await handler(ctx);
                    }
                    catch (Exception)
                    {
                        // the test ended first
                    }
                    finally
                    {
                        // Closing completes the response, so handlers only set a status or write a
                        // body. It can throw when the client has already gone.
                        try { ctx.Response.Close(); } catch (Exception) { }
                    }
                });
            }
        }

        public void Dispose() => listener.Close();
    }

    private static async Task<HttpDownload> Finish(HttpDownload d)
    {
        Task done = d.Completion;
        // Racing against a delay turns a download that never ends into a failed check after 20
        // seconds.
        Assert.Same(done, await Task.WhenAny(done, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.True(d.IsDone);
        return d;
    }

    [Fact]
    public async Task A_body_arrives_as_text_and_progress_follows_the_announced_length()
    {
        var release = new TaskCompletionSource();
        // The accented letter takes two bytes, so the JSON is 15 bytes and the body 1001.
        byte[] body = Encoding.UTF8.GetBytes("{\"name\":\"Bùi\"}" + new string(' ', 986));
        using var server = new Server(async ctx =>
        {
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body.AsMemory(0, 500));
            await ctx.Response.OutputStream.FlushAsync();
            // The server waits here with 500 bytes sent, so the test can look at a download that
            // is only part done.
            await release.Task;
            await ctx.Response.OutputStream.WriteAsync(body.AsMemory(500));
        });
        HttpDownload d = HttpDownload.Get(server.Url("InfoU19.json?dl=1"));
        // The wait is bounded at 400 tries. 500 of 1001 bytes is 0.4995, which equals 0.5 at the
        // three decimals compared below.
        for (int i = 0; i < 400 && d.Progress < 0.5f; i++)
            await Task.Delay(10);
        Assert.Equal(0.5f, d.Progress, 3);
        Assert.False(d.IsDone);
        release.SetResult();
        await Finish(d);
        Assert.False(d.IsError);
        Assert.Equal(200, d.ResponseCode);
        Assert.Equal(1f, d.Progress);
        Assert.StartsWith("{\"name\":\"Bùi\"}", d.Text, StringComparison.Ordinal);
        // This counts bytes, not characters: 1001 against 1000 in the text.
        Assert.Equal(body.Length, d.BytesReceived);
    }

    [Fact]
    public async Task Refused_missing_oversized_and_malformed_addresses_end_as_errors()
    {
        using var server = new Server(ctx =>
        {
            if (ctx.Request.Url!.AbsolutePath.EndsWith("big", StringComparison.Ordinal))
            {
                ctx.Response.ContentLength64 = 64;
                return ctx.Response.OutputStream.WriteAsync(new byte[64]).AsTask();
            }
            ctx.Response.StatusCode = 404;
            return Task.CompletedTask;
        });
        HttpDownload missing = await Finish(HttpDownload.Get(server.Url("nothing.json")));
        Assert.True(missing.IsError);
        Assert.Equal(404, missing.ResponseCode);
        Assert.Contains("404", missing.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, missing.Text);

        // The body is 64 bytes and the limit 10, so the download fails although the server answers
        // normally.
        HttpDownload big = await Finish(HttpDownload.Get(server.Url("big"), maxBytes: 10));
        Assert.True(big.IsError);

        HttpDownload refused = await Finish(HttpDownload.Get("http://127.0.0.1:" + FreePort() + "/x.json", TimeSpan.FromSeconds(5)));
        Assert.True(refused.IsError);
        // No response ever came, so the code stays 0 and only the error text tells what happened.
        Assert.Equal(0, refused.ResponseCode);
        Assert.NotEqual(string.Empty, refused.Error);

        foreach (string bad in new[] { "", "/InfoU19.json?dl=1", "ftp://host/x" })
        {
            HttpDownload d = HttpDownload.Get(bad);
            // An empty, relative or non-HTTP address is already finished when Get returns, so
            // nothing is awaited here.
            Assert.True(d.IsDone && d.IsError, bad);
        }
    }

    [Fact]
    public async Task A_stalled_host_ends_as_a_time_out()
    {
        var never = new TaskCompletionSource();
        using var server = new Server(_ => never.Task);
        HttpDownload d = await Finish(HttpDownload.Get(server.Url("slow"), TimeSpan.FromMilliseconds(300)));
        Assert.True(d.IsError);
        Assert.Contains("timed out", d.Error, StringComparison.Ordinal);
        // Lets the waiting handler return, so its response is closed before the server is disposed
        // of.
        never.SetResult();
    }
}
