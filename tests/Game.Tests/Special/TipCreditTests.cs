using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.Special;

/// <summary>
/// The credit for the time away as a pure rule: whole intervals after the end of the countdown
/// that ran at the save, that countdown's own end adding nothing, and the next countdown's start.
/// </summary>
public class TipCreditTests
{
    public static TheoryData<string, long, long, long, int> Rows() => new()
    {
        // what, seconds away, seconds left at the save, steps, next countdown's start (0: a full interval)
        { "away past the countdown's end and one interval more", 75, 10, 1, 55 },
        { "away exactly the seconds left", 10, 10, 0, 60 },
        { "back before the countdown ended", 5, 10, 0, 5 },
        { "three true steps, two credited", 200, 39, 2, 19 },
        { "an hour on an almost fresh countdown", 3600, 59, 59, 59 },
        { "whole intervals to the second", 130, 10, 2, 60 },
        { "not away at all", 0, 10, 0, 0 },
        { "a clock set back", -100, 10, 0, 0 },
        { "a saved countdown longer than an interval", 1, 200, 3, 0 },
        { "a saved countdown one interval and a second long", 1, 61, 1, 0 },
        { "a saved countdown just under an interval", 1, 60, 0, 59 },
        { "a negative saved countdown", 30, -30, 1, 60 },
        { "fifty-five years (the 1970 start of an unread time)", 1_700_000_000, 0, 28_333_333, 40 },
        { "the largest saved countdown", 1, int.MaxValue, 35_791_394, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_time_away_credits_whole_intervals_after_the_saved_countdown_ends(string what, long away, long remain, long steps, int start)
    {
        var credit = TipManager.CreditFor(away, remain, 60);
        Assert.True(steps == credit.Steps, what + ": steps " + credit.Steps);
        Assert.True(start == credit.StartSeconds, what + ": start " + credit.StartSeconds);
    }

    [Fact]
    public void A_next_countdown_never_starts_beyond_one_interval_nor_below_a_second()
    {
        for (long away = 1; away <= 400; away++)
            for (long remain = -5; remain <= 130; remain += 7)
            {
                var c = TipManager.CreditFor(away, remain, 60);
                Assert.InRange(c.StartSeconds, 0, 60);
                Assert.True(c.Steps >= 0);
            }
    }
}
