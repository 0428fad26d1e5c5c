using System.Globalization;
using IPAddress = System.Net.IPAddress;
using System.Text.Json.Nodes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using PlatformLog = Brakmoor.Engine.Core.Log;
using WebRequest = Utilities.Common.WebRequest;

namespace VezaZideZedi;

/// <summary>
/// The client of the game's own server: login with the device identity, gift codes, the server's date (a server
/// clock) and the configuration list with its calendar of seasonal events. One client per run, made on first use.
/// </summary>
/// <remarks>
/// Every caller gets an answer: a request without a server address, a request of a kind already under way and a
/// reply that does not read all call back with a failure rather than staying silent. The login identity and gift
/// codes go only over HTTPS (or to a server on this machine); the form cipher only hides the fields from a casual
/// look and protects nothing.
/// </remarks>
public static partial class ServerManager
{
    public const string PATH_INDEX = "index";
    public const string PATH_GET_DATE = "index/GetDate";
    public const string PATH_GET_GMDATE = "index/GetGMDate";
    public const string PATH_PLAYER_LOGIN = "player/Login";
    public const string PATH_PLAYER_CLAIM_GIFT_CODE = "player/ClaimGiftCode";
    public const string PATH_CONFIG = "index/GetConfigs";

    /// <summary>Seconds of game time before a failed date or login request is sent again.</summary>
    public const float RETRY_DATE_LOGIN = 7f;

    /// <summary>Seconds of game time before a failed configuration request is sent again.</summary>
    public const float RETRY_CONFIG = 15f;

    /// <summary>Key of the calendar's wait for the server clock in the central scheduler.</summary>
    private const int CalendarWaitId = 0x5e7ca1;

    public static string URL_INDEX = string.Empty;
    public static string URL_GET_DATE = string.Empty;
    public static string URL_GET_GMDATE = string.Empty;
    public static string URL_PLAYER_LOGIN = string.Empty;
    public static string URL_PLAYER_CLAIM_GIFT_CODE = string.Empty;
    public static string URL_CONFIG = string.Empty;

    /// <summary>Raised when the date and the configuration are both synced.</summary>
    public static Action? onInitialized;

    public static PlayerDefinition? player;
    public static ConfigDefinition[]? configs;

    private static readonly List<string> mWaitingRequests = new();
    // callers that asked while a request of their kind was under way: they get that request's answer
    private static readonly Dictionary<string, List<Action<bool>>> mJoinedCallers = new(StringComparer.Ordinal);
    private static DateTime? mStartServerTime;
    private static double mStartUnscaledTime;
    private static Encryption? encryption;
    private static WebRequest? mWebRequest;
    public static EventDate? mHighlightEvent;
    public static List<EventDate> mEventDates = new();
    private static bool mDateRetryPending;
    private static EngineRuntime? mClientRuntime;

    public static bool SyncedConfiguration { get; set; }

    public static bool SyncedTime { get; set; }

    /// <summary>Kept for the server's protocol; nothing sets it.</summary>
    public static bool SyncedData { get; set; }

    public static bool Synced => SyncedConfiguration && SyncedTime;

    /// <summary>Whether a server address is configured (read at each use).</summary>
    public static bool HasServerUrl => !string.IsNullOrWhiteSpace(DevSetting.Instance.serverUrl);

    /// <summary>Whether a player is logged in (in this run: a new run starts logged out).</summary>
    public static bool Authorized
    {
        get
        {
            EnsureClient();
            return player != null;
        }
    }

    /// <summary>Whether a request of this address is under way (tests, the gift-code panel's busy state).</summary>
    public static bool IsWaiting(string url) => mWaitingRequests.Contains(url);

    /// <summary>Whether a gift code is being redeemed.</summary>
    public static bool ClaimingGiftCode
    {
        get
        {
            EnsureClient();
            return URL_PLAYER_CLAIM_GIFT_CODE.Length > 0 && mWaitingRequests.Contains(URL_PLAYER_CLAIM_GIFT_CODE);
        }
    }

