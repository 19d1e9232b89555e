using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

/// <summary>
/// The outfit attendance popup: the player chooses one of six outfits, then follows its track of
/// day slots, one a day of attendance, each with that day's reward, claimed once. Outfit 4's track
/// has three days, the others five. Two popup levels: the choice or a track, and the confirmation.
/// </summary>
public sealed class AttendanceMng : Behaviour
{
    public static AttendanceMng? instance => Singleton<AttendanceMng>.Stored;

    public const int OutfitCount = 6, ShortTrackOutfit = 4;

    /// <summary>The days of an outfit's track.</summary>
    public static int DaysOf(int outfit) => outfit == ShortTrackOutfit ? 3 : 5;

    /// <summary>One outfit: its preview picture and its day slots.</summary>
    public sealed class Items
    {
        public int num;
        public string Preview = "";
        public List<ItemInfo> Item = new();
    }

    /// <summary>One day slot: its reward by category and amount; the picture is the category's.</summary>
    public sealed class ItemInfo
    {
        public int category;
        public int value;
        public string index = "";
    }

    public List<Items> Rewards = new();

    public string playLang = "";
    public int langNum = Languages.English;
    public string today = "";
    /// <summary>The outfit chosen, -1 none.</summary>
    public int selectedNum = -1;
    public int lastNum = -1;
    /// <summary>Days already rewarded on the track shown.</summary>
    public int RewardState;
    /// <summary>Today's slot of the track shown can be claimed.</summary>
    public bool isRewardAble;
    public bool isOpenPopup, isOpenPopup2;
    public Node? CurrentPopup, CurrentPopup2;

    // The popups: the choice, the five-day and three-day tracks, and the confirmation.
    public Node? Attendance1Popup, Attendance2Popup, Attendance3Popup, AttendanceCheckPopup;
    /// <summary>The badge of the popup's button: a check-in is waiting.</summary>
    public Node? newIcon;
    public Node?[] SelectObjs = [], CompleteObjs = [];
    public Button? btnGoCheckObj;
    public Image? previewImg;
    /// <summary>The tracks' pictures of the outfit they follow.</summary>
    public Image?[] trackPreviewImgs = [];
    // The day slots of the five-day (1) and three-day (2) tracks.
    public Image?[] rewardImg1 = [], rewardImg2 = [], ImgDayItem1 = [], ImgDayItem2 = [], btnGetReward5Imgs = [], btnGetReward3Imgs = [];
    public Text?[] txtDayin5Days = [], txtDayin3Days = [], txtReward5 = [], txtReward3 = [];
    public Node?[] CompleteObjIn5Days = [], CompleteObjIn3Days = [];
    public Color ImgDayItemNormal = Color.Hex("#FFF8EE"), ImgDayItemToday = Color.Hex("#F2A65A");
    public Color btnGetRewardImgOn = Color.Hex("#7CC36B"), btnGetRewardImgOff = Color.Hex("#C9BEB3");
    public static readonly Color DoneText = new(129, 91, 0, 255);

    public Text? txtAttendanceContent, txtAttendanceCheckContent, txtAttendanceCheckOK, txtAttendanceCheckCancel;
    public Text? txtTitleChoose, txtTitleTrack5, txtTitleTrack3, txtGoCheck;
    public Text?[] txtGetReward5 = [], txtGetReward3 = [];

    public TextTable texts = TextTable.Empty;

    public static readonly IReadOnlyList<string> TextSlots =
    [
        nameof(txtAttendanceContent), nameof(txtAttendanceCheckContent), nameof(txtAttendanceCheckOK), nameof(txtAttendanceCheckCancel),
        "strDay", "txtTitleChoose", "txtTitleTrack", "txtGoCheck", "strGetReward",
    ];

    protected override void Awake() => Singleton<AttendanceMng>.StoreIfEmpty(this);

    protected override void OnDestroy()
    {
        // The popup goes with its scene: a later lookup finds the new one, not this.
        if (Singleton<AttendanceMng>.Stored == this) World.Managers.Set<AttendanceMng>(null);
    }

