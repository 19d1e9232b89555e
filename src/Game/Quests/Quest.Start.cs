using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The start step and the texts of the quest popup and the mission popup.
public sealed partial class Quest
{
    public int langNum = Languages.English;

    public string strAllClear = "", strRefresh = "", strOngoing = "", strCompletion = "";
    /// <summary>The quest popup's and mission popup's texts by language, handed over by the scene builder.</summary>
    public TextTable texts = TextTable.Empty;

    /// <summary>The slots of texts/quest.json: the field each one fills.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(strAllClear), nameof(strRefresh), nameof(strOngoing), nameof(strCompletion),
        nameof(txtMissionReward), nameof(txtMissionOK), nameof(txtMissionComplete),
        nameof(txtTabDaily), nameof(txtTabAchievement),
    ];

    /// <summary>The countdown to local midnight; started by the first language set-up, never a second one.</summary>
    Routine? timer;

    protected override void Start()
    {
        // A scene loaded again brings its own popups and rows (its QuestLoad).
        today = PrefKeys.Date(World.Clock.Now);
        setLanguage(Languages.Current(World));
        StartMissions();
        CountAttendance();
    }

    /// <summary>The first start of the game on <see cref="today"/> counts "played today".</summary>
    void CountAttendance()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.Attendance(today), 0) != 0) return;
        prefs.SetInt(PrefKeys.Attendance(today), 1);
        prefs.Save();
        IncreseDaily(DailyPlayed, 1);
    }

    /// <summary>Saves the language code, fills the texts in that language, rebuilds the list, and starts the countdown once.</summary>
    public void setLanguage(string playLang)
    {
        Languages.SaveBack(World.Prefs, playLang);
        langNum = Languages.Number(playLang);
        strAllClear = texts.Get(nameof(strAllClear), langNum);
        strRefresh = texts.Get(nameof(strRefresh), langNum);
        strOngoing = texts.Get(nameof(strOngoing), langNum);
        strCompletion = texts.Get(nameof(strCompletion), langNum);
        texts.Fill(txtMissionReward, nameof(txtMissionReward), langNum);
        texts.Fill(txtMissionOK, nameof(txtMissionOK), langNum);
        texts.Fill(txtMissionComplete, nameof(txtMissionComplete), langNum);
        texts.Fill(txtTabDaily, nameof(txtTabDaily), langNum);
        texts.Fill(txtTabAchievement, nameof(txtTabAchievement), langNum);
        RefreshList();
        if (timer is null || !timer.IsRunning) timer = StartCoroutine(Timer(), nameof(Timer));
        else ShowRemainingTime(force: true);
    }

    public void ShowPopup() => isShowQuestPopup = true;
    public void HidePopup() => isShowQuestPopup = false;
}
