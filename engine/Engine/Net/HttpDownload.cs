using System.Globalization;
using System.Net.Http;
using System.Text;

namespace Brakmoor.Engine.Net;

/// <summary>
/// One plain HTTP GET of a text, run on a worker thread and watched from the main thread: poll
/// <see cref="IsDone"/> and <see cref="Progress"/> once a frame. Every download is bounded in time and
/// size, so a stalled host or a huge reply ends as an error instead of holding the caller.
/// </summary>
public sealed class HttpDownload
{
    /// <summary>The largest body read unless the caller asks for less; a larger one ends as an error.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>The wait used when the caller gives zero, a negative or no time.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The longest any download may take.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(5);

    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private volatile bool done;
    private long received;
    private long expected = -1;

    private HttpDownload(string url) => Url = url;

    public string Url { get; }

    /// <summary>True once the download ended, whatever the outcome.</summary>
    public bool IsDone => done;

    /// <summary>True when it ended without the text: no connection, time-out, a status other than 200, too large.</summary>
    public bool IsError { get; private set; }

    /// <summary>What went wrong; empty without an error.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The HTTP status of the reply; 0 without one.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body as UTF-8 text (empty until done, and on an error).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Bytes of the body received so far.</summary>
    public long BytesReceived => Interlocked.Read(ref received);

    /// <summary>
    /// How far the body has come, 0 to 1: received over announced bytes; 0 while the length is unknown;
    /// 1 once done.
    /// </summary>
    public float Progress
    {
        get
        {
            if (done)
                return 1f;
            long total = Interlocked.Read(ref expected);
            if (total <= 0)
                return 0f;
            return Math.Clamp((float)((double)Interlocked.Read(ref received) / total), 0f, 1f);
        }
    }

    /// <summary>The transfer's task (tests and tools may await it; game code polls <see cref="IsDone"/>).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Starts a GET of <paramref name="url"/>; a bad address ends at once as an error.</summary>
    public static HttpDownload Get(string url, TimeSpan timeout = default, long maxBytes = DefaultMaxBytes)
    {
        var d = new HttpDownload(url ?? string.Empty);
        if (timeout <= TimeSpan.Zero)
            timeout = DefaultTimeout;
        else if (timeout > MaxTimeout)
            timeout = MaxTimeout;
        if (maxBytes <= 0)
            maxBytes = DefaultMaxBytes;
        if (!Uri.TryCreate(d.Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            d.Fail("not a web address: '" + d.Url + "'");
            return d;
        }
        d.Completion = Task.Run(() => d.RunAsync(uri, timeout, maxBytes));
        return d;
    }

    private async Task RunAsync(Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            ResponseCode = (int)reply.StatusCode;
            if (ResponseCode != 200)
            {
                Fail("HTTP/1.1 " + ResponseCode.ToString(CultureInfo.InvariantCulture) + " " + reply.ReasonPhrase);
                return;
            }
            long? length = reply.Content.Headers.ContentLength;
            if (length > maxBytes)
            {
                Fail("reply too large: " + length.Value.ToString(CultureInfo.InvariantCulture) + " bytes");
                return;
            }
            Interlocked.Exchange(ref expected, length ?? -1);
            using Stream body = await reply.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int n = await body.ReadAsync(chunk, cts.Token).ConfigureAwait(false);
                if (n == 0)
                    break;
                if (buffer.Length + n > maxBytes)
                {
                    Fail("reply larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
                    return;
                }
                buffer.Write(chunk, 0, n);
                Interlocked.Add(ref received, n);
            }
            Text = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            done = true;
        }
        catch (OperationCanceledException)
        {
            Fail("download timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Fail(e.Message);
        }
        catch (Exception e)
        {
            // nothing may escape a worker: the caller only ever sees a finished download
            Fail(e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            done = true;
        }
    }

    private void Fail(string error)
    {
        IsError = true;
        Error = error;
        Text = string.Empty;
        done = true;
    }
}