    /// <summary>Asks for the date and the configuration, each unless already synced.</summary>
    public static void Init()
    {
        EnsureClient();
        if (!SyncedTime)
            GetDate(null);
        if (!SyncedConfiguration)
            GetConfigurations(null);
    }

    /// <summary>Fetches the server's date; the callback hears after each attempt whether a date was read.</summary>
    public static void GetDate(Action<bool>? pOnFinished)
    {
        EnsureClient();
        if (!CanSend(URL_GET_DATE, pOnFinished))
            return;
        mDateRetryPending = false;
        Send(URL_GET_DATE, null, false, result => OnDateReply(result, pOnFinished));
    }

    /// <summary>Fetches the configuration list; the callback hears after each attempt whether a list was read.</summary>
    public static void GetConfigurations(Action<bool>? pOnFinished)
    {
        EnsureClient();
        if (!CanSend(URL_CONFIG, pOnFinished))
            return;
        Send(URL_CONFIG, null, false, result => OnConfigReply(result, pOnFinished));
    }

    /// <summary>Logs in; the callback hears after each attempt whether the server answered with a player.</summary>
    public static void Login(string pGameServiceId, string pEmail, string pDisplayName, Action<bool>? pOnFinished)
    {
        EnsureClient();
        pGameServiceId ??= string.Empty;
        pEmail ??= string.Empty;
        pDisplayName ??= string.Empty;
        if (!CanSend(URL_PLAYER_LOGIN, pOnFinished))
            return;
        if (!IsPrivateChannel(URL_PLAYER_LOGIN))
        {
            PlatformLog.Error("login refused: the game server's address is not HTTPS, and the device identity is sent only over HTTPS");
            pOnFinished?.Invoke(false);
            return;
        }
        var form = new List<KeyValue>
        {
            new("gameServiceId", pGameServiceId),
            new("platform", Device.Current.PlatformName),
            new("email", pEmail),
            new("displayName", pDisplayName),
        };
        Send(URL_PLAYER_LOGIN, form, true, result => OnLoginReply(result, pGameServiceId, pEmail, pDisplayName, pOnFinished));
    }

    /// <summary>
    /// Redeems a code. The callback gets (reward, null) on success, (null, "used" / "not_found" / "expired") for a
    /// refused code and (null, null) for every other outcome, always exactly once. Claiming the reward is the caller's.
    /// </summary>
    public static void ClaimGiftCode(string pCode, Action<RewardInfo?, string?>? pOnFinished)
    {
        EnsureClient();
        if (!HasServerUrl || URL_PLAYER_CLAIM_GIFT_CODE.Length == 0)
        {
            pOnFinished?.Invoke(null, null);
            return;
        }
        if (player == null)
        {
            PlatformLog.Error("a gift code was sent before the player logged in");
            pOnFinished?.Invoke(null, null);
            return;
        }
        if (mWaitingRequests.Contains(URL_PLAYER_CLAIM_GIFT_CODE))
        {
            // another code is under way: its answer belongs to that code, so this one fails at once
            pOnFinished?.Invoke(null, null);
            return;
        }
        if (!IsPrivateChannel(URL_PLAYER_CLAIM_GIFT_CODE))
        {
            PlatformLog.Error("gift code refused: the game server's address is not HTTPS");
            pOnFinished?.Invoke(null, null);
            return;
        }
        var form = new List<KeyValue>
        {
            new("giftCode", pCode ?? string.Empty),
            new("playerId", player.idPlayer.ToString(CultureInfo.InvariantCulture)),
        };
        Send(URL_PLAYER_CLAIM_GIFT_CODE, form, true, result => OnGiftCodeReply(result, pOnFinished));
    }