    public void UseRecords(IEnumerable<Items> outfits)
    {
        Rewards = new List<Items>();
        foreach (var o in outfits)
            Rewards.Add(new Items { num = o.num, Preview = o.Preview, Item = o.Item.Select(i => new ItemInfo { category = i.category, value = i.value, index = i.index }).ToList() });
    }

    protected override void Start()
    {
        today = PrefKeys.Date(World.Clock.Now);
        // The language the game speaks: the saved one, else the device's.
        playLang = Languages.Current(World);
        setLanguage();
        CloseAll();
        ShowBadge();
    }

    /// <summary>The popup's texts in the language of <see cref="playLang"/> (English for a code it does not know).</summary>
    public void setLanguage()
    {
        langNum = Languages.Number(playLang);
        texts.Fill(txtAttendanceContent, nameof(txtAttendanceContent), langNum);
        texts.Fill(txtAttendanceCheckContent, nameof(txtAttendanceCheckContent), langNum);
        texts.Fill(txtAttendanceCheckOK, nameof(txtAttendanceCheckOK), langNum);
        texts.Fill(txtAttendanceCheckCancel, nameof(txtAttendanceCheckCancel), langNum);
        texts.Fill(txtTitleChoose, "txtTitleChoose", langNum);
        texts.Fill(txtTitleTrack5, "txtTitleTrack", langNum);
        texts.Fill(txtTitleTrack3, "txtTitleTrack", langNum);
        texts.Fill(txtGoCheck, "txtGoCheck", langNum);
        string day = texts.Get("strDay", langNum);
        for (int i = 0; i < txtDayin5Days.Length; i++) Put(txtDayin5Days[i], day.Replace("{0}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (int i = 0; i < txtDayin3Days.Length; i++) Put(txtDayin3Days[i], day.Replace("{0}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        string get = texts.Get("strGetReward", langNum);
        foreach (var t in txtGetReward5) Put(t, get);
        foreach (var t in txtGetReward3) Put(t, get);
    }

    static bool Complete(IPrefStore prefs, int outfit) => prefs.GetInt(PrefKeys.AttendanceRewardCoordi(outfit), 0) == 1;

    bool CheckedInToday => World.Prefs.GetInt(PrefKeys.AttendanceReward(today), 0) != 0;

    /// <summary>The badge shows while today's check-in is still to do and an outfit is left.</summary>
    void ShowBadge()
    {
        var prefs = World.Prefs;
        bool left = false;
        for (int n = 0; n < OutfitCount; n++) left |= !Complete(prefs, n);
        newIcon?.SetActive(left && !CheckedInToday);
    }

    /// <summary>Reads the stored attendance and opens the outfit choice or the track of the outfit running.</summary>
    public void CheckAttedance()
    {
        var prefs = World.Prefs;
        today = PrefKeys.Date(World.Clock.Now);
        selectedNum = prefs.GetInt(PrefKeys.CurrentAttendanceCoordi, -1);
        lastNum = prefs.GetInt(PrefKeys.LastAttendanceCoordi, -1);
        Log.Info("CheckAttedance selectedNum : " + selectedNum + ", lastNum : " + lastNum);
        int firstOpen = -1;
        for (int n = 0; n < OutfitCount; n++)
        {
            bool done = Complete(prefs, n);
            if (n < CompleteObjs.Length) CompleteObjs[n]?.SetActive(done);
            if (!done && firstOpen < 0) firstOpen = n;
        }
        if (firstOpen < 0) return;
        int outfit;
        if ((uint)selectedNum >= OutfitCount)
        {
            RewardState = prefs.GetInt(PrefKeys.AttendanceRewardState(lastNum), 0);
            if (!CheckedInToday || (uint)lastNum >= OutfitCount)
            {
                newIcon?.SetActive(!CheckedInToday);
                RewardState = 0;
                SelectCharacter(firstOpen);
                OpenPopup(Attendance1Popup);
                return;
            }
            outfit = lastNum;
        }
        else
        {
            PreviewCharacter(selectedNum);
            RewardState = prefs.GetInt(PrefKeys.AttendanceRewardState(selectedNum), 0);
            if (!CheckedInToday)
            {
                newIcon?.SetActive(true);
                if (RewardState != 0) SelectCheckOK(selectedNum);
                else OpenPopup(Attendance1Popup);
                return;
            }
            if (RewardState > 0) RewardState--;
            outfit = selectedNum;
        }
        SelectCheckOK(outfit);
        newIcon?.SetActive(false);
    }

    /// <summary>Chooses an outfit, unless its track is complete.</summary>
    public void SelectCharacter(int num)
    {
        if ((uint)num >= OutfitCount || Complete(World.Prefs, num)) return;
        for (int n = 0; n < SelectObjs.Length; n++) SelectObjs[n]?.SetActive(n == num);
        PreviewCharacter(num);
        selectedNum = num;
        CheckSelect();
    }

    public void PreviewCharacter(int num)
    {
        if ((uint)num >= (uint)Rewards.Count) return;
        if (previewImg is not null) previewImg.PictureId = Rewards[num].Preview;
        foreach (var img in trackPreviewImgs)
            if (img is not null) img.PictureId = Rewards[num].Preview;
    }

    /// <summary>The go-on button works once an outfit is chosen.</summary>
    public void CheckSelect()
    {
        if (btnGoCheckObj is not null) btnGoCheckObj.Interactable = selectedNum != -1;
    }

    /// <summary>The go-on button: asks whether to start with the chosen outfit.</summary>
    public void GoCheck()
    {
        if (selectedNum == -1) return;
        OpenPopup2(AttendanceCheckPopup);
    }

    /// <summary>
    /// Shows the track of an outfit (-1: the chosen one). An outfit outside 0-5, or one whose day
    /// list is shorter than its track, shows nothing.
    /// </summary>
    public void SelectCheckOK(int num)
    {
        if (num == -1) num = selectedNum;
        if ((uint)num >= OutfitCount || num >= Rewards.Count || Rewards[num].Item.Count < DaysOf(num))
        {
            Log.Warning("SelectCheckOK: outfit " + num + " has no track to show");
            return;
        }
        ClosePopup2();
        bool shortTrack = num == ShortTrackOutfit;
        var images = shortTrack ? rewardImg2 : rewardImg1;
        var amounts = shortTrack ? txtReward3 : txtReward5;
        for (int i = 0; i < images.Length && i < Rewards[num].Item.Count; i++)
        {
            var day = Rewards[num].Item[i];
            if (images[i] is { } img) img.PictureId = RewardCategory.Picture(day.category);
            if (i < amounts.Length) Put(amounts[i], "x" + Util.instance.convertNumberShort(day.value));
        }
        CheckAttedance2(num);
        ClosePopup();
        OpenPopup(shortTrack ? Attendance3Popup : Attendance2Popup);
        PreviewCharacter(num);
        if (selectedNum != num) selectedNum = num;
        World.Prefs.SetInt(PrefKeys.CurrentAttendanceCoordi, selectedNum);
        World.Prefs.Save();
    }

    /// <summary>Lays out the track's day slots: the days rewarded, today's, and the ones to come.</summary>
    public void CheckAttedance2(int num)
    {
        Log.Info("CheckAttedance2 RewardState : " + RewardState + ", num : " + num);
        bool shortTrack = num == ShortTrackOutfit;
        var done = shortTrack ? CompleteObjIn3Days : CompleteObjIn5Days;
        var buttons = shortTrack ? btnGetReward3Imgs : btnGetReward5Imgs;
        var backs = shortTrack ? ImgDayItem2 : ImgDayItem1;
        var labels = shortTrack ? txtDayin3Days : txtDayin5Days;
        bool checkedIn = CheckedInToday;
        isRewardAble = false;
        for (int i = 0; i < done.Length; i++)
        {
            if (i < RewardState)
            {
                Slot(i, doneMark: true, on: false, today: false, DoneText);
            }
            else if (i == RewardState)
            {
                if (checkedIn) Slot(i, doneMark: true, on: false, today: false, null);
                else
                {
                    Slot(i, doneMark: false, on: true, today: true, Color.White);
                    isRewardAble = true;
                }
            }
            else Slot(i, doneMark: false, on: false, today: false, null);
        }

        void Slot(int i, bool doneMark, bool on, bool today, Color? text)
        {
            done[i]?.SetActive(doneMark);
            if (i < buttons.Length && buttons[i] is { } b)
            {
                b.Color = on ? btnGetRewardImgOn : btnGetRewardImgOff;
                if (b.Node.GetComponent<Button>() is { } button) button.Interactable = on;
            }
            if (i < backs.Length && backs[i] is { } back && (today || doneMark)) back.Color = today ? ImgDayItemToday : ImgDayItemNormal;
            if (i < labels.Length && labels[i] is { } label && text is { } c) label.Color = c;
        }
    }

    /// <summary>
    /// Today's slot of the track shown: pays that day's reward once. The reward, the day's check-in,
    /// the track's progress and, on its last day, the outfit's completion are one deal.
    /// </summary>
    public bool GetReward(int slot)
    {
        int outfit = selectedNum;
        if (!isRewardAble || slot != RewardState || (uint)outfit >= OutfitCount || outfit >= Rewards.Count || slot >= Rewards[outfit].Item.Count || CheckedInToday)
            return false;
        var day = Rewards[outfit].Item[slot];
        int rewarded = slot + 1;
        var deal = new Deal(World, "attendance", outfit);
        if (RewardCategory.CounterKey(day.category) is { } key) deal.Gain(key, day.value);
        deal.Set(PrefKeys.AttendanceReward(today), 1).Set(PrefKeys.AttendanceRewardState(outfit), rewarded);
        bool finished = rewarded >= DaysOf(outfit);
        if (finished)
            deal.Set(PrefKeys.AttendanceRewardCoordi(outfit), 1).Set(PrefKeys.LastAttendanceCoordi, outfit).Set(PrefKeys.CurrentAttendanceCoordi, -1);
        if (!deal.Make()) return false;
        SoundManager.instance?.PlayOneTime(RewardCategory.ClaimSound(day.category));
        MainManager.instance.SetMoneyState();
        RewardState = rewarded;
        CheckAttedance2(outfit);
        newIcon?.SetActive(false);
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Reward, Index: outfit, Code: day.category, Amount: day.value, What: "attendance day " + rewarded));
        return true;
    }

