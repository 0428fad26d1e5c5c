namespace Brakmoor.App.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames: 99999999999 is out of range (1 to 2147483647)")]
    [InlineData(new[] { "--frames", "0" }, "--frames: 0 is out of range (1 to 2147483647)")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number (1 to 2147483647), not 'ten'")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number (1 to 2147483647)")]
    [InlineData(new[] { "--seed", "-99999999999" }, "--seed: -99999999999 is out of range (-2147483648 to 2147483647)")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a folder")]
    public void Refused_arguments_say_what_is_wrong(string[] args, string expected)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_usage_line_lists_every_option()
    {
        string first = LaunchOptions.Usage.Split('\n')[0];
        foreach (string option in new[] { "--headless", "--frames N", "--screenshot FILE", "--data-dir DIR", "--seed N", "--scene NAME" })
            Assert.Contains("[" + option + "]", first);
    }

    [Fact]
    public void A_negative_seed_is_a_seed()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--seed", "-5" }, out LaunchOptions options, out _));
        Assert.Equal(-5, options.Seed);
    }
}
