/*
 * Feeds WebRequest.Examine reply bodies with duplicate keys, very deep nesting, fields of the
 * wrong type or a lone surrogate, and requires a result object instead of an exception. The status
 * is 200 throughout, so the body alone is what varies.
 */
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Review;

public sealed class WebReplyReviewTests
{
    [Theory]
    [InlineData("{\"result\":\"ok\",\"result\":\"error\"}")]
    [InlineData("{\"a\":{\"message\":1,\"message\":2}}")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    [InlineData("{\"result\":[1,2],\"message\":{\"x\":1}}")]
    [InlineData("\"\\ud800\"")]
    public void A_malformed_reply_is_handed_back_as_a_result_rather_than_thrown(string body)
    {
        using HeadlessHost host = HeadlessHost.Start();
        var web = new WebRequest(new Encryption());
        WebRequest.RequestResult r = web.Examine(false, 200, null, body, false);
        Assert.NotNull(r);
    }
}