    // ---- two popup levels, both above the floor in UI mode ----

    public void OpenPopup(Node? popup)
    {
        if (popup is null) return;
        if (CurrentPopup is { } shown && shown != popup) shown.SetActive(false);
        CurrentPopup = popup;
        isOpenPopup = true;
        popup.SetActive(true);
        SoundManager.instance?.PlayOneTime(SoundManager.instance.PopupOpenAC);
        MainManager.instance.SetUiMode();
    }

    public void ClosePopup()
    {
        if (CurrentPopup is { } popup)
        {
            popup.SetActive(false);
            SoundManager.instance?.PlayClick();
        }
        CurrentPopup = null;
        isOpenPopup = false;
        LeaveUiMode();
    }

    public void OpenPopup2(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup2 = popup;
        isOpenPopup2 = true;
        popup.SetActive(true);
        SoundManager.instance?.PlayOneTime(SoundManager.instance.PopupOpenAC);
        MainManager.instance.SetUiMode();
    }

    public void ClosePopup2()
    {
        if (CurrentPopup2 is { } popup)
        {
            popup.SetActive(false);
            SoundManager.instance?.PlayClick();
        }
        CurrentPopup2 = null;
        isOpenPopup2 = false;
        LeaveUiMode();
    }

    /// <summary>The floor takes taps again only when nothing else covers it.</summary>
    void LeaveUiMode()
    {
        if (isOpenPopup || isOpenPopup2 || Quest.instance is { isOpenPopup: true } || Guides.instance?.GuidePopup is { ActiveInHierarchy: true }) return;
        MainManager.instance.DisableUIMode();
    }

    void CloseAll()
    {
        foreach (var p in (ReadOnlySpan<Node?>)[Attendance1Popup, Attendance2Popup, Attendance3Popup, AttendanceCheckPopup]) p?.SetActive(false);
        CurrentPopup = CurrentPopup2 = null;
        isOpenPopup = isOpenPopup2 = false;
    }

    static void Put(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