    /// <summary>Posts an empty form to the server's index; true when no error was reported.</summary>
    public static void CheckConnection(Action<bool>? pOnFinished)
    {
        EnsureClient();
        if (!CanSend(URL_INDEX, pOnFinished))
            return;
        Send(URL_INDEX, null, false, result =>
        {
            bool ok = !result.error;
            pOnFinished?.Invoke(ok);
            AnswerJoined(URL_INDEX, ok);
        });
    }

    /// <summary>The current time by the server clock; none while the server's date is not known yet.</summary>
    public static DateTime? GetCurrentTime()
    {
        EnsureClient();
        EngineRuntime rt = EngineRuntime.Require();
        if (!HasServerUrl)
            return rt.Clock.Now;
        if (mStartServerTime == null)
        {
            // asked every frame by the calendar's wait: a date already asked for, or waiting for its retry, is not asked again
            if (!mDateRetryPending && !mWaitingRequests.Contains(URL_GET_DATE))
                GetDate(null);
            return null;
        }
        return mStartServerTime.Value.AddSeconds(rt.Time.RealTime - mStartUnscaledTime);
    }

    /// <summary>Builds the seasonal-event calendar from the configuration list, then picks the running or next event.</summary>
    public static void InitConfigs()
    {
        mEventDates = new List<EventDate>();
        if (configs != null)
        {
            for (int i = 0; i < configs.Length; i++)
            {
                ConfigDefinition? c = configs[i];
                if (c == null || !string.Equals(c.valueType, "event_datetime", StringComparison.Ordinal))
                    continue;
                int id = EventIdOf(c.key);
                if (id == 0)
                    continue;
                TimeHelper.TryParse(c.value1, out DateTime start);
                TimeHelper.TryParse(c.value2, out DateTime end);
                mEventDates.Add(new EventDate(id, start, end));
            }
        }
        // a stable sort: two events starting together keep the server's order
        List<EventDate> sorted = mEventDates.OrderBy(e => e.start).ToList();
        mEventDates = sorted;
        WaitUtil.Start(new WaitUtil.ConditionEvent(CalendarWaitId)
        {
            triggerCondition = () => GetCurrentTime().HasValue,
            onTrigger = PickHighlightEvent,
        });
    }

    /// <summary>The event id a configuration key names (0 for none), the first match in calendar order.</summary>
    public static int EventIdOf(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return 0;
        if (key.Contains("event_new_year", StringComparison.Ordinal))
            return 1;
        if (key.Contains("event_valentine", StringComparison.Ordinal))
            return 2;
        if (key.Contains("event_easter", StringComparison.Ordinal))
            return 3;
        if (key.Contains("event_halloween", StringComparison.Ordinal))
            return 4;
        if (key.Contains("event_christmas", StringComparison.Ordinal))
            return 5;
        return 0;
    }

    private static void PickHighlightEvent()
    {
        DateTime? now = GetCurrentTime();
        if (now == null)
            return;
        DateTime n = now.Value;
        for (int i = 0; i < mEventDates.Count; i++)
        {
            EventDate e = mEventDates[i];
            if ((e.start < n && n < e.end) || e.start > n)
            {
                mHighlightEvent = e;
                break;
            }
        }
        SyncedConfiguration = true;
        if (SyncedTime)
            onInitialized?.Invoke();
        Debug.LogArray(mEventDates, "event calendar: ");
    }

    public static bool IsNewYear() => IsEvent(1);

    public static bool IsValentine() => IsEvent(2);

    public static bool IsEaster() => IsEvent(3);

    public static bool IsHalloween() => IsEvent(4);

    public static bool IsChristmas() => IsEvent(5);

    public static bool HasEvent() => IsNewYear() || IsValentine() || IsEaster() || IsHalloween() || IsChristmas();

    public static bool HasEvent(int pEventId) => pEventId is >= 1 and <= 5 && IsEvent(pEventId);

    /// <summary>The running event, Christmas first, then new year, valentine, halloween, easter; 0 for none.</summary>
    public static int GetCurrentEvent()
    {
        if (IsChristmas())
            return 5;
        if (IsNewYear())
            return 1;
        if (IsValentine())
            return 2;
        if (IsHalloween())
            return 4;
        if (IsEaster())
            return 3;
        return 0;
    }

