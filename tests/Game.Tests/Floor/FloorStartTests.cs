/*
 * Starts the main scene on the headless host from a prepared store and checks what the start steps
 * wrote, restored and scheduled. A FloorStore sets the saved keys, FloorScene.Start saves them and
 * loads the scene, and only then are the singletons such as Furniture.instance read. What the
 * start stored is read from Prefs.Flushed, and what stands on the floor from the GameManager. The
 * timing tests move the game clock to just before and exactly onto a due time, so a guest that
 * comes early fails as surely as one that comes late.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The floor's start: what a first run grants, what every start writes, what is restored, and when guests begin to come.</summary>
public class FloorStartTests
{
    [Fact]
    public void A_fresh_install_grants_the_starting_pieces_in_use_dirties_the_floor_and_brings_no_guest()
    {
        // Without the GameStarted key the store is empty, which is what makes this start a first
        // run.
        var s = FloorScene.Start(new FloorStore(returning: false));
        s.Host.Frame(1.0 / 60);
        var flushed = s.Prefs.Flushed;
        foreach (int n in Furniture.FirstRunGrants)
        {
            // Each granted piece is owned at level 0. The 2 under its level key is the mark
            // FloorStore.Furniture also writes for the level in use, where lower levels get 1.
            Assert.Equal(1, flushed[FurnitureKeys.Type(n)]);
            Assert.Equal(0, flushed[FurnitureKeys.Level(n)]);
            Assert.Equal(0, flushed[FurnitureKeys.Img(n)]);
            Assert.Equal(0, flushed[FurnitureKeys.Current(n)]);
            Assert.Equal(2, flushed[FurnitureKeys.Type(n, 0)]);
        }
        // The granted decorations stand: the potted plant in the hall, the kitchen timer, the coffee machine stays behind the lounge's lock.
        Assert.True(s.Floor.HallInteriors[13 - Furniture.TipBoxNum]!.ActiveSelf);
        // The room arrays are indexed by furniture number less an offset, so kitchen piece 25 is
        // at index 5.
        Assert.True(s.Floor.KitchenInteriors[25 - 20]!.ActiveSelf);
        Assert.Equal(1, flushed[PrefKeys.PossibleMenu(0)]);
        Assert.Equal(1, flushed[PrefKeys.GameStarted1]);
        Assert.Equal(AppVersion.Number(AppInfo.Version), flushed[PrefKeys.GameStartVersion]);
        Assert.All(s.Floor.possibleTableNum, placed => Assert.False(placed));
        Assert.All(s.Floor.Garbages, spot =>
        {
            // Every spot begins dirty with a reward of 10, the reward of garbage kind 1.
            Assert.True(spot!.ActiveSelf);
            Assert.True(spot.GetComponent<Garbage>()!.isDirty);
            Assert.Equal(10, spot.GetComponent<Garbage>()!.rewardAmount);
        });
        // The catalogue text holds a backslash and an n as two characters, while the shown text
        // has real line breaks, so the expected string is converted before comparing.
        Assert.Equal(s.Quest.Tutorial[0].Content[Languages.English].Replace("\\n", "\n"), s.Quest.txtMissionContent!.Content);
        Assert.True(s.Quest.missionTipBalloon!.ActiveSelf);
        // One minute goes well past the opening burst (last guest at 5.85 s) and past three
        // invitation periods of 18 s.
        s.Host.AdvanceTo(60);
        Assert.Empty(s.Guests);
    }

    [Fact]
    public void Starting_again_before_the_welcome_is_confirmed_keeps_a_bought_chef_table_level()
    {
        // GameStarted is missing although a level 2 chef table is stored, so the first-run path
        // meets a piece the player already improved. A grant that wrote level 0 over it would fail
        // here.
        var store = new FloorStore(returning: false).Furniture(Furniture.ChefTableNum, 2);
        var s = FloorScene.Start(store);
        s.Host.Frame(1.0 / 60);
        Assert.Equal(2, s.Prefs.Flushed[FurnitureKeys.Level(Furniture.ChefTableNum)]);
        Assert.Equal(2, s.Prefs.Flushed[FurnitureKeys.Current(Furniture.ChefTableNum)]);
        Assert.Equal(2, Furniture.instance.ChefTableLevel);
    }

    [Fact]
    public void Dish_0_is_on_the_menu_after_every_start_even_when_stored_off()
    {
        // Dish 0 is stored as off and only dish 3 is learned, so a menu count of 2 is reached only
        // if the start itself puts dish 0 back.
        var s = FloorScene.Start(new FloorStore().Set(PrefKeys.PossibleMenu(0), 0).Learned(3));
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleMenu(0)]);
        Assert.True(s.Floor.possibleMenus[0]);
        Assert.True(s.Floor.possibleMenus[3]);
        Assert.Equal(2, s.Floor.possibleMenuCnt);
    }

    /// <summary>
    /// The first guest is due at 1.35 s and each next one 1.5 s later. Six tables still give four
    /// guests, the last at 1.35 + 3 × 1.5 = 5.85 s, and no tables give none.
    /// </summary>
    public static TheoryData<int[], double[]> Bursts() => new()
    {
        { [0, 1, 2], [1.35, 2.85, 4.35] },
        { [0, 1, 2, 3, 4, 5], [1.35, 2.85, 4.35, 5.85] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Past_mission_5_the_opening_burst_brings_one_guest_per_table_up_to_four_and_nothing_more_before_mission_7(int[] tables, double[] times)
    {
        // Mission 6 has the opening burst but not yet the periodic invitation, so the burst can be
        // counted alone.
        var store = new FloorStore().Guide(6).Tables(tables).Worktops(0).Learned(0).Seen(0);
        var s = FloorScene.Start(store);
        for (int k = 0; k < times.Length; k++)
        {
            // One millisecond before its time guest k + 1 must be absent, and at its time present.
            s.Host.AdvanceTo(times[k] - 0.001);
            Assert.Equal(k, s.Guests.Count);
            s.Host.AdvanceTo(times[k]);
            Assert.Equal(k + 1, s.Guests.Count);
        }
        s.Host.AdvanceTo(60);
        Assert.Equal(times.Length, s.Guests.Count);
        Assert.False(s.Floor.IsInviting);
    }

    /// <summary>
    /// Each row is the stored code, the language number and the text for a full waiting line. The
    /// code fr gets number 1 and the English sentence, yet must stay stored as fr.
    /// </summary>
    public static TheoryData<string, int, string> LanguageCases() => new()
    {
        { "fr", 1, "The waiting guests are full!" },
        { "kr", 0, "대기 손님이 가득찼어요!" },
        { "jp", 2, "待機中のお客様でいっぱいです！" },
        { "es", 3, "¡Los invitados están llenos!" },
        { "vi", 4, "Khách đợi đã hết chỗ rồi!" },
        { "th", 5, "แขกที่มารอเต็มแล้ว!" },
        { "zh-Hant", 6, "等待的客人已經滿了。" },
    };

    [Theory]
    [MemberData(nameof(LanguageCases))]
    public void The_stored_language_is_kept_and_picks_the_texts(string code, int number, string full)
    {
        var s = FloorScene.Start(new FloorStore().Set(PrefKeys.Language, code));
        Assert.Equal(code, s.Prefs.Flushed[PrefKeys.Language]);
        Assert.Equal(number, s.Floor.LangNum);
        Assert.Equal(full, s.Floor.strMaxWaitingGuestNum);
        // The ordering lines are format strings, so a translation that lost its {0} would drop the
        // value put in there.
        Assert.All(s.Floor.strOrderingMents, line => Assert.Contains("{0}", line));
    }

    [Fact]
    public void Focus_lost_and_regained_twice_leaves_one_invitation_whose_next_guest_comes_18_s_after_the_last_regain()
    {
        // FirstGuestReady places table 0, and with 1, 2 and 3 there are four tables, enough for
        // the full burst of four. At mission 7 the periodic invitation runs as well.
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 7).Tables(1, 2, 3));
        // The opening burst: four tables, the first four guests by 5.85 s.
        s.Host.AdvanceTo(10);
        Assert.Equal(4, s.Guests.Count);
        for (int i = 0; i < 2; i++)
        {
            // No game time passes between the two rounds, so both regains happen at 10 s. Each
            // loss has to stop the running invitation, or a second one would be left beside the
            // new one.
            s.Host.SetFocus(false);
            Assert.False(s.Floor.IsInviting);
            s.Host.SetFocus(true);
        }
        // Kept to compare at the end: once a period has passed, the field must hold a new
        // invitation, not this one.
        var invitation = s.Floor.m_InviteRepetition;
        Assert.True(s.Floor.IsInviting);
        s.Host.AdvanceTo(10 + 18 - 0.001);
        // A guest may get an object on the floor or only be counted in line, so the sum of both is
        // what tells how many came.
        Assert.Equal(4, s.Guests.Count + s.Floor.reservationCnt);
        s.Host.AdvanceTo(10 + 18);
        Assert.Equal(5, s.Guests.Count + s.Floor.reservationCnt);
        // Just before the second period ends there are still 5. A leftover invitation from the
        // first regain would have added its own guest at 28 s and made it 6.
        s.Host.AdvanceTo(10 + 36 - 0.001);
        Assert.Equal(5, s.Guests.Count + s.Floor.reservationCnt);
        Assert.NotSame(invitation, s.Floor.m_InviteRepetition);
    }

    [Fact]
    public void An_invitation_started_by_the_free_promotion_at_mission_6_comes_back_with_the_focus()
    {
        // Mission 6 starts no invitation by itself, as the check at 3 s shows, so the one that
        // runs later comes from the free promotion. It has to return with the focus because it was
        // running when the focus was lost, not because of the mission.
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 6));
        s.Host.AdvanceTo(3);
        Assert.False(s.Floor.IsInviting);
        s.Main.FreeMarketing();
        Assert.True(s.Floor.IsInviting);
        s.Host.SetFocus(false);
        Assert.False(s.Floor.IsInviting);
        s.Host.SetFocus(true);
        Assert.True(s.Floor.IsInviting);
    }

    [Fact]
    public void A_focus_regain_before_mission_7_with_no_invitation_running_starts_none()
    {
        // The counterpart of the promotion case: same mission, but nothing was running at the
        // loss, so the regain has nothing to bring back.
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 6));
        s.Host.SetFocus(false);
        s.Host.SetFocus(true);
        Assert.False(s.Floor.IsInviting);
    }

    [Fact]
    public void An_invitation_period_that_fails_has_already_started_the_next_one()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 7));
        // The single table's burst guest is made at 1.35 s, so waiting until 5 s keeps it clear of
        // the data broken below.
        s.Host.AdvanceTo(5);
        // A guest type whose dishes cannot be read: the period's guest fails, the invitations go on.
        Guest.instance.Guests[0].PreferRecipe = null!;
        // Just past the first 18 s period. The guest of that period throws, and the invitation
        // still runs only because the next period is started before the guest is made.
        s.Host.AdvanceTo(18.5);
        Assert.True(s.Host.World.Log.Contains("Exception in GameManager", Engine.Diagnostics.LogLevel.Error));
        Assert.True(s.Floor.IsInviting);
    }

    [Fact]
    public void The_demo_start_stores_ten_million_coins_and_places_every_table_and_worktop()
    {
        // The flag is set after the scene is built but before its start steps run, since those
        // steps are what act on it.
        var s = FloorScene.Start(new FloorStore(), beforeStart: floor => floor.isDemoMode = true);
        var flushed = s.Prefs.Flushed;
        Assert.Equal(GameManager.DemoCoins, flushed[PrefKeys.CashAmount]);
        for (int t = 0; t < 7; t++) Assert.Equal(1, flushed[PrefKeys.PossibleTableNum(t)]);
        for (int w = 0; w < 4; w++) Assert.Equal(1, flushed[PrefKeys.PossibleWorktopNum(w)]);
        Assert.All(s.Floor.worktops_in_able, able => Assert.True(able));
        Assert.All(s.Floor.Tables, t => Assert.True(t!.ActiveSelf));
        Assert.True(s.Floor.Staffs[0]!.GetComponent<Engine.Animation.Animator>()!.GetBool("isTable"));
    }

    /// <summary>
    /// Each row is the worktop, the cooking places it opens and its furniture number, which is 17
    /// plus the worktop. The places do not follow worktop order: worktop 3 opens places 4 and 5,
    /// while worktop 2 opens only place 6.
    /// </summary>
    public static TheoryData<int, bool[], int> WorktopCases() => new()
    {
        { 0, [true, true, false, false, false, false, false], 17 },
        { 1, [false, false, true, true, false, false, false], 18 },
        { 2, [false, false, false, false, false, false, true], 19 },
        { 3, [false, false, false, false, true, true, false], 20 },
    };

    [Theory]
    [MemberData(nameof(WorktopCases))]
    public void A_placed_worktop_stands_at_its_level_and_makes_its_cooking_places_usable(int worktop, bool[] slots, int furniture)
    {
        // The order matters: Worktops stores the piece at level 0, and Furniture then overwrites
        // it with level 2, whose picture is expected below.
        var s = FloorScene.Start(new FloorStore().Worktops(worktop).Furniture(furniture, 2));
        Assert.Equal(slots, s.Floor.worktops_in_able);
        Assert.True(s.Floor.Worktops[worktop]!.ActiveSelf);
        Assert.Equal(Furniture.instance.Furnitures[furniture].itemFurn[2].Image, s.Floor.Worktops[worktop]!.GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
    }

    [Fact]
    public void A_saved_level_that_does_not_exist_shows_level_0_and_is_logged()
    {
        // Only the level in use is replaced by 40; the piece stays owned and placed. The table
        // must still appear, with the picture of level 0.
        var s = FloorScene.Start(new FloorStore().Tables(2).Set(FurnitureKeys.Current(2), 40));
        Assert.True(s.Floor.Tables[2]!.ActiveSelf);
        Assert.Equal(Furniture.instance.Furnitures[2].itemFurn[0].Image, s.Floor.Tables[2]!.GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
        Assert.True(s.Host.World.Log.Contains("saved level 40 does not exist", Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_owner_chef_stands_at_the_chef_table_once_the_furniture_load_says_it_is_owned(bool owned)
    {
        var store = new FloorStore().Guide(10);
        if (owned) store.Furniture(Furniture.ChefTableNum);
        else store.Set(FurnitureKeys.Type(Furniture.ChefTableNum), 0);
        var s = FloorScene.Start(store);
        // Two frames let the furniture load finish, because the chef's place depends on the
        // ownership it reads.
        s.Host.Frame(1.0 / 60);
        s.Host.Frame(1.0 / 60);
        Assert.Equal(owned ? 1 : 0, Furniture.instance.Furnitures[Furniture.ChefTableNum].Type);
        Assert.Equal(owned, s.Floor.Staffs[0]!.GetComponent<Engine.Animation.Animator>()!.GetBool("isTable"));
    }

    [Fact]
    public void Beds_take_their_rest_speed_and_an_absent_second_place_resets_it()
    {
        // Places 0, 3, 5 and 6 are set, while 1 and 4 are left out and must rest at the neutral
        // speed 1. Piece 28 is stored at level 1 so that its speed shows whether the saved level
        // was used.
        var store = new FloorStore().Set(PrefKeys.PossibleBedNum(0), 1).Set(PrefKeys.PossibleBedNum(3), 1)
            .Set(PrefKeys.PossibleBedNum(5), 1).Set(PrefKeys.PossibleBedNum(6), 1).Furniture(28, 1).Furniture(31).Furniture(37);
        var s = FloorScene.Start(store);
        s.Host.Frame(1.0 / 60);
        s.Host.Frame(1.0 / 60);
        var f = Furniture.instance;
        Assert.Equal(4, s.Floor.possibleBedCount);
        Assert.Equal(f.BedRestSpeed(28), s.Floor.timeReductionBeds[0]);
        Assert.Equal(1f, s.Floor.timeReductionBeds[1]);
        Assert.Equal(f.BedRestSpeed(31), s.Floor.timeReductionBeds[3]);
        Assert.Equal(1f, s.Floor.timeReductionBeds[4]);
        Assert.Equal(f.BedRestSpeed(37), s.Floor.timeReductionBeds[5]);
        // Places 5 and 6 both take their speed from piece 37.
        Assert.Equal(f.BedRestSpeed(37), s.Floor.timeReductionBeds[6]);
        // Read again from the saved levels once they are in: the cozy bed rests at its level 1.
        Assert.Equal(1f + f.Furnitures[28].itemFurn[1].SpecialBuffFigure / 100f, s.Floor.timeReductionBeds[0], 4);
    }

    [Fact]
    public void The_coins_fly_to_the_counter_of_each_screen_seen_from_that_screen()
    {
        var s = FloorScene.Start(new FloorStore());
        var targets = s.Floor.coinTargetPos;
        // The three screens lie 7 units apart, so the same counter is at X, X + 7 and X + 14 at an
        // equal height.
        Assert.Equal(targets[0].Y, targets[1].Y, 3);
        Assert.Equal(targets[0].X + 7f, targets[1].X, 3);
        Assert.Equal(targets[0].X + 14f, targets[2].X, 3);
        Assert.True(targets[0].Y > 4f, "the counter sits at the top of the screen");
    }
}
