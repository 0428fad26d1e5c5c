using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>
/// A tiny SMTP listener on 127.0.0.1 for the mail sender's tests. It answers the greeting and EHLO without
/// offering TLS (or, when <c>silent</c>, says nothing at all), records every line the client sends, and
/// stops itself after <c>maxLife</c> even if a test forgets to.
/// </summary>
internal sealed class FakeSmtpServer : LoopbackListener
{
    private readonly bool silent;
    private readonly List<string> lines = new();
    private int connections;

    public FakeSmtpServer(bool silent = false, TimeSpan? maxLife = null)
        : base(maxLife ?? TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(5))
    {
        this.silent = silent;
        Begin();
    }

    protected override void OnAccepted() => Interlocked.Increment(ref connections);

    public int Connections => Volatile.Read(ref connections);

    /// <summary>Every line the client sent so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    protected override async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                if (silent)
                {
                    // hold the connection open and say nothing until the test ends
                    await Task.Delay(Timeout.Infinite, Stop.Token).ConfigureAwait(false);
                    return;
                }
                using var reader = new StreamReader(stream, Encoding.ASCII);
                await using var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
                await writer.WriteLineAsync("220 fake.test ESMTP").ConfigureAwait(false);
                while (!Stop.IsCancellationRequested)
                {
                    string? line = await reader.ReadLineAsync(Stop.Token).ConfigureAwait(false);
                    if (line == null)
                        return;
                    lock (lines)
                        lines.Add(line);
                    if (line.StartsWith("EHLO", StringComparison.OrdinalIgnoreCase))
                    {
                        await writer.WriteLineAsync("250-fake.test").ConfigureAwait(false);
                        await writer.WriteLineAsync("250 AUTH PLAIN LOGIN").ConfigureAwait(false);
                    }
                    else if (line.StartsWith("QUIT", StringComparison.OrdinalIgnoreCase))
                    {
                        await writer.WriteLineAsync("221 bye").ConfigureAwait(false);
                        return;
                    }
                    else
                    {
                        await writer.WriteLineAsync("250 ok").ConfigureAwait(false);
                    }
                }
            }
            catch (Exception) when (Stop.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
            catch (SocketException)
            {
            }
        }
    }

}
