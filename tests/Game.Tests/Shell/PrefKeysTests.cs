/*
 * Pins the stored text of preference keys and saved times, because a value can be found or read
 * again only while that text stays the same. The key tests compare built strings with literals,
 * then repeat the date part under other cultures and across midnight. The time tests send moments
 * from a fake or system clock through SavedTimes to text and back, and also feed it text that
 * cannot be parsed. The one piece of ambient state touched is the current culture, which its test
 * puts back.
 */
using System.Globalization;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Shell;
using K = SnackCorner.Game.Shell.PrefKeys;

namespace SnackCorner.Game.Tests.Shell;

public class PrefKeysTests
{
    const string Day = "20250131";

    /// <summary>
    /// Each row pairs a built key with its literal text, so a change of separator or of part order
    /// fails here. The shapes differ by family: the date leads in 20250131Daily2_NowCnt but trails
    /// in Attendance20250131, and item numbers follow a hyphen while staff numbers do not.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { K.ItemInfo(K.Type, K.Guests, 0), "typeItemInfo_Guests-0" },
        { K.TutorialFirstGuest, "typeItemInfo_Guest0" },
        { K.StaffInfo(K.EmploymentStatus, 3), "employmentStatusInfo_Staff3" },
        { K.StaffInfo(K.NowExp, 10), "nowExpInfo_Staff10" },
        { K.StaffInfo(K.EmploymentLevel, 0), "employmentLevelInfo_Staff0" },
        { K.StaffInfo(K.WorkingStatus, 9), "workingStatusInfo_Staff9" },
        { K.DailyNowCnt(Day, 2), "20250131Daily2_NowCnt" },
        { K.DailyCumulativeCnt(Day, 0), "20250131Daily0_CumulativeCnt" },
        { K.DailyType(Day, 1), "20250131Daily1_type" },
        { K.DailyTotalNowCnt(Day), "20250131Daily_Total_NowCnt" },
        { K.DailyQuestAllClearType(Day), "20250131DailyQuestAllClear_type" },
        { K.DailyQuestNum(Day, 4), "20250131DailyQuestNum4" },
        { K.DailyQuestSelected(Day), "20250131DailyQuestSelected" },
        { K.Attendance(Day), "Attendance20250131" },
        { K.AttendanceReward(Day), "AttendanceReward20250131" },
        { K.NowDailyAdRewardCnt(Day), "nowDailyAdRewardCnt20250131" },
        { K.AchievementType(3, 2), "Achievement3-2_type" },
        { K.AchievementLevel(3), "Achievement3_level" },
        { K.AchievementCumulativeCnt(12), "Achievement12_CumulativeCnt" },
        { K.ItemInfo(K.Type, K.Furniture, 7, 2), "typeItemInfo_Furniture-7-2" },
        { K.ItemInfo(K.New, K.Furniture, 37, 4), "newItemInfo_Furniture-37-4" },
        { K.ItemInfo(K.Unlocked, K.Furniture, 5, 0), "unlockedItemInfo_Furniture-5-0" },
        { K.ItemInfo(K.Level, K.Furniture, 16), "levelItemInfo_Furniture-16" },
        { K.ItemInfo(K.Current, K.Furniture, 13), "currentItemInfo_Furniture-13" },
        { K.ItemInfo(K.Img, K.Furniture, 25), "imgItemInfo_Furniture-25" },
        { K.ItemInfo(K.Coinbuff, K.Furniture, 12), "coinbuffItemInfo_Furniture-12" },
        { K.ItemInfo(K.Type, K.Recipe, 53), "typeItemInfo_Recipe-53" },
        { K.ItemInfo(K.Unlocked, K.Ingredient, 87), "unlockedItemInfo_Ingredient-87" },
        { K.ItemInfo(K.Unlocked, K.CookingQuests, 1), "unlockedItemInfo_CookingQuests-1" },
        { K.PossibleMenu(0), "possibleMenu0" },
        { K.TotalSalesFood(11), "totalSalesFood11" },
        { K.TotalSalesFoodsCategory(3), "totalSalesFoodsCategory3" },
        { K.PossibleTableNum(6), "possibleTableNum6" },
        { K.PossibleWorktopNum(3), "possibleWorktopNum3" },
        { K.PossibleBedNum(6), "possibleBedNum6" },
        { K.StaffNumInBed(5), "StaffNumInBed5" },
        { K.CurrentCoins(11), "currentCoins_11" },
        { K.StaffWorkingStatus(1), "Staff1_WorkingStatus" },
        { K.StaffTime(6), "Staff6_Time" },
        { K.BedRestingTime(4), "Bed4_RestingTime" },
        { K.GuideOrderNowCnt(43), "GuideOrder43_NowCnt" },
        { K.AttendanceRewardCoordi(2), "AttendanceRewardCoordi2" },
        { K.AttendanceRewardState(2), "AttendanceRewardState2" },
        { K.Sound, "sound" },
        { K.Fx, "fx" },
        { K.TipUnit, "tipUnit" },
        { K.AddedStaffCnt, "addedStaffCnt" },
        { K.LastCooldownTime, "lastCooldownTime" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Built_keys_have_their_exact_texts(string built, string expected) => Assert.Equal(expected, built);

    /// <summary>
    /// The two texts differ just by "s-": typeItemInfo_Guests-0 against typeItemInfo_Guest0. If
    /// they became equal, both uses would read and write one stored value.
    /// </summary>
    [Fact]
    public void Guest_family_key_of_guest_0_is_not_the_tutorial_key() =>
        Assert.NotEqual(K.TutorialFirstGuest, K.ItemInfo(K.Type, K.Guests, 0));

    /// <summary>
    /// A key built under one device language must be found again under another, so the date and
    /// time texts have to ignore the current culture.
    /// </summary>
    [Theory]
    [InlineData("th-TH")] // Buddhist calendar: the year would read 2568
    [InlineData("ar-SA")] // Hijri calendar and Arabic digits
    [InlineData("ko-KR")]
    public void Date_keys_use_the_gregorian_calendar_whatever_the_device_culture(string culture)
    {
        // The culture is ambient for the running thread, so it is restored in the finally block
        // even when an assert throws; otherwise later code on that thread would format with the
        // test's culture.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("20250131", K.Date(new DateTime(2025, 1, 31, 23, 59, 59)));
            Assert.Equal("Attendance20250131", K.Attendance(K.Date(new DateTime(2025, 1, 31))));
            Assert.Equal("235959", SavedTimes.ToTimeOfDayText(new DateTime(2025, 1, 31, 23, 59, 59)));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// A daily key holds its date as text and does not follow the clock once built. One second
    /// after 23:59:59 on 31 January the new key starts with 20250201, while the first keeps
    /// 20250131.
    /// </summary>
    [Fact]
    public void A_count_just_before_midnight_lands_under_the_old_date()
    {
        var clock = new FakeClock(new DateTime(2025, 1, 31, 23, 59, 59));
        string before = K.DailyNowCnt(K.Date(clock.Now), 0);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("20250131Daily0_NowCnt", before);
        Assert.Equal("20250201Daily0_NowCnt", K.DailyNowCnt(K.Date(clock.Now), 0));
    }
}

public class SavedTimesTests
{
    [Fact]
    public void Quit_time_is_the_utc_tick_count_with_the_local_mark()
    {
        var clock = new FakeClock(new DateTime(2025, 1, 31, 10, 0, 0), TimeSpan.FromHours(9));
        string text = SavedTimes.ToQuitTimeText(clock.Now, clock);
        // 10:00 at nine hours ahead of UTC is 01:00 UTC. Or-ing in long.MinValue sets the top bit,
        // which DateTime.ToBinary uses to mark local time, and makes the signed number negative,
        // hence the leading minus checked below.
        long expected = new DateTime(2025, 1, 31, 1, 0, 0).Ticks | long.MinValue;
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), text);
        Assert.StartsWith("-", text);
    }

