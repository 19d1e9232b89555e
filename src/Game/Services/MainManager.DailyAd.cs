using System.Globalization;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

// The daily ad coins: a few rewards a day for watching an ad, 10,000 coins for the first, 20,000
// for the second, 30,000 for the rest, five minutes apart (the first of a day never waits).
public sealed partial class MainManager
{
    public const int FirstDailyAmount = 10_000, SecondDailyAmount = 20_000, LastDailyAmount = 30_000;
    public static readonly TimeSpan DailyAdWait = TimeSpan.FromMinutes(5);

    /// <summary>The coins of the next daily reward, as the last check set them.</summary>
    public int DailyAdRewardAmount = FirstDailyAmount;
    string lastDailyAdRewardedDayTime = "";
    public Text? txtDailyAdRewardAmount;
    /// <summary>The date of the check that opened the reward popup: its reward counts on that date, even when the ad ends after midnight.</summary>
    string dailyCheckDate = "";

    /// <summary>Today's count left, into both count texts; the button rests ("idle") at 0 and is ready otherwise.</summary>
    public void LoadAdReward()
    {
        today = PrefKeys.Date(World.Clock.Now);
        nowAdRewardCnt = World.Prefs.GetInt(PrefKeys.NowDailyAdRewardCnt(today), maxAdRewardCnt);
        ShowDailyCount();
    }

    void ShowDailyCount()
    {
        string count = nowAdRewardCnt.ToString(CultureInfo.InvariantCulture) + "/" + maxAdRewardCnt.ToString(CultureInfo.InvariantCulture);
        if (txtDailyAdReward is not null) txtDailyAdReward.Content = count;
        if (txtDailyAdRewardState is not null) txtDailyAdRewardState.Content = count;
        btnDailyAdReward?.GetComponent<Animator>()?.Play(nowAdRewardCnt <= 0 ? "idle" : "ready");
    }

    /// <summary>The daily-coin button: the reward popup, or the toast that says none is left or that it is too early.</summary>
    public void CheckAdReward()
    {
        LoadAdReward();
        DailyAdRewardAmount = nowAdRewardCnt switch
        {
            3 => FirstDailyAmount,
            2 => SecondDailyAmount,
            <= 1 => LastDailyAmount,
            _ => DailyAdRewardAmount,
        };
        if (txtDailyAdRewardAmount is not null) txtDailyAdRewardAmount.Content = Util.instance.convertNumber(DailyAdRewardAmount);

        var now = World.Clock.Now;
        var prefs = World.Prefs;
        bool stored = prefs.HasKey(PrefKeys.LastDailyAdRewardedTime);
        lastDailyAdRewardedDayTime = stored ? prefs.GetString(PrefKeys.LastDailyAdRewardedTime, "") : SavedTimes.ToRoundTripText(now);
        printLog("lastDailyAdRewardedDayTime : " + lastDailyAdRewardedDayTime);
        // A time that no rule reads (written under other rules) lets the reward be taken at once.
        bool waits = SavedTimes.TryParseDateTimeText(lastDailyAdRewardedDayTime, out var last);

        if (nowAdRewardCnt <= 0) ShowToast(strEmptyDailyReward);
        else if (nowAdRewardCnt == 3 || !waits || now > last + DailyAdWait)
        {
            dailyCheckDate = today;
            OpenPopup(PopupDailyAdReward);
        }
        else
        {
            printLog("The next daily ad reward waits until " + (last + DailyAdWait).ToString("HH:mm:ss", CultureInfo.InvariantCulture));
            ShowToast(strWaitingAdTime);
        }
    }

    /// <summary>The reward popup's watch control: the ticket question with a ticket, else the popup closes and the ad comes.</summary>
    public void ShowDailyAdReward()
    {
        if (Util.instance.GetAdPassInfo() >= 1)
        {
            ShowAdPassPopup(RewardCode.DailyCoins);
            return;
        }
        ClosePopup();
        AdManager.instance.ShowRewardedAd(RewardCode.DailyCoins);
    }

    /// <summary>
    /// Pays one daily reward (the grant of code 5): one fewer left on the date of the check, the
    /// reward's time, and the coins, all in one flush.
    /// </summary>
    public void GetDailyCoinReward()
    {
        var now = World.Clock.Now;
        string date = dailyCheckDate.Length > 0 ? dailyCheckDate : PrefKeys.Date(now);
        dailyCheckDate = "";
        var prefs = World.Prefs;
        int left = prefs.GetInt(PrefKeys.NowDailyAdRewardCnt(date), maxAdRewardCnt) - 1;
        if (left < 0)
        {
            Log.Warning("GetDailyCoinReward: no daily reward is left on " + date + "; nothing is paid");
            return;
        }
        bool paid = new Deal(World, "daily ad coins", RewardCode.DailyCoins)
            .Set(PrefKeys.NowDailyAdRewardCnt(date), left)
            .Set(PrefKeys.LastDailyAdRewardedTime, SavedTimes.ToRoundTripText(now))
            .Gain(PrefKeys.CashAmount, DailyAdRewardAmount)
            .Make();
        if (!paid) return;
        LoadAdReward();
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundCoin);
        SetMoneyState();
    }
}
