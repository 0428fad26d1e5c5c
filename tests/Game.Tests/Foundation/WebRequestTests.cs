/*
 * Posts form fields through the web client to a loopback server in the test process and checks the
 * result that reaches the callback. Send drives one post from start to finish, while Serve plays
 * the server: the first path segment picks the reply, and the last two are the cipher flags the
 * client appends to the address. Both sides build their cipher from the same Key, so a round trip
 * holds only while they share it. Tests that use the network start the server and a headless host
 * first, because the callback arrives only while the host is pumped. Two tests need no network and
 * check the time-out bounds and the cipher directly.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using static Utilities.Common.WebRequest;
using WebRequest = Utilities.Common.WebRequest;
using KeyValue = Utilities.Common.KeyValue;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class WebRequestTests
{
    /// <summary>
    /// The cast keeps the low eight bits, so the values wrap: i = 7 gives 270, stored as 14. As 37
    /// is odd, no byte repeats within the 255 entries.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(0, 255).Select(i => (byte)((i * 37) + 11)).ToArray();

    /// <summary>A stand-in game server: reads the cipher flags from the path, deciphers fields, echoes them.</summary>
    private static LoopbackHttpServer.Reply Serve(LoopbackHttpServer.Request req)
    {
        // A path such as /echo/1/0 splits into "echo", "1" and "0": fields ciphered, reply plain.
        // The flags are counted from the end, so extra segments in the middle do no harm, but a
        // path needs at least two segments.
        var cipher = new Encryption(Key);
        string[] parts = req.Path.Trim('/').Split('/');
        string service = parts[0];
        bool fieldsCiphered = parts[^2] == "1", replyCiphered = parts[^1] == "1";
        var fields = new StringBuilder();
        foreach ((string k, string v) in req.Form())
            fields.Append(fieldsCiphered ? cipher.Decrypt(k) : k).Append('=').Append(fieldsCiphered ? cipher.Decrypt(v) : v).Append(';');
        // Names without an arm of their own, "stall" among them, get "?". The "huge" body is
        // longer than the client's limit even before the tag is added.
        string body = service switch
        {
            "echo" => "{\"result\":\"ok\",\"message\":\"\",\"fields\":\"" + fields + "\"}",
            "refuse" => "{\"result\":\"error\",\"message\":\"m\"}",
            "list" => "[{\"result\":\"error\",\"message\":\"m\"}]",
            "fatal" => "<br />\n<b>Fatal error</b>: Uncaught Error in /srv/x.php",
            "date" => "03/15/2024 14:05:09",
            "broken" => "{\"result\":\"ok\"",
            "oops" => "server exploded",
            "surrogate" => "{\"result\":\"ok\",\"message\":\"\\ud800\"}",
            "huge" => new string('x', FormPostRequest.MaxReplyBytes + 10),
            _ => "?",
        };
        // The fatal page stays plain even when a ciphered reply was asked for, so the client has
        // to recognise it before it tries to decipher.
        if (replyCiphered && service != "fatal")
            body = cipher.Encrypt(body);
        int status = service == "oops" ? 500 : 200;
        // Eight seconds is far longer than the 0.4 second limit and the 5 second check in the
        // stall test, so an early return can only come from the client's own time-out.
        TimeSpan stall = service == "stall" ? TimeSpan.FromSeconds(8) : TimeSpan.Zero;
        // The space, tag and line break are wrapped around the body after ciphering. The tests
        // compare against the bare body, so the client must strip this wrapping before it
        // deciphers or parses.
        return new LoopbackHttpServer.Reply(status, " " + WebRequest.MetaTag + body + "\n", stall);
    }

    /// <summary>
    /// Runs one post to its end on a fresh client. The callback stores the result in got, and
    /// pumping the host is what lets that callback run, so blocking here without pumping would
    /// never see a reply.
    /// </summary>
    private static RequestResult Send(HeadlessHost host, string url, IReadOnlyList<KeyValue>? fields, bool encIn, bool encOut)
    {
        var client = new WebRequest(new Encryption(Key));
        RequestResult? got = null;
        client.Post(url, fields, r => got = r, encIn, encOut);
        host.PumpUntil(() => got != null, "reply from " + url);
        return got!;
    }

    /// <summary>
    /// Sends the same fields with three flag pairs. The value holds a non-ASCII letter and "&amp;",
    /// the separator of form fields, so wrong encoding or escaping would change the echoed text.
    /// </summary>
    [Fact]
    public void Plain_and_ciphered_round_trips_reach_the_server_and_come_back_clean()
    {
        using var server = new LoopbackHttpServer(Serve);
        using HeadlessHost host = HeadlessHost.Start();
        var fields = new List<KeyValue> { new("name", "Zoë & co"), new("id", "42") };

        RequestResult plain = Send(host, server.BaseUrl + "/echo", fields, false, false);
        Assert.False(plain.error);
        Assert.Equal(BreakPoint.None, plain.breakPoint);
        Assert.Equal("{\"result\":\"ok\",\"message\":\"\",\"fields\":\"name=Zoë & co;id=42;\"}", plain.text);

        // With both flags on, the server deciphers the fields and ciphers its answer; getting
        // exactly the plain text back proves both directions.
        RequestResult ciphered = Send(host, server.BaseUrl + "/echo", fields, true, true);
        Assert.Equal(plain.text, ciphered.text);
        Assert.Equal(BreakPoint.None, ciphered.breakPoint);
        Assert.Equal("name", fields[0].key); // the caller's fields are not rewritten: a retry ciphers once again, not twice
        Assert.Equal("Zoë & co", fields[0].value);
        // Only the fields are ciphered this time, so a value ciphered twice would show up
        // undeciphered in the plain reply.
        RequestResult retried = Send(host, server.BaseUrl + "/echo", fields, true, false);
        Assert.Contains("name=Zoë & co;", retried.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The error flag and the break point are separate: "refuse" is an error, yet its break point
    /// is None because the reply was handled to the end. The same record inside an array ("list")
    /// is no error, though its message is still read. A null message in a row means the text is not
    /// pinned and only has to be non-empty.
    /// </summary>
    [Theory]
    [InlineData("refuse", false, true, "m", BreakPoint.None)]
    [InlineData("list", false, false, "m", BreakPoint.None)]
    [InlineData("date", false, false, "", BreakPoint.None)]
    [InlineData("date", true, false, "", BreakPoint.None)]
    [InlineData("broken", false, true, null, BreakPoint.JsonParseError)]
    [InlineData("fatal", true, true, "<br />\n<b>Fatal error</b>: Uncaught Error in /srv/x.php", BreakPoint.FaltalError)]
    public void Replies_are_classified_by_where_their_handling_stopped(string service, bool encOut, bool error, string? message, BreakPoint point)
    {
        using var server = new LoopbackHttpServer(Serve);
        using HeadlessHost host = HeadlessHost.Start();
        RequestResult r = Send(host, server.BaseUrl + "/" + service, null, false, encOut);
        Assert.Equal(error, r.error);
        Assert.Equal(point, r.breakPoint);
        if (message != null)
            Assert.Equal(message, r.errorMessage);
        else
            Assert.NotEmpty(r.errorMessage);
    }

    [Fact]
    public void A_reply_that_is_not_ciphered_when_it_should_be_is_a_decryption_error_keeping_the_body()
    {
        // Answers plain JSON whatever the flags say, while the client is told to expect a ciphered
        // reply.
        using var server = new LoopbackHttpServer(req => new LoopbackHttpServer.Reply(200, "{\"result\":\"ok\"}"));
        using HeadlessHost host = HeadlessHost.Start();
        RequestResult r = Send(host, server.BaseUrl + "/x", null, false, true);
        Assert.True(r.error);
        Assert.Equal(BreakPoint.DecriptionError, r.breakPoint);
        Assert.Equal("{\"result\":\"ok\"}", r.text);
    }

    [Fact]
    public void Status_failures_refused_connections_and_stalls_are_network_errors()
    {
        using var server = new LoopbackHttpServer(Serve);
        using HeadlessHost host = HeadlessHost.Start();
        // Set before the posts so that the stalled one ends quickly.
        DevSetting.Instance.profile.requestTimeoutSeconds = 0.4f;

        RequestResult status = Send(host, server.BaseUrl + "/oops", null, false, false);
        Assert.True(status.error);
        Assert.Equal(BreakPoint.NetworkError, status.breakPoint);
        // The first line of the message carries the HTTP status. A connection that never got a
        // reply reports 0 there, as the refused case below shows.
        Assert.StartsWith("ERROR: 500\n", status.errorMessage, StringComparison.Ordinal);
        Assert.Equal("server exploded", status.text);

        // Port 0 makes the system pick a free port. Stopping the listener before the post leaves
        // nothing listening there, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        RequestResult refused = Send(host, "http://127.0.0.1:" + closedPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/echo", null, false, false);
        Assert.True(refused.error);
        Assert.Equal(BreakPoint.NetworkError, refused.breakPoint);
        Assert.StartsWith("ERROR: 0\n", refused.errorMessage, StringComparison.Ordinal);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        RequestResult stalled = Send(host, server.BaseUrl + "/stall", null, false, false);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        Assert.True(stalled.error);
        Assert.Equal(BreakPoint.NetworkError, stalled.breakPoint);
        Assert.Contains("timed out", stalled.errorMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void Hostile_replies_still_reach_the_callback_as_errors()
    {
        using var server = new LoopbackHttpServer(Serve);
        using HeadlessHost host = HeadlessHost.Start();
        // A generous limit, so that neither failure below can be a mere time-out.
        DevSetting.Instance.profile.requestTimeoutSeconds = 10f;

        // The reply escapes half of a surrogate pair, which is well-formed JSON syntax but not
        // valid text. The failure must become a parse error in the callback, or Send would wait in
        // vain.
        RequestResult surrogate = Send(host, server.BaseUrl + "/surrogate", null, false, false);
        Assert.True(surrogate.error);
        Assert.Equal(BreakPoint.JsonParseError, surrogate.breakPoint);

        RequestResult huge = Send(host, server.BaseUrl + "/huge", null, false, false);
        Assert.True(huge.error);
        Assert.Equal(BreakPoint.NetworkError, huge.breakPoint);
        Assert.True(huge.text.Length < FormPostRequest.MaxReplyBytes, "an oversized body is not read into memory");
    }

    /// <summary>
    /// NaN, negative and zero settings fall back to 10 seconds, 2.5 is kept, and large values are
    /// cut to 120. The cut has to come before the conversion, since TimeSpan.FromSeconds throws on
    /// 1e30.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 10.0)]
    [InlineData(-3f, 10.0)]
    [InlineData(0f, 10.0)]
    [InlineData(2.5f, 2.5)]
    [InlineData(1e30f, 120.0)]
    [InlineData(float.PositiveInfinity, 120.0)]
    public void Time_out_settings_become_a_bounded_wait(float seconds, double expected)
        => Assert.Equal(TimeSpan.FromSeconds(expected), FormPostRequest.TimeoutFrom(seconds));

    [Fact]
    public void Posts_go_to_the_address_with_both_flags_and_a_bare_host_is_reached_over_https()
    {
        // Filled in by the server's handler, and read only after Send has its reply.
        string? path = null;
        using var server = new LoopbackHttpServer(req =>
        {
            path = req.Path;
            return new LoopbackHttpServer.Reply(200, "{}");
        });
        using HeadlessHost host = HeadlessHost.Start();
        DevSetting.Instance.profile.requestTimeoutSeconds = 1f;
        Send(host, server.BaseUrl + "/player/Login", new List<KeyValue> { new("a", "b") }, true, false);
        // The first flag stands for the fields and the second for the reply, the order in which
        // Serve reads them.
        Assert.Equal("/player/Login/1/0", path);

        // A scheme-less host is sent over TLS: the plain server cannot answer it, so the post fails.
        RequestResult tls = Send(host, "127.0.0.1:" + server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/player/Login", null, false, false);
        Assert.True(tls.error);
        Assert.Equal(BreakPoint.NetworkError, tls.breakPoint);
    }

    [Fact]
    public void Without_a_callback_the_reply_is_handled_and_dropped()
    {
        using var server = new LoopbackHttpServer(Serve);
        using HeadlessHost host = HeadlessHost.Start();
        // This overload returns the request itself, so the test waits on IsDone instead of a
        // callback.
        FormPostRequest req = new WebRequest(new Encryption(Key)).Post(server.BaseUrl + "/echo", null, false);
        host.PumpUntil(() => req.IsDone, "reply");
        // Two more steps let the loop deal with the finished request before the check that no
        // waiting condition is left behind.
        host.Step(2);
        Assert.True(TaskletMediator.Instance.ConditionEvents.IsEmpty);
    }

    [Fact]
    public void The_shared_cipher_round_trips_a_text_from_every_unicode_plane_and_the_empty_text()
    {
        var cipher = new Encryption(Key);
        var sb = new StringBuilder();
        // Adding 0x4E2D to the start of each plane avoids the surrogate range, which
        // ConvertFromUtf32 rejects. Plane 0 gives one char and planes 1 to 16 give a pair. One
        // pass is 84 bytes in UTF-8, so twenty make 1680, over six lengths of the key.
        for (int plane = 0; plane <= 16; plane++)
            sb.Append(char.ConvertFromUtf32((plane * 0x10000) + 0x4E2D)).Append(' ');
        string all = string.Concat(Enumerable.Repeat(sb.ToString(), 20)); // longer than several passes of the key
        Assert.Equal(all, cipher.Decrypt(cipher.Encrypt(all)));
        // Guards against a cipher that only encodes: a round trip alone would also pass with plain
        // Base64.
        Assert.NotEqual(Convert.ToBase64String(Encoding.UTF8.GetBytes(all)), cipher.Encrypt(all));
        Assert.Equal(string.Empty, cipher.Decrypt(cipher.Encrypt(string.Empty)));
    }
}