    [Fact]
    public void Quit_time_on_the_device_clock_matches_the_platform_binary_form()
    {
        // The extra 1234567 ticks are about 0.12 seconds, exact to the last 100-nanosecond tick,
        // so rounding to seconds or milliseconds anywhere on the way would show.
        var local = new DateTime(2024, 7, 1, 12, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        string text = SavedTimes.ToQuitTimeText(local, new SystemClock());
        Assert.Equal(local.ToBinary().ToString(CultureInfo.InvariantCulture), text);
        Assert.True(SavedTimes.TryParseQuitTime(text, new SystemClock(), out var back));
        Assert.Equal(local, back);
        Assert.Equal(DateTime.FromBinary(local.ToBinary()), back);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-5)]
    public void Quit_time_reads_back_as_the_same_moment(int offsetHours)
    {
        // The offset comes from the clock handed in, not from the machine. 02:30 on 30 March 2025
        // falls in the hour that central Europe skips for summer time, so converting through such
        // a machine zone could shift the result.
        var clock = new FakeClock(new DateTime(2025, 3, 30, 2, 30, 0), TimeSpan.FromHours(offsetHours));
        var moment = clock.Now.AddTicks(42);
        Assert.True(SavedTimes.TryParseQuitTime(SavedTimes.ToQuitTimeText(moment, clock), clock, out var back));
        // DateTime equality compares ticks and ignores Kind, so the two are asserted apart.
        Assert.Equal(moment.Ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    /// <summary>
    /// The Try form answers false for each row, while ParseQuitTime throws FormatException, even
    /// for the integer beyond the 64-bit range, and carries the rejected text in its message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    public void Text_that_is_not_a_64_bit_number_does_not_parse(string text)
    {
        var clock = new FakeClock(new DateTime(2025, 1, 31));
        Assert.False(SavedTimes.TryParseQuitTime(text, clock, out _));
        var error = Assert.Throws<FormatException>(() => SavedTimes.ParseQuitTime(text, clock));
        Assert.Contains(text, error.Message);
    }

    [Fact]
    public void Date_time_text_reads_round_trip_text_and_treats_garbage_as_absent()
    {
        var t = new DateTime(2025, 1, 31, 22, 15, 3, DateTimeKind.Local);
        Assert.True(SavedTimes.TryParseDateTimeText(SavedTimes.ToRoundTripText(t), out var back));
        Assert.Equal(t, back);
        // Month-first invariant text is accepted beside the round-trip form; 31 cannot be a month,
        // so a day-first reading would fail here.
        Assert.True(SavedTimes.TryParseDateTimeText("01/31/2025 22:15:03", out var invariant));
        Assert.Equal(new DateTime(2025, 1, 31, 22, 15, 3), invariant);
        Assert.False(SavedTimes.TryParseDateTimeText("not a time", out _));
        Assert.False(SavedTimes.TryParseDateTimeText("", out _));
    }
}
