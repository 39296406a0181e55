/*
 * Checks the clock text: minutes run past 99 into a third digit, a negative count loses its sign,
 * and a repeated value returns the very same string object.
 */
using Kerbside.Game.Level;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class ClockTextTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(-75, "01:15")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    public void For_ShowsMinutesAndSeconds_TwoDigitsEach(int seconds, string expected) =>
        Assert.Equal(expected, ClockText.For(seconds));

    [Fact]
    public void For_GivesTheSameText_EachTimeTheClockShowsAValue() =>
        Assert.Same(ClockText.For(119), ClockText.For(119));
}
