using System.Net.Http;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// One URL-encoded UTF-8 form POST, sent on a worker thread and observed from the main thread (the
/// scheduler polls <see cref="IsDone"/>). Every request is bounded in time: a stalled or unreachable
/// peer ends as a network error instead of waiting forever.
/// </summary>
public sealed class FormPostRequest
{
    /// <summary>The largest reply body read; a larger one ends the request as a network error.</summary>
    public const int MaxReplyBytes = 4 * 1024 * 1024;

    /// <summary>The longest a request may wait, whatever the settings say.</summary>
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromMinutes(2);

    /// <summary>The wait used when the setting is zero, negative or not a number.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxReplyBytes };
    private volatile bool done;

    private FormPostRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>True once the request ended, whatever the outcome.</summary>
    public bool IsDone => done;

    /// <summary>The transfer failed (no connection, refused, timed out, bad address).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The HTTP status of the reply; 0 without a reply.</summary>
    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = string.Empty;

    /// <summary>The reply body as text (empty without a reply).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The task of the transfer (tests and tools may await it; game code polls <see cref="IsDone"/>).</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Starts a POST of <paramref name="fields"/> (possibly none) to <paramref name="url"/>.</summary>
    public static FormPostRequest Post(string url, IEnumerable<KeyValuePair<string, string>>? fields, TimeSpan timeout)
    {
        var r = new FormPostRequest(url);
        var form = new List<KeyValuePair<string, string>>(fields ?? Array.Empty<KeyValuePair<string, string>>());
        if (timeout <= TimeSpan.Zero)
            timeout = DefaultTimeout;
        else if (timeout > MaxTimeout)
            timeout = MaxTimeout;
        r.Completion = Task.Run(() => r.SendAsync(form, timeout));
        return r;
    }

    /// <summary>
    /// The wait of a time-out setting in seconds: not a number, zero or below gives <see cref="DefaultTimeout"/>,
    /// a huge one <see cref="MaxTimeout"/> (a request that never ends would hold its caller forever).
    /// </summary>
    public static TimeSpan TimeoutFrom(float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0f)
            return DefaultTimeout;
        return seconds >= MaxTimeout.TotalSeconds ? MaxTimeout : TimeSpan.FromSeconds(seconds);
    }

    private async Task SendAsync(List<KeyValuePair<string, string>> form, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
                throw new HttpRequestException("not a web address");
            using var content = new FormUrlEncodedContent(form);
            using HttpResponseMessage reply = await client.PostAsync(uri, content, cts.Token).ConfigureAwait(false);
            ResponseCode = (long)reply.StatusCode;
            if (ResponseCode != 200)
                Error = "HTTP/1.1 " + ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reply.ReasonPhrase;
            Text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            IsNetworkError = true;
            Error = "request timed out after " + timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        catch (HttpRequestException e)
        {
            IsNetworkError = true;
            Error = e.Message;
        }
        catch (IOException e)
        {
            IsNetworkError = true;
            Error = e.Message;
        }
        catch (Exception e)
        {
            IsNetworkError = true;
            Error = e.Message;
            Log.Exception(e, "form post");
        }
        finally
        {
            done = true;
        }
    }
}
