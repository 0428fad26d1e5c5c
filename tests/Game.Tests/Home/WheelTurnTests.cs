using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The wheel's turn: where it lands, what the pointer and the lights show on the way.</summary>
public sealed class WheelTurnTests
{
    [Theory]
    [InlineData(0f, 0, -1080f, 0f)]
    [InlineData(250f, 2, -1450f, 240f)]
    [InlineData(359.5f, 5, -1739.5f, 60f)]
    [InlineData(-30f, 3, -1590f, 180f)] // a start angle outside [0, 360) is read as the transform reports it
    public void Every_turn_lands_on_its_slice_whatever_the_start(float start, int choice, float rotateTo, float landed)
    {
        float r = WheelTurn.RotateTo(start, choice, 3);
        Assert.Equal(rotateTo, r, 3);
        float end = WheelTurn.Normalize(start) + r;
        Assert.Equal(-(60f * choice + 1080f), end, 3);
        Assert.Equal(landed, WheelTurn.Normalize(end), 3);
        Assert.Equal(choice, WheelTurn.LitSlice(end));
    }

    [Theory]
    [InlineData(345f, 0)]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 5)]
    [InlineData(89.9f, 5)]
    [InlineData(90f, 4)]
    [InlineData(150f, 3)]
    [InlineData(210f, 2)]
    [InlineData(270f, 1)]
    [InlineData(329.9f, 1)]
    [InlineData(-1200f, 2)]
    public void The_light_follows_the_slice_under_the_pointer(float angle, int lit)
        => Assert.Equal(lit, WheelTurn.LitSlice(angle));

    [Theory]
    [InlineData(55f, 0.5f, 0f)]     // a slice edge coming up: the pointer rests
    [InlineData(50f, 0.5f, 0f)]
    [InlineData(40f, 0.5f, -15f)]   // pushed back by the peg
    [InlineData(30f, 0.5f, -30f)]
    [InlineData(10f, 0.5f, -10f)]   // falling back to rest
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(40f, 1.05f, 0f)]    // a curve that overshoots keeps it at rest
    public void The_pointer_ticks_against_the_slices(float disc, float curve, float pointer)
        => Assert.Equal(pointer, WheelTurn.PointerAngle(disc, curve), 3);

    [Fact]
    public void The_jitter_is_strongest_mid_turn_and_gone_at_the_ends_and_on_overshoot()
    {
        Assert.Equal(0f, WheelTurn.JitterAmplitude(3, 0f), 4);
        Assert.Equal(3f, WheelTurn.JitterAmplitude(3, 0.5f), 4);
        Assert.Equal(0f, WheelTurn.JitterAmplitude(3, 1f), 4);
        Assert.Equal(0f, WheelTurn.JitterAmplitude(3, 1.2f), 4);
    }
}
