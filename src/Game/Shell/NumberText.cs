using System.Globalization;

namespace SnackCorner.Game.Shell;

/// <summary>The four cut-down amount forms and their differences, by the length of the decimal text.</summary>
public enum NumberForm { Full, Long, Middle, Short }

/// <summary>
/// Amounts as display text. Each form works on the digits of the amount by their count and cuts
/// what does not fit; it never rounds (19999 short is "19.9K"). A negative amount is a minus sign
/// and the form of its absolute value.
/// </summary>
public static class NumberText
{
    public static string Format(long amount, NumberForm form)
    {
        if (amount < 0) return "-" + Digits(Abs(amount), form);
        return Digits(amount.ToString(CultureInfo.InvariantCulture), form);
    }

    /// <summary>Commas between groups of three digits from the right.</summary>
    public static string Commas(long amount)
    {
        if (amount < 0) return "-" + GroupByThree(Abs(amount));
        return GroupByThree(amount.ToString(CultureInfo.InvariantCulture));
    }

    // long.MinValue has no positive twin; its digits are spelled out from the unsigned value.
    static string Abs(long negative) => ((ulong)(-(negative + 1)) + 1UL).ToString(CultureInfo.InvariantCulture);

    static string Digits(string d, NumberForm form)
    {
        int n = d.Length;
        if (n <= 3) return d;
        if (n >= 11) return d[..2] + ".G+";
        switch (form)
        {
            case NumberForm.Full:
                if (n <= 8) return GroupByThree(d);
                return n == 9 ? Cut(d, 3, 2, "M") : Cut(d, 1, 3, "G");
            case NumberForm.Long:
                if (n <= 7) return GroupByThree(d);
                return n switch { 8 => Cut(d, 2, 3, "M"), 9 => Cut(d, 3, 2, "M"), _ => Cut(d, 1, 3, "G") };
            case NumberForm.Middle:
                if (n <= 6) return GroupByThree(d);
                return n switch { 7 => Cut(d, 1, 3, "M"), 8 => Cut(d, 2, 3, "M"), 9 => Cut(d, 3, 2, "M"), _ => Cut(d, 1, 3, "G") };
            default:
                return n switch
                {
                    4 => d,
                    5 => Cut(d, 2, 1, "K"),
                    6 => Cut(d, 3, 1, "K"),
                    7 => Cut(d, 1, 2, "M"),
                    8 => Cut(d, 2, 2, "M"),
                    9 => Cut(d, 3, 1, "M"),
                    _ => Cut(d, 1, 2, "G"),
                };
        }
    }

    static string Cut(string d, int whole, int fraction, string unit)
        => string.Concat(d.AsSpan(0, whole), ".", d.AsSpan(whole, fraction), unit);

    static string GroupByThree(string d)
    {
        int n = d.Length;
        if (n <= 3) return d;
        int head = n % 3 == 0 ? 3 : n % 3;
        var sb = new System.Text.StringBuilder(n + n / 3);
        sb.Append(d, 0, head);
        for (int i = head; i < n; i += 3) sb.Append(',').Append(d, i, 3);
        return sb.ToString();
    }

    /// <summary>"00:ss" below a minute, "mm:ss" below an hour, then "hh:mm:ss" (hours keep every digit).</summary>
    public static string Clock(long seconds)
    {
        if (seconds < 0) return "-" + Clock(-seconds);
        long h = seconds / 3600, m = seconds % 3600 / 60, s = seconds % 60;
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 60) return "00:" + s.ToString("00", inv);
        if (seconds < 3600) return m.ToString("00", inv) + ":" + s.ToString("00", inv);
        return h.ToString("00", inv) + ":" + m.ToString("00", inv) + ":" + s.ToString("00", inv);
    }

    /// <summary>"59s", "59m", "23h"; a day or more is the bare number of seconds.</summary>
    public static string Span(long seconds)
    {
        if (seconds < 0) return "-" + Span(-seconds);
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 60) return seconds.ToString(inv) + "s";
        if (seconds < 3600) return (seconds / 60).ToString(inv) + "m";
        if (seconds < 86400) return (seconds / 3600).ToString(inv) + "h";
        return seconds.ToString(inv);
    }
}
