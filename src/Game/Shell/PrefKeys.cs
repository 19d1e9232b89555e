using System.Globalization;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The texts of every saved key. Keys are plain joins of words and numbers; the builders exist so
/// that a dash or an underscore is never forgotten in one of the many places that read a key.
/// </summary>
public static class PrefKeys
{
    // Wallet counters.
    public const string CashAmount = "CashAmount";
    public const string JemAmount = "JemAmount";
    public const string ExpAmount = "ExpAmount";
    public const string AdPassAmount = "AdPassAmount";
    public const string HintCount = "HintCount";
    public const string ItemPassAmount = "ItemPassAmount";

    // Launch, settings and shell.
    public const string GameStarted = "GameStarted";
    public const string GameStarted1 = "GameStarted1";
    public const string GameStartVersion = "GameStartVersion";
    public const string Language = "Language";
    public const string Sound = "sound";
    public const string Fx = "fx";
    public const string CheatAdPass = "CheatAdPass";
    public const string LastCooldownTime = "lastCooldownTime";
    public const string AvailableServer = "AvailableServer";
    public const string LastDailyAdRewardedTime = "lastDailyAdRewardedTime";
    public const string FreeMarketingCnt = "FreeMarketingCnt";
    /// <summary>The player's answer to the ads' consent question: "granted" or "denied".</summary>
    public const string AdConsent = "AdConsent";

    // Staff and lounge.
    public const string AddedStaffCnt = "addedStaffCnt";
    public const string LoungeState = "LoungeState";
    public const string FirstStaffLounge = "firstStaffLounge";
    public const string AppQuitStaffTime = "AppQuitStaffTime";
    public const string NextOrderNum = "nextOrderNum";
    public const string NextCoinNum = "nextCoinNum";

    // Floor.
    public const string GarbageLevel = "GarbageLevel";
    public const string GarbageRange = "GarbageRange";

    // Tip box.
    public const string TipAmount = "TipAmount";
    public const string MaxTip = "MaxTip";
    public const string TipUnit = "tipUnit";
    public const string RemainTime = "RemainTime";
    public const string AppQuitTime = "AppQuitTime";

    // Cooking quests, missions, attendance.
    public const string FirstCookingQuest = "firstCookingQuest";
    public const string GuideOrder = "GuideOrder";
    public const string CurrentAttendanceCoordi = "CurrentAttendanceCoordi";
    public const string LastAttendanceCoordi = "LastAttendanceCoordi";

    /// <summary>Written by the tutorial's first-guest step; a key of its own, not guest 0 of the guest family.</summary>
    public const string TutorialFirstGuest = "typeItemInfo_Guest0";

    // Field words of the catalogue state keys.
    public const string Type = "type";
    public const string Level = "level";
    public const string Current = "current";
    public const string Img = "img";
    public const string Coinbuff = "coinbuff";
    public const string New = "new";
    public const string Unlocked = "unlocked";

    // Catalogue words.
    public const string Furniture = "Furniture";
    public const string Recipe = "Recipe";
    public const string Ingredient = "Ingredient";
    public const string Guests = "Guests";
    public const string CookingQuests = "CookingQuests";

    // Field words of the staff state keys.
    public const string EmploymentStatus = "employmentStatus";
    public const string NowExp = "nowExp";
    public const string EmploymentLevel = "employmentLevel";
    public const string WorkingStatus = "workingStatus";

    /// <summary>A number as it appears in a key: plain decimal digits.</summary>
    public static string N(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The local calendar date as it appears in day-bound keys.</summary>
    public static string Date(DateTime local) => local.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>field + "ItemInfo_" + catalogue + "-" + number, e.g. "typeItemInfo_Recipe-3".</summary>
    public static string ItemInfo(string field, string catalogue, int number)
        => field + "ItemInfo_" + catalogue + "-" + N(number);

    /// <summary>A per-level furniture key: the record's key + "-" + level.</summary>
    public static string ItemInfo(string field, string catalogue, int number, int level)
        => ItemInfo(field, catalogue, number) + "-" + N(level);

    /// <summary>field + "Info_Staff" + staff number, with no dash: "employmentStatusInfo_Staff3".</summary>
    public static string StaffInfo(string field, int staff) => field + "Info_Staff" + N(staff);

    // Slot keys: a word and a number.
    public static string PossibleMenu(int recipe) => "possibleMenu" + N(recipe);
    public static string TotalSalesFood(int recipe) => "totalSalesFood" + N(recipe);
    public static string PossibleTableNum(int table) => "possibleTableNum" + N(table);
    public static string PossibleWorktopNum(int worktop) => "possibleWorktopNum" + N(worktop);
    public static string PossibleBedNum(int bed) => "possibleBedNum" + N(bed);
    public static string TotalSalesFoodsCategory(int category) => "totalSalesFoodsCategory" + N(category);
    public static string StaffNumInBed(int bed) => "StaffNumInBed" + N(bed);
    public static string CurrentCoins(int coinSpot) => "currentCoins_" + N(coinSpot);
    public static string AttendanceRewardCoordi(int outfit) => "AttendanceRewardCoordi" + N(outfit);
    public static string AttendanceRewardState(int outfit) => "AttendanceRewardState" + N(outfit);

    // Slot keys: a word, a number and a suffix.
    public static string StaffWorkingStatus(int staff) => "Staff" + N(staff) + "_WorkingStatus";
    public static string StaffTime(int staff) => "Staff" + N(staff) + "_Time";
    public static string BedRestingTime(int bed) => "Bed" + N(bed) + "_RestingTime";
    public static string GuideOrderNowCnt(int mission) => "GuideOrder" + N(mission) + "_NowCnt";
    public static string AchievementCumulativeCnt(int achievement) => "Achievement" + N(achievement) + "_CumulativeCnt";
    public static string AchievementLevel(int achievement) => "Achievement" + N(achievement) + "_level";
    public static string AchievementType(int achievement, int level) => "Achievement" + N(achievement) + "-" + N(level) + "_type";

    // Date keys with the date behind.
    public static string Attendance(string date) => "Attendance" + date;
    public static string AttendanceReward(string date) => "AttendanceReward" + date;
    public static string NowDailyAdRewardCnt(string date) => "nowDailyAdRewardCnt" + date;

    // Date keys with the date in front.
    public static string DailyNowCnt(string date, int quest) => date + "Daily" + N(quest) + "_NowCnt";
    public static string DailyCumulativeCnt(string date, int quest) => date + "Daily" + N(quest) + "_CumulativeCnt";
    public static string DailyType(string date, int quest) => date + "Daily" + N(quest) + "_type";
    public static string DailyTotalNowCnt(string date) => date + "Daily_Total_NowCnt";
    public static string DailyQuestAllClearType(string date) => date + "DailyQuestAllClear_type";
    public static string DailyQuestNum(string date, int pick) => date + "DailyQuestNum" + N(pick);
    public static string DailyQuestSelected(string date) => date + "DailyQuestSelected";
}