    /// <summary>Seconds until the event of this id ends (the highlighted one, or the next of that id); 0 when none.</summary>
    public static double GetCountdownOfEvent(int pEvent)
    {
        DateTime? now = GetCurrentTime();
        if (now == null || mHighlightEvent == null)
            return 0;
        if (mHighlightEvent.eventId == pEvent)
            return (mHighlightEvent.end - now.Value).TotalSeconds;
        EventDate? next = NextOf(pEvent, now.Value);
        return next == null ? 0 : (next.end - now.Value).TotalSeconds;
    }

    /// <summary>Seconds until the event of this id starts (negative while it runs); 300000 when none.</summary>
    public static double GetCountdownToNextEvent(int pEvent)
    {
        DateTime? now = GetCurrentTime();
        if (now == null || mHighlightEvent == null)
            return 300000;
        if (mHighlightEvent.eventId == pEvent)
            return (mHighlightEvent.start - now.Value).TotalSeconds;
        EventDate? next = NextOf(pEvent, now.Value);
        return next == null ? 300000 : (next.start - now.Value).TotalSeconds;
    }

    private static EventDate? NextOf(int pEvent, DateTime now)
    {
        for (int i = 0; i < mEventDates.Count; i++)
        {
            if (mEventDates[i].eventId == pEvent && mEventDates[i].start > now)
                return mEventDates[i];
        }
        return null;
    }

    private static bool IsEvent(int id)
    {
        if (mHighlightEvent == null || mHighlightEvent.eventId != id)
            return false;
        DateTime? now = GetCurrentTime();
        return now != null && now.Value > mHighlightEvent.start && now.Value <= mHighlightEvent.end;
    }

    private static void OnDateReply(WebRequest.RequestResult result, Action<bool>? pOnFinished)
    {
        if (result.error)
        {
            Debug.Log("server date request failed: " + result.errorMessage);
            pOnFinished?.Invoke(false);
            AnswerJoined(URL_GET_DATE, false);
            ScheduleDateRetry(pOnFinished);
            return;
        }
        SyncedTime = false;
        if (TimeHelper.TryParseServerDate(result.text, out DateTime date))
        {
            mStartServerTime = date;
            mStartUnscaledTime = EngineRuntime.Require().Time.RealTime;
            SyncedTime = true;
            if (SyncedConfiguration)
                onInitialized?.Invoke();
            Debug.Log(date.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture) + " " + mStartUnscaledTime.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            PlatformLog.Error("the game server's date could not be read: '" + Clip(result.text) + "'");
        }
        pOnFinished?.Invoke(SyncedTime);
        AnswerJoined(URL_GET_DATE, SyncedTime);
    }

    private static void ScheduleDateRetry(Action<bool>? pOnFinished)
    {
        mDateRetryPending = true;
        EngineRuntime? asked = EngineRuntime.Current;
        WaitUtil.Start(RETRY_DATE_LOGIN, _ =>
        {
            if (!ReferenceEquals(asked, EngineRuntime.Current))
                return;
            mDateRetryPending = false;
            GetDate(pOnFinished);
        });
    }

    private static void OnConfigReply(WebRequest.RequestResult result, Action<bool>? pOnFinished)
    {
        if (result.error)
        {
            Debug.Log("server configuration request failed: " + result.errorMessage);
            pOnFinished?.Invoke(false);
            AnswerJoined(URL_CONFIG, false);
            EngineRuntime? asked = EngineRuntime.Current;
            WaitUtil.Start(RETRY_CONFIG, _ =>
            {
                if (ReferenceEquals(asked, EngineRuntime.Current))
                    GetConfigurations(pOnFinished);
            });
            return;
        }
        try
        {
            configs = JsonHelper.GetJsonArray<ConfigDefinition>(result.text);
            InitConfigs();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            PlatformLog.Error("the game server's configuration list could not be used: " + e.Message);
            configs = null;
        }
        if (configs == null)
            PlatformLog.Error("the game server's configuration list could not be read");
        pOnFinished?.Invoke(configs != null);
        AnswerJoined(URL_CONFIG, configs != null);
    }

