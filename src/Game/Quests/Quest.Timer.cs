using System.Collections;
using System.Globalization;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The countdown to the daily quests' refresh at local midnight, and the rollover itself.
public sealed partial class Quest
{
    /// <summary>The local time the next rollover is due.</summary>
    public DateTime tomorrow;
    /// <summary>What is left until then, as last shown.</summary>
    public TimeSpan now;
    public string remainingTime = "";

    static readonly WaitForSeconds OneSecond = new(1f);
    long shownSeconds = -1;

    /// <summary>
    /// A tick a second: the countdown text, then, once the local time has reached the due time,
    /// the new date's quests. On a month's last day the due time is 23:59:59: that rollover keeps
    /// the date, and the next one, just after midnight, brings the new one.
    /// </summary>
    IEnumerator Timer()
    {
        while (true)
        {
            tomorrow = DueTime(today);
            ShowRemainingTime(force: false);
            yield return OneSecond;
            if (World.Clock.Now >= tomorrow) Rollover();
        }
    }

    /// <summary>The due time of the rollover after a date: the next day's midnight, or 23:59:59 when the next day opens a month.</summary>
    public static DateTime DueTime(string date)
    {
        if (!DateTime.TryParseExact(date, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return DateTime.MinValue;
        var next = day.AddDays(1);
        return next.Day == 1 ? day.AddHours(23).AddMinutes(59).AddSeconds(59) : next;
    }

    /// <summary>The new date's daily quests (its keys start from nothing), the ad counter of the day, and "played today" for the new date.</summary>
    void Rollover()
    {
        today = PrefKeys.Date(World.Clock.Now);
        RefreshList();
        MainManager.instance.LoadAdReward();
        CountAttendance();
    }

    /// <summary>
    /// The countdown text, "h:m:s" without padding behind the refresh caption. Only a shown text is
    /// rewritten, and only when its second changed, so a tick with the popup closed makes nothing.
    /// </summary>
    void ShowRemainingTime(bool force)
    {
        now = tomorrow - World.Clock.Now;
        if (now < TimeSpan.Zero) now = TimeSpan.Zero;
        if (txtRefreshTime is not { } text || (!force && !text.Node.ActiveInHierarchy)) return;
        long seconds = (long)now.TotalSeconds;
        if (!force && seconds == shownSeconds) return;
        shownSeconds = seconds;
        remainingTime = CountdownText(now);
        text.Content = strRefresh + " <color=#9e3e37>" + remainingTime + "</color>";
    }

    /// <summary>Hours, minutes and seconds of a span as plain integers: "7:5:9", "0:0:0".</summary>
    public static string CountdownText(TimeSpan span)
    {
        long total = Math.Max(0L, (long)span.TotalSeconds);
        return (total / 3600).ToString(CultureInfo.InvariantCulture) + ":" + (total / 60 % 60).ToString(CultureInfo.InvariantCulture)
            + ":" + (total % 60).ToString(CultureInfo.InvariantCulture);
    }
}
