/*
 * Runs the static ServerManager client against a loopback HTTP server whose replies are set per
 * service path. Answer fills the reply table, Serve records a request and looks its reply up, and
 * the tests then read the callbacks, the recorded requests and the client's state. A reply has to
 * be set before the call that needs it, since an unknown path gets a 404. Network answers are
 * awaited by pumping the host, while retry delays are passed by stepping frames. Tests that need
 * another address or time-out start a host of their own and then override the settings.
 */
using System.Collections.Concurrent;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The game server client against a small server on this machine that answers as the game's server does.</summary>
public sealed class ServerManagerTests : IDisposable
{
    /// <summary>
    /// Requests in order of arrival, so Last is the newest. The collections are concurrent because
    /// the server may call Serve while the test thread counts requests or changes a reply.
    /// </summary>
    private readonly ConcurrentQueue<LoopbackHttpServer.Request> seen = new();
    /// <summary>
    /// Keyed by service path without flags, such as "player/Login", and matched by exact case. The
    /// reply is made when a request arrives, so a later Answer changes what a retry receives.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<LoopbackHttpServer.Reply>> replies = new(StringComparer.Ordinal);
    private readonly LoopbackHttpServer server;
    private readonly HeadlessHost host;
    private readonly Encryption cipher;

    /// <summary>
    /// The server is started first because its address goes into the settings. Serve can already
    /// use the queue and the table, as field initializers run before this body.
    /// </summary>
    public ServerManagerTests()
    {
        server = new LoopbackHttpServer(Serve);
        host = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        cipher = new Encryption();
        UseServer(server.BaseUrl);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Replaces the whole settings object, so anything not named here falls back to its default.
    /// </summary>
    private static void UseServer(string url, float timeout = 5f)
        => DevSetting.Override(new DevSetting { profile = new DevSetting.Profile { serverUrl = url, requestTimeoutSeconds = timeout } });

    /// <summary>
    /// Records the request even when it ends in a 404. The last two path segments are flags and are
    /// cut off one at a time: "/player/Login/1/0" becomes "player/Login/1/0", then
    /// "player/Login/1", then "player/Login". A path therefore needs both segments.
    /// </summary>
    private LoopbackHttpServer.Reply Serve(LoopbackHttpServer.Request req)
    {
        seen.Enqueue(req);
        string service = req.Path.Trim('/');
        service = service[..service.LastIndexOf('/')];
        service = service[..service.LastIndexOf('/')];
        return replies.TryGetValue(service, out var make) ? make() : new LoopbackHttpServer.Reply(404, "no such page");
    }

    /// <summary>
    /// Sets or replaces the reply for a path. A stall holds the reply back, which keeps the request
    /// under way long enough to test a second call or a time-out.
    /// </summary>
    private void Answer(string path, string body, int status = 200, double stallSeconds = 0)
        => replies[path] = () => new LoopbackHttpServer.Reply(status, body, TimeSpan.FromSeconds(stallSeconds));

    /// <summary>
    /// The slash on both sides makes the match cover whole names: "index/Get" would not count
    /// "/index/GetDate/0/0".
    /// </summary>
    private int Requests(string path) => seen.Count(r => r.Path.StartsWith("/" + path + "/", StringComparison.Ordinal));

    /// <summary>
    /// For answers that come over the network, whose arrival is not tied to a number of frames.
    /// Delays in game time go through GameSeconds instead.
    /// </summary>
    private bool Wait(Func<bool> condition, string because)
    {
        host.PumpUntil(condition, because);
        return true;
    }

    /// <summary>Steps frames of game time (the retries count game time).</summary>
    private void GameSeconds(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// Logs in as player 12, the id that later assertions and the gift-code form rely on.
    /// </summary>
    private void LogIn()
    {
        Answer("player/Login", "[{\"idPlayer\":12,\"email\":\"\",\"displayName\":\"Ann\",\"platform\":\"LinuxDesktop\",\"serviceUserId\":\"dev\"}]");
        bool? ok = null;
        ServerManager.Login("dev", "", "Ann", r => ok = r);
        Wait(() => ok != null, "login answer");
        Assert.True(ok);
    }

    [Fact]
    public void A_login_sends_four_ciphered_fields_with_the_flags_and_the_date_request_none()
    {
        Answer("index/GetDate", "03/15/2026 14:05:09");
        bool? dated = null;
        ServerManager.GetDate(r => dated = r);
        Wait(() => dated != null, "date answer");
        Assert.True(dated);
        Assert.True(ServerManager.SyncedTime);
        LoopbackHttpServer.Request date = Assert.Single(seen);
        Assert.Equal("/index/GetDate/0/0", date.Path);
        Assert.Equal(string.Empty, date.Body);
        // The server writes the month first, so 03/15/2026 is 15 March. The exact comparison works
        // because no frame is stepped after the answer arrives.
        Assert.Equal(new DateTime(2026, 3, 15, 14, 5, 9), ServerManager.GetCurrentTime()); // no frame time has passed since

        LogIn();
        // The body is split at & and = while still URL-encoded, and only then are the parts
        // decoded and decrypted. Decoding first could bring up one of those signs inside a value
        // and break the split.
        LoopbackHttpServer.Request login = seen.Last();
        Assert.Equal("/player/Login/1/0", login.Path);
        // the fields in order, each name and value ciphered
        var fields = login.Body.Split('&').Select(p => p.Split('=')).Select(kv => (cipher.Decrypt(System.Net.WebUtility.UrlDecode(kv[0])), cipher.Decrypt(System.Net.WebUtility.UrlDecode(kv[1])))).ToArray();
        Assert.Equal(new[] { ("gameServiceId", "dev"), ("platform", Device.Current.PlatformName), ("email", ""), ("displayName", "Ann") }, fields);
        Assert.True(ServerManager.Authorized);
        Assert.Equal(12, ServerManager.player!.idPlayer);
    }

    /// <summary>
    /// These replies arrive with status 200, so the attempt counts as answered and no retry
    /// follows, unlike the status 500 in the next test. The last row shows that a bare object is
    /// refused even with an id: the player has to be inside an array.
    /// </summary>
    [Theory]
    [InlineData("[{\"result\":\"error\",\"message\":\"banned\"}]")]
    [InlineData("[]")]
    [InlineData("[{\"displayName\":\"no id\"}]")]
    [InlineData("Welcome!")]
    [InlineData("{\"idPlayer\":5}")]
    public void A_login_answered_without_a_player_leaves_none_and_is_not_retried(string body)
    {
        Answer("player/Login", body);
        var answers = new List<bool>();
        ServerManager.Login("dev", "", "Ann", answers.Add);
        Wait(() => answers.Count == 1, "login answer");
        // Eight seconds, or 480 frames, which is one second past the point where a retry would
        // have gone out.
        GameSeconds(ServerManager.RETRY_DATE_LOGIN + 1f);
        host.PumpUntil(() => true, "settle");
        Assert.Equal(new[] { false }, answers);
        Assert.False(ServerManager.Authorized);
        Assert.Equal(1, Requests("player/Login"));
    }

    [Fact]
    public void A_failed_login_is_retried_after_seven_seconds_of_game_time_until_it_succeeds()
    {
        Answer("player/Login", "oops", 500);
        // A list rather than a single value, because the same callback is called again with the
        // retry's result.
        var answers = new List<bool>();
        ServerManager.Login("dev", "", "Ann", answers.Add);
        Wait(() => answers.Count == 1, "first answer");
        Assert.False(answers[0]);
        // Six seconds pass here and 1.5 more below. The retry at seven falls between the two,
        // after the reply has been changed to a success.
        GameSeconds(ServerManager.RETRY_DATE_LOGIN - 1f);
        Assert.Equal(1, Requests("player/Login")); // not before its time

        Answer("player/Login", "[{\"idPlayer\":3}]");
        GameSeconds(1.5f);
        Wait(() => answers.Count == 2, "the retry's answer");
        Assert.Equal(new[] { false, true }, answers);
        Assert.Equal(2, Requests("player/Login"));
        GameSeconds(ServerManager.RETRY_DATE_LOGIN + 1f);
        Assert.Equal(2, Requests("player/Login")); // a success ends the retries
    }

    [Fact]
    public void A_second_request_of_a_kind_under_way_sends_nothing_but_gets_the_same_answer()
    {
        // The 0.4 second stall keeps both first requests open while the second calls are made. An
        // empty array is a valid configuration answer, though as a login answer it means failure.
        Answer("player/Login", "[{\"idPlayer\":7}]", stallSeconds: 0.4);
        Answer("index/GetConfigs", "[]", stallSeconds: 0.4);
        bool? first = null, second = null, c1 = null, c2 = null;
        ServerManager.Login("dev", "", "Ann", r => first = r);
        ServerManager.Login("dev", "", "Ann", r => second = r);
        ServerManager.GetConfigurations(r => c1 = r);
        ServerManager.GetConfigurations(r => c2 = r);
        Wait(() => first != null && second != null && c1 != null && c2 != null, "every caller answered");
        Assert.True(first);
        Assert.True(second);
        Assert.True(c1);
        Assert.True(c2);
        Assert.Equal(1, Requests("player/Login"));
        Assert.Equal(1, Requests("index/GetConfigs"));
    }

    [Fact]
    public void Without_a_server_address_every_request_fails_at_once_and_nothing_is_sent()
    {
        using HeadlessHost offline = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        UseServer(string.Empty);
        var answers = new List<string>();
        // Init is called before the others and adds nothing to the list. The callbacks run inside
        // the calls themselves, so the list is complete and in call order before a frame is
        // stepped.
        ServerManager.Init();
        ServerManager.GetDate(r => answers.Add("date " + r));
        ServerManager.GetConfigurations(r => answers.Add("config " + r));
        ServerManager.Login("dev", "", "Ann", r => answers.Add("login " + r));
        ServerManager.CheckConnection(r => answers.Add("index " + r));
        ServerManager.ClaimGiftCode("CODE", (reward, code) => answers.Add("gift " + (reward == null) + " " + (code ?? "none")));
        Assert.Equal(new[] { "date False", "config False", "login False", "index False", "gift True none" }, answers);
        // Half a second of frames, to show that no request is sent later either.
        offline.Step(30);
        Assert.Empty(seen);
        Assert.False(ServerManager.Authorized);
        Assert.False(ServerManager.HasServerUrl);
        // With no synced server time, the current time is the host clock's.
        Assert.Equal(offline.Runtime.Clock.Now, ServerManager.GetCurrentTime());
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_counts_as_a_failed_attempt()
    {
        using HeadlessHost other = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        // The client gives up after 0.3 seconds, well before the stalled reply is due at 5, so the
        // false result can only come from the time-out.
        UseServer(server.BaseUrl, timeout: 0.3f);
        Answer("index/GetDate", "03/15/2026 14:05:09", stallSeconds: 5);
        bool? ok = null;
        ServerManager.GetDate(r => ok = r);
        other.PumpUntil(() => ok != null, "the time-out's answer");
        Assert.False(ok);
        Assert.False(ServerManager.SyncedTime);
    }

    [Fact]
    public void An_unreachable_server_answers_false_and_the_identity_never_goes_over_plain_http_elsewhere()
    {
        using HeadlessHost other = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        UseServer("http://127.0.0.1:1", timeout: 2f);
        bool? dated = null;
        ServerManager.GetDate(r => dated = r);
        other.PumpUntil(() => dated != null, "refused connection");
        Assert.False(dated);

        using HeadlessHost third = HeadlessHost.Start(new HostOptions { ResourceRoot = ProgressFixture.ShippedResources });
        // Plain HTTP to a name that is not this machine: Login refuses it before any connection is
        // tried, which is why the result is checked without pumping the host.
        UseServer("http://game.example.com");
        using var log = new LogCapture();
        bool? login = null;
        ServerManager.Login("device", "", "My PC", r => login = r);
        Assert.False(login); // answered at once, nothing sent
        Assert.Contains(log.Errors, e => e.Contains("HTTPS", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://game.example.com/player/Login", true)]
    [InlineData("http://127.0.0.1:8080/player/Login", true)]
    [InlineData("http://localhost:8080/player/Login", true)]
    [InlineData("http://[::1]:8080/player/Login", true)]
    [InlineData("http://game.example.com/player/Login", false)]
    [InlineData("http://10.0.0.2/player/Login", false)]
    [InlineData("ftp://game.example.com/player/Login", false)]
    public void Only_https_or_this_machine_carries_the_identity(string url, bool allowed)
        => Assert.Equal(allowed, ServerManager.IsPrivateChannel(url));

    /// <summary>
    /// The reward is written as type, id, value and ratio; the ratio is 100 although the replies
    /// carry none. An id of -1 with type 1 comes back as 1, and a quoted amount is accepted, as is
    /// an object outside an array. A result such as "ok" is no refusal code, so like a missing type
    /// or cut-off JSON it gives neither reward nor code.
    /// </summary>
    [Theory]
    [InlineData("[{\"result\":\"used\"}]", null, "used")]
    [InlineData("[{\"result\":\"not_found\"}]", null, "not_found")]
    [InlineData("[{\"result\":\"expired\"}]", null, "expired")]
    [InlineData("[{\"rewardType\":1,\"rewardId\":-1,\"rewardAmount\":100}]", "1 1 100 100", null)]
    [InlineData("[{\"rewardType\":2,\"rewardId\":4,\"rewardAmount\":1}]", "2 4 1 100", null)]
    [InlineData("{\"rewardType\":1,\"rewardId\":2,\"rewardAmount\":\"30\"}", "1 2 30 100", null)]
    [InlineData("[{\"rewardId\":3,\"rewardAmount\":5}]", null, null)]
    [InlineData("[{\"result\":\"ok\"}]", null, null)]
    [InlineData("[]", null, null)]
    [InlineData("Thanks for playing", null, null)]
    [InlineData("\"just text\"", null, null)]
    [InlineData("[{\"rewardType\":", null, null)]
    public void Gift_code_replies_give_a_reward_a_refusal_or_a_plain_failure(string body, string? reward, string? code)
    {
        RewardInfo? got = ServerManager.ReadGiftCode(body, out string? refusal);
        Assert.Equal(reward, got == null ? null : FormattableString.Invariant($"{got.mType} {got.mId} {got.mValue} {got.mRatio}"));
        Assert.Equal(code, refusal);
    }

    [Fact]
    public void A_gift_code_goes_ciphered_with_the_player_id_and_every_answer_comes_back_once()
    {
        LogIn();
        var answers = new List<string>();
        // Folds the three outcomes into one string: a reward, a refusal code, or "failed" when
        // both arguments are null.
        void Claim(string c) => ServerManager.ClaimGiftCode(c, (reward, refusal) => answers.Add(reward != null ? "reward " + reward.mValue : refusal ?? "failed"));

        Answer("player/ClaimGiftCode", "[{\"rewardType\":1,\"rewardId\":1,\"rewardAmount\":250}]", stallSeconds: 0.3);
        Claim("GOLD250");
        // Unlike a second login, a second claim does not share the first one's answer. It fails
        // inside the call, so "failed" stands before the reward in the list.
        Claim("SECOND"); // while the first is under way: fails at once
        Wait(() => answers.Count == 2, "gift answers");
        Assert.Equal(new[] { "failed", "reward 250" }, answers);
        LoopbackHttpServer.Request sent = seen.Last();
        Assert.Equal("/player/ClaimGiftCode/1/0", sent.Path);
        // Field names are ciphered as well, so the form can be searched by name only after the
        // keys are decrypted.
        Dictionary<string, string> form = sent.Form().ToDictionary(kv => cipher.Decrypt(kv.Key), kv => cipher.Decrypt(kv.Value));
        Assert.Equal("GOLD250", form["giftCode"]);
        Assert.Equal("12", form["playerId"]);

        Answer("player/ClaimGiftCode", "plain words, no JSON");
        Claim("TEXT");
        Answer("player/ClaimGiftCode", "down", 503);
        Wait(() => answers.Count == 3, "plain-text answer");
        Claim("DOWN");
        Wait(() => answers.Count == 4, "server error answer");
        // Neither plain text nor a 503 carries a reward or a refusal code, so both end as a plain
        // failure. Skip passes over the two answers checked above.
        Assert.Equal(new[] { "failed", "failed" }, answers.Skip(2));
    }

    [Fact]
    public void The_calendar_takes_known_events_only_and_highlights_the_running_or_next_one()
    {
        Answer("index/GetDate", "06/01/2026 12:00:00");
        Answer("index/GetConfigs", "[" +
            "{\"key\":\"event_halloween_2025\",\"value1\":\"10/25/2025 00:00:00\",\"value2\":\"11/02/2025 00:00:00\",\"valueType\":\"event_datetime\"}," +
            "{\"key\":\"event_christmas2026\",\"value1\":\"12/20/2026 00:00:00\",\"value2\":\"12/27/2026 23:59:59\",\"valueType\":\"event_datetime\"}," +
            "{\"key\":\"event_midsummer\",\"value1\":\"06/01/2026 00:00:00\",\"value2\":\"06/30/2026 00:00:00\",\"valueType\":\"event_datetime\"}," +
            "{\"key\":\"event_easter\",\"value1\":\"04/01/2026 00:00:00\",\"value2\":\"04/02/2026 00:00:00\",\"valueType\":\"switch\"}]");
        int initialized = 0;
        ServerManager.Init();
        // Subscribed after Init but before the host is pumped, which is in time for the single
        // notification.
        ServerManager.onInitialized += () => initialized++;
        Wait(() => ServerManager.Synced, "date and calendar");
        // Halloween is 4 and Christmas 5. Midsummer is dropped for its unknown name and Easter for
        // its valueType, while a year suffix is accepted with or without an underscore. Halloween
        // is over by June 2026 but stays in the list, so the highlight falls on Christmas.
        Assert.Equal(new[] { 4, 5 }, ServerManager.mEventDates.Select(e => e.eventId));
        Assert.Equal(5, ServerManager.mHighlightEvent!.eventId);
        Assert.False(ServerManager.IsChristmas()); // not yet running
        Assert.Equal(0, ServerManager.GetCurrentEvent());
        double toChristmas = ServerManager.GetCountdownToNextEvent(5);
        // From noon on 1 June to 20 December is 201.5 days, or 17409600 seconds. The countdown may
        // be up to five seconds lower, since time runs on while the host is pumped.
        Assert.InRange(toChristmas, (new DateTime(2026, 12, 20) - new DateTime(2026, 6, 1, 12, 0, 0)).TotalSeconds - 5, (new DateTime(2026, 12, 20) - new DateTime(2026, 6, 1, 12, 0, 0)).TotalSeconds);
        // Event 2 has no entry in this calendar and gets the fixed value 300000.
        Assert.Equal(300000, ServerManager.GetCountdownToNextEvent(2));
        Assert.Equal(1, initialized);
        Assert.Equal(1, Requests("index/GetDate")); // the calendar's wait for the clock did not ask again and again
    }

    [Fact]
    public void A_calendar_waiting_for_an_unreachable_clock_asks_again_only_at_the_retry()
    {
        Answer("index/GetDate", "nope", 500);
        Answer("index/GetConfigs", "[]");
        bool? configured = null;
        // Only the configuration is asked for. The date request counted below is sent by the
        // client itself, because the calendar needs the server's time.
        ServerManager.GetConfigurations(r => configured = r);
        Wait(() => configured != null, "configuration");
        Wait(() => Requests("index/GetDate") >= 1, "the calendar asks for the clock");
        host.PumpUntil(() => !ServerManager.IsWaiting(ServerManager.URL_GET_DATE), "first date attempt ends");
        // A calendar that asked again on each frame would send further requests during these 30
        // frames.
        for (int i = 0; i < 30; i++)
            host.Step();
        Assert.Equal(1, Requests("index/GetDate"));
        // The configuration call has been answered, yet it does not count as synced while the
        // clock is missing.
        Assert.False(ServerManager.SyncedConfiguration);
    }
}