    private static void OnLoginReply(WebRequest.RequestResult result, string pGameServiceId, string pEmail, string pDisplayName, Action<bool>? pOnFinished)
    {
        if (result.error)
        {
            Debug.Log("login failed: " + result.errorMessage);
            pOnFinished?.Invoke(false);
            AnswerJoined(URL_PLAYER_LOGIN, false);
            EngineRuntime? asked = EngineRuntime.Current;
            WaitUtil.Start(RETRY_DATE_LOGIN, _ =>
            {
                if (ReferenceEquals(asked, EngineRuntime.Current))
                    Login(pGameServiceId, pEmail, pDisplayName, pOnFinished);
            });
            return;
        }
        player = ReadPlayer(result.text);
        if (player != null)
            Debug.LogJson(player);
        pOnFinished?.Invoke(player != null);
        AnswerJoined(URL_PLAYER_LOGIN, player != null);
    }

    /// <summary>The player of a login reply; none for an "error" answer, a reply that does not read or a record without an id.</summary>
    internal static PlayerDefinition? ReadPlayer(string text)
    {
        JsonNode? node;
        try
        {
            node = ReplyJson.Parse(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            PlatformLog.Error("the login reply does not read: " + e.Message);
            return null;
        }
        if (node is not JsonArray array || array.Count == 0)
        {
            PlatformLog.Error("the login reply is not a list holding a player: '" + Clip(text) + "'");
            return null;
        }
        if (string.Equals(array[0].GetString("result", string.Empty), "error", StringComparison.Ordinal))
        {
            Debug.Log("login refused: " + array[0].GetString("message", string.Empty));
            return null;
        }
        PlayerDefinition[]? players = JsonHelper.GetJsonArray<PlayerDefinition>(text);
        PlayerDefinition? p = players != null && players.Length > 0 ? players[0] : null;
        if (p == null || p.idPlayer <= 0)
        {
            // an id of 0 would later redeem gift codes for nobody
            PlatformLog.Error("the login reply carries no player id: '" + Clip(text) + "'");
            return null;
        }
        return p;
    }

    private static void OnGiftCodeReply(WebRequest.RequestResult result, Action<RewardInfo?, string?>? pOnFinished)
    {
        if (result.error)
        {
            Debug.Log("gift code failed: " + result.errorMessage);
            pOnFinished?.Invoke(null, null);
            return;
        }
        RewardInfo? reward = ReadGiftCode(result.text, out string? code);
        pOnFinished?.Invoke(reward, code);
    }

    /// <summary>
    /// The outcome of a gift-code reply: a reward, or none with "used", "not_found", "expired" or null (anything else,
    /// including a reply that is not a JSON array or object).
    /// </summary>
    internal static RewardInfo? ReadGiftCode(string text, out string? code)
    {
        code = null;
        try
        {
            JsonNode? node = ReplyJson.Parse(text);
            JsonNode? first;
            if (node is JsonArray array)
                first = array.Count > 0 ? array[0] : null;
            else if (node is JsonObject obj)
                first = obj; // a server answering with the record itself rather than a list of one
            else
            {
                PlatformLog.Error("the gift-code reply is neither a JSON list nor an object: '" + Clip(text) + "'");
                return null;
            }
            string res = first.GetString("result", string.Empty);
            if (res is "used" or "not_found" or "expired")
            {
                code = res;
                return null;
            }
            int type = first.GetInt("rewardType", -1);
            int id = first.GetInt("rewardId", -1);
            int amount = first.GetInt("rewardAmount", -1);
            if (type == -1)
            {
                PlatformLog.Error("the gift-code reply names no reward: '" + Clip(text) + "'");
                return null;
            }
            var reward = new RewardInfo(type, id, amount, 100);
            return reward.PrePickReward();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            PlatformLog.Error("the gift-code reply does not read: " + e.Message);
            code = null;
            return null;
        }
    }

    /// <summary>
    /// Whether a request of this address may go now. Without a server address, or while one of its kind is under way,
    /// the caller is answered here: false at once, or the running request's answer when it comes.
    /// </summary>
    private static bool CanSend(string url, Action<bool>? pOnFinished)
    {
        if (!HasServerUrl || url.Length == 0)
        {
            pOnFinished?.Invoke(false);
            return false;
        }
        if (mWaitingRequests.Contains(url))
        {
            if (pOnFinished != null)
            {
                if (!mJoinedCallers.TryGetValue(url, out List<Action<bool>>? list))
                    mJoinedCallers[url] = list = new List<Action<bool>>();
                list.Add(pOnFinished);
            }
            return false;
        }
        return true;
    }

    private static void AnswerJoined(string url, bool ok)
    {
        if (!mJoinedCallers.TryGetValue(url, out List<Action<bool>>? list) || list.Count == 0)
            return;
        Action<bool>[] copy = list.ToArray();
        list.Clear();
        for (int i = 0; i < copy.Length; i++)
            copy[i](ok);
    }

    private static void Send(string url, List<KeyValue>? form, bool encryptIn, Action<WebRequest.RequestResult> onReply)
    {
        mWaitingRequests.Add(url);
        EngineRuntime? asked = EngineRuntime.Current;
        mWebRequest!.Post(url, form, result =>
        {
            if (!ReferenceEquals(asked, EngineRuntime.Current))
                return; // the run that asked has ended
            mWaitingRequests.Remove(url);
            onReply(result);
        }, encryptIn, false);
    }

    /// <summary>HTTPS, or plain HTTP to this very machine (a local test or development server).</summary>
    internal static bool IsPrivateChannel(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
            return false;
        if (uri.Scheme == Uri.UriSchemeHttps)
            return true;
        if (uri.Scheme != Uri.UriSchemeHttp)
            return false;
        if (uri.IsLoopback)
            return true;
        return IPAddress.TryParse(uri.Host, out IPAddress? ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>Makes the client for this run: a new run (a test, a restart) starts from a clean state.</summary>
    private static void EnsureClient()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (mWebRequest != null && ReferenceEquals(rt, mClientRuntime))
            return;
        mClientRuntime = rt;
        string baseUrl = ServiceAddress.Normalize(DevSetting.Instance.serverUrl);
        URL_INDEX = Join(baseUrl, PATH_INDEX);
        URL_GET_DATE = Join(baseUrl, PATH_GET_DATE);
        URL_GET_GMDATE = Join(baseUrl, PATH_GET_GMDATE);
        URL_PLAYER_LOGIN = Join(baseUrl, PATH_PLAYER_LOGIN);
        URL_PLAYER_CLAIM_GIFT_CODE = Join(baseUrl, PATH_PLAYER_CLAIM_GIFT_CODE);
        URL_CONFIG = Join(baseUrl, PATH_CONFIG);
        onInitialized = null;
        player = null;
        configs = null;
        mWaitingRequests.Clear();
        mJoinedCallers.Clear();
        mStartServerTime = null;
        mStartUnscaledTime = 0;
        mHighlightEvent = null;
        mEventDates = new List<EventDate>();
        mDateRetryPending = false;
        SyncedConfiguration = false;
        SyncedTime = false;
        SyncedData = false;
        encryption = new Encryption();
        mWebRequest = new WebRequest(encryption);
    }

    private static string Join(string baseUrl, string path)
        => baseUrl.Length == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", baseUrl, path);

    private static string Clip(string? text)
    {
        string t = text ?? string.Empty;
        return t.Length <= 200 ? t : t[..200] + "…";
    }
}
