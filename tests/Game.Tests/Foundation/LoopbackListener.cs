using System.Net;
using System.Net.Sockets;

namespace Brakmoor.Game.Tests.Foundation;

/// <summary>
/// The shared part of the tests' tiny servers: a TCP listener on 127.0.0.1 at a free port, an accept loop
/// that hands each client to <see cref="Serve"/>, and a bounded life (it stops itself after its maximum
/// life even if a test forgets to dispose it).
/// </summary>
internal abstract class LoopbackListener : IDisposable
{
    private readonly TcpListener listener;
    private readonly TimeSpan disposeWait;
    private Task? loop;

    protected LoopbackListener(TimeSpan maxLife, TimeSpan disposeWait)
    {
        this.disposeWait = disposeWait;
        Stop = new CancellationTokenSource(maxLife);
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Stop.Token.Register(() => listener.Stop());
    }

    public int Port { get; }

    /// <summary>Cancelled when the server stops (disposed or out of life).</summary>
    protected CancellationTokenSource Stop { get; }

    /// <summary>Starts accepting; call it last in the subclass constructor, once its own fields are set.</summary>
    protected void Begin() => loop = Task.Run(AcceptLoop);

    /// <summary>Answers one client (on a pool thread).</summary>
    protected abstract Task Serve(TcpClient client);

    /// <summary>Called for each accepted client before it is served.</summary>
    protected virtual void OnAccepted()
    {
    }

    private async Task AcceptLoop()
    {
        while (!Stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(Stop.Token).ConfigureAwait(false);
            }
            catch (Exception) when (Stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
            OnAccepted();
            _ = Task.Run(() => Serve(client));
        }
    }

    public void Dispose()
    {
        Stop.Cancel();
        listener.Stop();
        try
        {
            loop?.Wait(disposeWait);
        }
        catch (AggregateException)
        {
        }
        Stop.Dispose();
    }
}
