using System.Globalization;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Shell;

/// <summary>
/// How moments are written as saved texts. Every form uses the invariant culture and the
/// Gregorian calendar, so a device set to another calendar or digit set still reads its own saves.
/// </summary>
public static class SavedTimes
{
    const long LocalMark = unchecked((long)0x8000000000000000UL);
    const long TicksMask = 0x3FFFFFFFFFFFFFFFL;
    // Bit 62 of the packed value sits just above the largest tick count; local times just
    // below the year 1 wrap into it, as the platform's own binary form does.
    const long TicksCeiling = 0x4000000000000000L;

    /// <summary>
    /// The 64-bit date form ("AppQuitTime", "AppQuitStaffTime"): the moment's UTC tick count with
    /// the top bit set to mark a local time, as decimal text (so it starts with "-").
    /// </summary>
    public static string ToQuitTimeText(DateTime local, IClock clock)
    {
        long utcTicks = local.Ticks - OffsetAt(local, clock).Ticks;
        if (utcTicks < 0) utcTicks += TicksCeiling;
        return (utcTicks | LocalMark).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The 64-bit date form of a UTC instant (as the clock's UtcNow gives it, free of a local hour that occurs twice).</summary>
    public static string ToQuitTimeTextOfUtc(DateTime utc)
        => (DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks | LocalMark).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the 64-bit date form back as the same moment in the clock's time zone.</summary>
    public static bool TryParseQuitTime(string? text, IClock clock, out DateTime local)
    {
        local = default;
        if (!TryParseQuitTimeUtc(text, out var utc)) return false;
        long localTicks = utc.Ticks + OffsetOfUtc(utc, clock).Ticks;
        if (localTicks < DateTime.MinValue.Ticks || localTicks > DateTime.MaxValue.Ticks) return false;
        local = new DateTime(localTicks, DateTimeKind.Local);
        return true;
    }

    /// <summary>
    /// Reads the 64-bit date form as the UTC instant it holds, whatever the zone it was written in
    /// or is read in: spans between two such instants know no daylight-saving or zone change.
    /// </summary>
    public static bool TryParseQuitTimeUtc(string? text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)) return false;
        long ticks = packed & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>Parses the 64-bit date form, or raises a format error whose message a guarded load logs.</summary>
    public static DateTime ParseQuitTime(string? text, IClock clock)
        => TryParseQuitTime(text, clock, out var local) ? local
            : throw new FormatException("\"" + LogText.Short(text) + "\" is not a saved date-time");

    /// <summary>The local time of day as "HHmmss" ("lastCooldownTime").</summary>
    public static string ToTimeOfDayText(DateTime local) => local.ToString("HHmmss", CultureInfo.InvariantCulture);

    public static bool TryParseTimeOfDay(string? text, out DateTime time)
        => DateTime.TryParseExact(text, "HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>A local date and time as round-trip text ("lastDailyAdRewardedTime").</summary>
    public static string ToRoundTripText(DateTime local) => local.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a date-time text: round-trip first, then the device's own culture (older saves), then
    /// the invariant culture. Text that none of them reads counts as absent.
    /// </summary>
    public static bool TryParseDateTimeText(string? text, out DateTime local)
    {
        if (string.IsNullOrEmpty(text)) { local = default; return false; }
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out local)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local)) return true;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
    }

    // A fake clock carries its own zone; the real one is the device's.
    static TimeSpan OffsetAt(DateTime local, IClock clock)
        => clock is FakeClock fake ? fake.UtcOffset : TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Local));

    static TimeSpan OffsetOfUtc(DateTime utc, IClock clock)
        => clock is FakeClock fake ? fake.UtcOffset : TimeZoneInfo.Local.GetUtcOffset(utc);
}
