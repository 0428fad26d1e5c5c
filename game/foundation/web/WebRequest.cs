using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Utilities.Common;

/// <summary>
/// The game-server client's transport: one URL-encoded form POST per call to the service address
/// followed by the field-cipher and reply-cipher flags, with the reply cleaned, checked and handed to
/// the callback on the main thread (through a scheduler condition).
/// </summary>
public sealed class WebRequest
{
    /// <summary>The tag some server pages put before their content.</summary>
    public const string MetaTag = "<meta charset=\"utf-8\">";

    private readonly IEncryption mEncryption;

    public WebRequest(IEncryption pDataEncryption)
    {
        mEncryption = pDataEncryption ?? throw new ArgumentNullException(nameof(pDataEncryption));
    }

    /// <summary>The stage of reply handling that was under way when handling stopped.</summary>
    public enum BreakPoint
    {
        None = 0,
        NetworkError = 1,
        FaltalError = 2,
        DecriptionError = 3,
        JsonParseError = 4,
    }

    /// <summary>Posts without fields.</summary>
    public FormPostRequest Post(string pUrl, Action<RequestResult>? pOnResponsed, bool pEncryptOut)
        => Post(pUrl, null, pOnResponsed, false, pEncryptOut);

    /// <summary>
    /// Starts the post and returns at once; the callback runs once, later, on the main thread. With
    /// <paramref name="pEncryptIn"/> the fields are sent ciphered; the caller's field objects are left as
    /// they were, so a retried call sends the same thing again.
    /// </summary>
    public FormPostRequest Post(string pUrl, IReadOnlyList<KeyValue>? pKeyValueList, Action<RequestResult>? pOnResponsed, bool pEncryptIn, bool pEncryptOut)
    {
        string url = string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", ServiceAddress.Normalize(pUrl), pEncryptIn ? 1 : 0, pEncryptOut ? 1 : 0);
        var form = new List<KeyValuePair<string, string>>();
        if (pKeyValueList != null)
        {
            for (int i = 0; i < pKeyValueList.Count; i++)
            {
                KeyValue field = pKeyValueList[i];
                string key = field.key ?? throw new ArgumentException("form field " + i.ToString(CultureInfo.InvariantCulture) + " has no name", nameof(pKeyValueList));
                string value = field.value ?? string.Empty;
                if (pEncryptIn)
                {
                    key = mEncryption.Encrypt(key);
                    value = mEncryption.Encrypt(value);
                }
                form.Add(new KeyValuePair<string, string>(key, value));
            }
        }
        float timeout = DevSetting.Instance.profile.requestTimeoutSeconds;
        FormPostRequest request = FormPostRequest.Post(url, form, FormPostRequest.TimeoutFrom(timeout));
        WaitUtil.Start(() => request.IsDone, () => HandlePost(request, pOnResponsed, pEncryptOut));
        return request;
    }

    /// <summary>Turns a finished transfer into a <see cref="RequestResult"/> and delivers it.</summary>
    public void HandlePost(FormPostRequest request, Action<RequestResult>? pOnResponsed, bool pEncryptOut)
    {
        ArgumentNullException.ThrowIfNull(request);
        RequestResult result = Examine(request.IsNetworkError, request.ResponseCode, request.Error, request.Text, pEncryptOut);
        pOnResponsed?.Invoke(result);
    }

    /// <summary>The reply handling: clean, check the status and server failure pages, decipher, read as JSON.</summary>
    public RequestResult Examine(bool networkError, long responseCode, string? transportError, string? body, bool pEncryptOut)
    {
        var result = new RequestResult();
        try
        {
            string cleaned = Clean(body);
            if (networkError)
            {
                result.breakPoint = BreakPoint.NetworkError;
                result.error = true;
                result.errorMessage = ErrorText(responseCode, transportError);
                result.text = cleaned;
                return result;
            }
            result.text = cleaned;
            if (responseCode != 200)
            {
                result.error = true;
                result.breakPoint = BreakPoint.NetworkError;
                result.errorMessage = ErrorText(responseCode, transportError);
                return result;
            }
            if (result.text.Contains("Fatal error", StringComparison.Ordinal))
            {
                result.error = true;
                result.breakPoint = BreakPoint.FaltalError;
                result.errorMessage = result.text;
                return result;
            }
            if (pEncryptOut)
            {
                result.breakPoint = BreakPoint.DecriptionError;
                result.text = mEncryption.Decrypt(result.text);
            }
            result.breakPoint = BreakPoint.JsonParseError;
            JsonNode? node = ReplyJson.Parse(result.text);
            if (node != null)
            {
                result.error = ReplyJson.MemberText(node, "result") == "error";
                result.errorMessage = ReplyJson.MemberText(node, "message") + ReplyJson.MemberText(ReplyJson.FirstChild(node), "message");
            }
            result.breakPoint = BreakPoint.None;
        }
        // InvalidOperationException: a reply whose JSON holds a lone surrogate escape ("\ud800")
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException or InvalidOperationException)
        {
            result.error = true;
            result.errorMessage = e.ToString();
        }
        return result;
    }

    private static string Clean(string? body) => (body ?? string.Empty).Replace(MetaTag, string.Empty, StringComparison.Ordinal).Trim();

    private static string ErrorText(long code, string? error)
        => string.Format(CultureInfo.InvariantCulture, "ERROR: {0}\n{1}", code, error ?? string.Empty);

    /// <summary>The outcome handed to a post's callback.</summary>
    public sealed class RequestResult
    {
        /// <summary>The reply body after clean-up, deciphered when asked.</summary>
        public string text = string.Empty;
        public string errorMessage = string.Empty;
        public bool error;
        public BreakPoint breakPoint = BreakPoint.None;
    }
}
