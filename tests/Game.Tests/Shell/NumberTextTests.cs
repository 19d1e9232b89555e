/*
 * Pins the texts the game shows for amounts and times. Amounts are checked on NumberText with long
 * values and again through Util with ints, so both routes must give the same text. The clock and
 * span texts are checked through Util, with inputs on both sides of each point where the form
 * changes.
 */
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

public class NumberTextTests
{
    // amount: convertNumber / Long / Middle / Short, one row for every length of the digits.
    public static TheoryData<long, string, string, string, string> Forms => new()
    {
        { 7, "7", "7", "7", "7" },
        { 42, "42", "42", "42", "42" },
        { 999, "999", "999", "999", "999" },
        { 1234, "1,234", "1,234", "1,234", "1234" },
        { 12345, "12,345", "12,345", "12,345", "12.3K" },
        { 123456, "123,456", "123,456", "123,456", "123.4K" },
        { 1234567, "1,234,567", "1,234,567", "1.234M", "1.23M" },
        { 12345678, "12,345,678", "12.345M", "12.345M", "12.34M" },
        { 123456789, "123.45M", "123.45M", "123.45M", "123.4M" },
        { 1234567890, "1.234G", "1.234G", "1.234G", "1.23G" },
        { 12345678901, "12.G+", "12.G+", "12.G+", "12.G+" },
        // Cut, never rounded.
        { 0, "0", "0", "0", "0" },
        { 1000, "1,000", "1,000", "1,000", "1000" },
        { 9999, "9,999", "9,999", "9,999", "9999" },
        { 10000, "10,000", "10,000", "10,000", "10.0K" },
        { 19999, "19,999", "19,999", "19,999", "19.9K" },
        { 999999, "999,999", "999,999", "999,999", "999.9K" },
        { 1000000, "1,000,000", "1,000,000", "1.000M", "1.00M" },
        { 10000000, "10,000,000", "10.000M", "10.000M", "10.00M" },
        { 99999999, "99,999,999", "99.999M", "99.999M", "99.99M" },
        { 100000000, "100.00M", "100.00M", "100.00M", "100.0M" },
        { 2147483647, "2.147G", "2.147G", "2.147G", "2.14G" },
        // Negative amounts: a minus sign, then the form of the absolute value.
        { -5, "-5", "-5", "-5", "-5" },
        { -1234, "-1,234", "-1,234", "-1,234", "-1234" },
        { -12345, "-12,345", "-12,345", "-12,345", "-12.3K" },
        { -1234567, "-1,234,567", "-1,234,567", "-1.234M", "-1.23M" },
        { -123456789, "-123.45M", "-123.45M", "-123.45M", "-123.4M" },
        { -2147483648, "-2.147G", "-2.147G", "-2.147G", "-2.14G" },
    };

    /// <summary>
    /// The forms differ in how many digits they show before shortening: Full keeps up to eight,
    /// Long seven, Middle six and Short four, the last without commas. So 1234567 stays "1,234,567"
    /// in Full and Long, but becomes "1.234M" in Middle and "1.23M" in Short. Extra digits are
    /// dropped, which is why 19999 is "19.9K" and not "20.0K".
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_cuts_by_the_length_of_the_digits(long amount, string full, string lng, string middle, string shrt)
    {
        Assert.Equal(full, NumberText.Format(amount, NumberForm.Full));
        Assert.Equal(lng, NumberText.Format(amount, NumberForm.Long));
        Assert.Equal(middle, NumberText.Format(amount, NumberForm.Middle));
        Assert.Equal(shrt, NumberText.Format(amount, NumberForm.Short));
    }

    [Fact]
    public void Util_forms_are_the_same_texts_for_ints()
    {
        var (_, util) = Support.ShellTestScene.WithUtil();
        Assert.Equal("1,234", util.convertNumber(1234));
        Assert.Equal("12.345M", util.convertNumberLong(12345678));
        Assert.Equal("1.234M", util.convertNumberMiddle(1234567));
        Assert.Equal("12.3K", util.convertNumberShort(12345));
        // The smallest int has no positive counterpart in an int, so this row fails if the sign is
        // removed before widening to long.
        Assert.Equal("-2.147G", util.convertNumber(int.MinValue));
        Assert.Equal("-2,147,483,648", util.convertNumberToCommaString(int.MinValue));
    }

    /// <summary>
    /// Group edges matter here: 123 has no comma, 1234 gets its first and 1234567 its second. The
    /// minus sign must not count as a digit, so -1000 is "-1,000". Nothing is shortened, even at
    /// eleven digits.
    /// </summary>
    [Theory]
    [InlineData(12L, "12")]
    [InlineData(123L, "123")]
    [InlineData(1234L, "1,234")]
    [InlineData(12345L, "12,345")]
    [InlineData(123456L, "123,456")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(12345678L, "12,345,678")]
    [InlineData(123456789L, "123,456,789")]
    [InlineData(1234567890L, "1,234,567,890")]
    [InlineData(12345678901L, "12,345,678,901")]
    [InlineData(-1000L, "-1,000")]
    public void Comma_string_groups_three_digits_from_the_right(long amount, string expected)
        => Assert.Equal(expected, NumberText.Commas(amount));

    /// <summary>
    /// The hours part appears from 3600 seconds on, so 3599 is "59:59" and 3600 is "01:00:00".
    /// Hours do not roll over into days and may grow past two digits: 360000 is "100:00:00".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    public void Clock_text(int seconds, string expected)
    {
        var (_, util) = Support.ShellTestScene.WithUtil();
        Assert.Equal(expected, util.secToTimeText(seconds));
    }

    /// <summary>
    /// Only the largest whole unit is shown and the rest is dropped: 3599 seconds is 59 minutes and
    /// 59 seconds, shown as "59m". From 86400, a full day, the expected text is the bare number of
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(3599, "59m")]
    [InlineData(3600, "1h")]
    [InlineData(86399, "23h")]
    [InlineData(86400, "86400")]
    public void Span_text(int seconds, string expected)
    {
        var (_, util) = Support.ShellTestScene.WithUtil();
        Assert.Equal(expected, util.convertSecToString(seconds));
    }
}
