/*
 * Drives the attendance popup through its buttons and a chosen clock, and checks what is shown,
 * paid and stored. Confirming an outfit stores it as the current one and opens its track, of three
 * days or five. Each claim pays into the counter of the reward's category and marks the slot, and
 * the last day closes the outfit. Restarts on the same store at a later time stand for the
 * following days, so the order of claims and restarts matters.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>The outfit attendance popup: the choice, the tracks, and each day's reward paid once.</summary>
public class AttendanceTests
{
    /// <summary>
    /// Midday leaves room on both sides: two hours later is still the same day, and adding days
    /// moves exactly one slot each.
    /// </summary>
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <summary>
    /// Looked up at each use, because a restart or a scene load puts a new instance in place; a
    /// kept reference would point at the old popup.
    /// </summary>
    static AttendanceMng A => AttendanceMng.instance!;

    /// <summary>Opens the popup with its button, chooses an outfit and confirms it, as a player does.</summary>
    static void Start(QuestScene s, int outfit)
    {
        s.Host.Click("btnAttendance");
        s.Host.Click("Outfit" + outfit);
        s.Host.Click("btnGoCheck");
        s.Host.Click(A.AttendanceCheckPopup!.FindDeep("btnOK")!.GetComponent<Engine.UI.Button>()!);
    }

    [Fact]
    public void An_empty_store_opens_the_outfit_choice_on_the_first_outfit_in_ui_mode()
    {
        var s = new QuestScene(Noon);
        Assert.True(A.newIcon!.ActiveSelf);
        s.Host.Click("btnAttendance");
        Assert.True(A.Attendance1Popup!.ActiveSelf);
        // The first outfit is already chosen, so the go button works without a tap on an outfit.
        Assert.Equal(0, A.selectedNum);
        Assert.True(A.SelectObjs[0]!.ActiveSelf);
        Assert.True(A.btnGoCheckObj!.Interactable);
        Assert.True(GameManager.instance.isUImode);
        // A tap where the floor lies goes to the popup, not the floor.
        s.Host.Click(A.Attendance1Popup.FindDeep("btnClose")!.GetComponent<Engine.UI.Button>()!);
        s.Host.Step(0.2);
        Assert.False(GameManager.instance.isUImode);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(2, 5)]
    public void Going_on_shows_the_outfit_s_track_with_today_s_slot_first(int outfit, int days)
    {
        var s = new QuestScene(Noon);
        Start(s, outfit);
        bool shortTrack = days == 3;
        Assert.Equal(shortTrack, A.Attendance3Popup!.ActiveSelf);
        Assert.Equal(!shortTrack, A.Attendance2Popup!.ActiveSelf);
        Assert.False(A.Attendance1Popup!.ActiveSelf);
        var buttons = shortTrack ? A.btnGetReward3Imgs : A.btnGetReward5Imgs;
        var backs = shortTrack ? A.ImgDayItem2 : A.ImgDayItem1;
        Assert.Equal(days, buttons.Length);
        Assert.Equal(A.btnGetRewardImgOn, buttons[0]!.Color);
        Assert.Equal(A.ImgDayItemToday, backs[0]!.Color);
        // Only today's slot is lit; the later days stay off until their own day comes.
        Assert.All(buttons.Skip(1), b => Assert.Equal(A.btnGetRewardImgOff, b!.Color));
        // The fallback of -1 matches neither outfit, so a choice that was not stored fails here.
        Assert.Equal(outfit, s.Prefs.GetInt(PrefKeys.CurrentAttendanceCoordi, -1));
    }

    [Fact]
    public void Each_day_pays_its_reward_once_and_the_last_day_completes_the_outfit()
    {
        var s = new QuestScene(Noon);
        const int outfit = AttendanceMng.ShortTrackOutfit;
        var days = A.Rewards[outfit].Item;
        Start(s, outfit);
        var wallet = s.Prefs.Values.ToDictionary(p => p.Key, p => p.Value);
        int Balance(int category, QuestScene scene) => scene.Prefs.GetInt(RewardCategory.CounterKey(category)!, 0);
        // Worked out before the claim, from the balance of whichever counter the first day's
        // category pays into.
        int expected = Balance(days[0].category, s) + days[0].value;
        int flushes = s.Prefs.FlushCount;
        s.Host.Click(A.Attendance3Popup!.FindDeep("Day0")!.FindDeep("btnGetReward")!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(expected, Balance(days[0].category, s));
        // The reward and the claimed mark go out in a single flush, so a kill cannot keep one
        // without the other.
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.True(s.Prefs.AllFlushed);
        Assert.False(A.GetReward(0));
        Assert.Equal(expected, Balance(days[0].category, s));
        Assert.True(A.CompleteObjIn3Days[0]!.ActiveSelf);

        // The same day again: the slot is done; each later day pays its own slot.
        var again = s.Restart(Noon.AddHours(2));
        again.Host.Click("btnAttendance");
        Assert.True(A.Attendance3Popup!.ActiveSelf);
        Assert.True(A.CompleteObjIn3Days[0]!.ActiveSelf);
        // The second slot opens with the next day, not as soon as the first is claimed.
        Assert.False(A.GetReward(1));
        for (int d = 1; d < days.Count; d++)
        {
            // Days are counted from the first noon, so d = 1 is the day after the first claim and
            // no day is missed.
            again = again.Restart(Noon.AddDays(d));
            again.Host.Click("btnAttendance");
            int before = Balance(days[d].category, again);
            Assert.True(A.GetReward(d));
            Assert.Equal(before + days[d].value, Balance(days[d].category, again));
        }
        Assert.Equal(1, again.Prefs.GetInt(PrefKeys.AttendanceRewardCoordi(outfit)));
        // The fallback is 0, itself a valid outfit, so -1 can only come from a stored value: no
        // outfit is under way.
        Assert.Equal(-1, again.Prefs.GetInt(PrefKeys.CurrentAttendanceCoordi, 0));
        // A completed outfit cannot be chosen again; the next day opens the choice on the first one left.
        var next = again.Restart(Noon.AddDays(days.Count));
        next.Host.Click("btnAttendance");
        Assert.True(A.Attendance1Popup!.ActiveSelf);
        Assert.True(A.CompleteObjs[outfit]!.ActiveSelf);
        // Choosing the completed outfit directly must leave the selection on another one.
        A.SelectCharacter(outfit);
        Assert.NotEqual(outfit, A.selectedNum);
    }

    [Fact]
    public void A_scene_loaded_again_is_served_by_its_own_popup_not_the_one_that_went()
    {
        var s = new QuestScene(Noon);
        // A reads the static instance, so the old popup is held here to compare with after the
        // load.
        var first = A;
        s.Host.Load(new Game.Scenes.MainScene());
        Assert.NotSame(first, A);
        Assert.False(A.IsDestroyed);
        s.Host.Click("btnAttendance");
        Assert.True(A.Attendance1Popup!.ActiveInHierarchy);
    }

    /// <summary>
    /// The outfits are numbered 0 to 5, so -1 and 6 are the nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(-7)]
    public void An_outfit_outside_the_six_shows_no_track(int outfit)
    {
        var s = new QuestScene(Noon);
        A.selectedNum = -1;
        // Confirms directly, past the choice popup, so the range check of SelectCheckOK is what is
        // tested.
        A.SelectCheckOK(outfit);
        Assert.False(A.Attendance2Popup!.ActiveSelf);
        Assert.False(A.Attendance3Popup!.ActiveSelf);
        Assert.False(s.Prefs.HasKey(PrefKeys.CurrentAttendanceCoordi));
    }

    [Theory]
    [InlineData("es")]
    [InlineData("th")]
    [InlineData("fr")]
    public void Every_language_shows_its_own_texts_and_an_unknown_code_english(string lang)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString(PrefKeys.Language, lang);
        // The language has to be in the store before the scene is built. The scene itself is then
        // reached through A.
        _ = new QuestScene(Noon, prefs);
        int langNum = Languages.Number(lang);
        var table = A.texts;
        const string slot = nameof(AttendanceMng.txtAttendanceCheckContent);
        Assert.Equal(table.Get(slot, langNum), A.txtAttendanceCheckContent!.Content);
        // Works both ways: Spanish and Thai must differ from the English text, and the unknown
        // code must equal it.
        Assert.Equal(lang == "fr", A.txtAttendanceCheckContent.Content == table.Get(slot, Languages.English));
        // Index 1 is the second day, so the placeholder becomes 2.
        Assert.Equal(table.Get("strDay", langNum).Replace("{0}", "2"), A.txtDayin5Days[1]!.Content);
    }
}
