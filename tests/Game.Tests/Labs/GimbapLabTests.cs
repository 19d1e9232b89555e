/*
 * Rolls gimbap in the lab and follows each roll through submit, check popup and delayed verdict,
 * both as practice and as a special order. Seaweed and rice come first, then up to eight fillings,
 * which are recorded in recipeStackArray and recipeStackNum and shown by gimbabLayers. Submitting
 * closes the lab to input, and the result comes a little over a second later unless the lab or the
 * scene was left. The tests also cover rewards paid once, retries, undo, dragging, the back key
 * and locked trays.
 */
using SnackCorner.Game.Quests;
using System.Numerics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Labs;

public class GimbapLabTests
{
    /// <summary>
    /// Gives the index of each gimbap among the real recipes, one test case for each.
    /// </summary>
    public static TheoryData<int> GimbapRecipes()
    {
        var data = new TheoryData<int>();
        var recipes = Catalogue.FoodFixtures.Real.Recipes;
        for (int i = 0; i < recipes.Count; i++) if (recipes[i].Category == Recipe.Gimbab) data.Add(i);
        return data;
    }

    [Theory, MemberData(nameof(GimbapRecipes))]
    public void Every_shipped_gimbap_passes_with_its_fillings_in_any_order_and_fails_one_short_or_one_over(int recipe)
    {
        var lab = LabScene.Practice(recipe);
        lab.OpenGimbap();
        var trays = LabScene.TraysOf(LabScene.RecipeAt(recipe));
        // Laid in reverse to show that the order of fillings doesn't matter.
        lab.LayGimbap(trays.Reverse(), dragEvery: false);
        // Fillings start at entry 2, so the stack number is one more than their count: three
        // fillings give 4.
        Assert.Equal(trays.Length + 1, lab.Floor.recipeStackNum);
        // Taken before the submit, because a right roll is counted for the daily quest at once,
        // while the result popup comes only later.
        int dishes = Quest.instance.Daily[2].CumulativeCnt;
        lab.Click("btnSubmitGimbap");
        Assert.Same(lab.Main.PopupCheckRecipeA, lab.Main.CurrentPopup2);
        Assert.Equal(dishes + 1, Quest.instance.Daily[2].CumulativeCnt);
        lab.S.Run(1.35);
        Assert.Same(lab.Main.PopupSuccessfulA, lab.Main.CurrentPopup2);
        Assert.Equal(LabScene.RecipeAt(recipe).Image, lab.Main.PopupSuccessfulAimg!.PictureId);
        Assert.Equal(1, CookingQuest.instance.CookingQuests[recipe].Type);
        // The passed state is in the stored values as well as in the quest itself.
        Assert.Equal(1, lab.S.Prefs.GetInt(CookingQuestKeys.Type(recipe), 0));

        // A missing and an extra filling both fail (a roll of eight takes no ninth).
        var wrongs = new List<int[]> { trays.Skip(1).ToArray() };
        // The extra filling is the lowest tray the recipe doesn't use: for trays 0, 1 and 3 it
        // would be 2.
        if (trays.Length < LabLayout.GimbapMaxFillings) wrongs.Add(trays.Append(Enumerable.Range(0, 16).First(t => !trays.Contains(t))).ToArray());
        foreach (var wrong in wrongs)
        {
            var again = LabScene.Practice(recipe);
            again.OpenGimbap();
            again.LayGimbap(wrong);
            again.Click("btnSubmitGimbap");
            again.S.Run(1.35);
            Assert.Same(again.Main.PopupFailA, again.Main.CurrentPopup2);
            // A failed roll leaves both the daily count and the quest's type at 0.
            Assert.Equal(0, Quest.instance.Daily[2].CumulativeCnt);
            Assert.Equal(0, CookingQuest.instance.CookingQuests[recipe].Type);
        }
    }

    /// <summary>A special order of this gimbap made right: its success popup is showing.</summary>
    static LabScene WonSpecial(int recipe, int coins)
    {
        var lab = LabScene.Special(recipe, coins);
        lab.OpenGimbap();
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(recipe)));
        lab.Click("btnSubmitGimbap");
        // The check still shows at 1.29 and the result is there 0.06 later, which holds the delay
        // between the two.
        lab.S.Run(1.29);
        Assert.Same(lab.Main.PopupCheckRecipeA, lab.Main.CurrentPopup2);
        lab.S.Run(0.06);
        Assert.Same(lab.Main.PopupSuccessful, lab.Main.CurrentPopup2);
        return lab;
    }

    [Fact]
    public void A_won_special_order_pays_its_bonus_once_and_serves_the_dish_at_the_order_table()
    {
        const int recipe = 5;
        var lab = WonSpecial(recipe, coins: 1000);
        // Listening starts after the win, so the events counted below come from taking the reward.
        var heard = new HeardEvents(lab.Host.World);
        int bonus = LabScene.RecipeAt(recipe).SpecialOrderBonus;

        lab.Click("btnGetReward");
        Assert.Equal(1000 + bonus, lab.S.Coins);
        Assert.Null(lab.Main.CurrentPopup);
        Assert.Null(lab.Main.CurrentPopup2);
        // The order's sign leaves the table and the dish appears there in its place.
        Assert.False(lab.Floor.SpecialOrders[LabScene.Table]!.ActiveSelf);
        Assert.True(lab.Floor.Tables[LabScene.Table]!.Find("Foods/Food")!.ActiveSelf);
        // Nothing pays again: not the take control, not a late grant of the double reward.
        lab.Floor.CompleteMinigame();
        // The run is finished by the first payment, so neither way of completing it finds anything
        // to pay.
        lab.Floor.CompleteMinigame2();
        Assert.Equal(1000 + bonus, lab.S.Coins);
        var special = Assert.Single(heard.Of(Services.GameEventKind.Special));
        // The event names the outcome, the table, the recipe and the amount, which is the single
        // bonus.
        Assert.Equal(("won", LabScene.Table, recipe, bonus), (special.What, special.Table, special.Recipe, special.Amount));
        Assert.Single(heard.Of(Services.GameEventKind.Deal));
        // The bonus was flushed with the deal: a restart finds it.
        Assert.Equal(1000 + bonus, lab.S.Prefs.Flushed.First(kv => kv.Key == PrefKeys.CashAmount).Value);
    }

    [Fact]
    public void The_double_reward_granted_pays_twice_the_bonus_once_and_closes_the_three_layers()
    {
        const int recipe = 6;
        var lab = WonSpecial(recipe, coins: 10);
        int bonus = LabScene.RecipeAt(recipe).SpecialOrderBonus;
        var heard = new HeardEvents(lab.Host.World);
        lab.Click("btnGetDoubleReward");
        Assert.Equal(10, lab.S.Coins); // the ad layer grants; until it does, nothing
        // The click only asks for the ad. The popup stays open and no coins move until the grant
        // arrives.
        Assert.Equal([("requested", Services.RewardCode.DoubleSpecialReward)], heard.Ads);
        Assert.Same(lab.Main.PopupSuccessful, lab.Main.CurrentPopup2);
        // Stands for the ad's grant. The repeat and the plain completion after it add nothing, so
        // 10 coins become 10 plus twice the bonus, not four or five times.
        lab.Floor.CompleteMinigame2();
        lab.Floor.CompleteMinigame2();
        lab.Floor.CompleteMinigame();
        Assert.Equal(10 + 2 * bonus, lab.S.Coins);
        Assert.Null(lab.Main.CurrentPopup2);
    }

    [Fact]
    public void A_gimbap_for_a_ramen_order_fails_without_a_check()
    {
        // Recipe 0 is a ramen, so no gimbap can be right for it, whatever its fillings.
        var lab = LabScene.Special(0);
        lab.OpenGimbap();
        lab.LayGimbap(new[] { 0, 1 });
        lab.Click("btnSubmitGimbap");
        lab.S.Run(1.35);
        Assert.Same(lab.Main.PopupFail, lab.Main.CurrentPopup2);
        // This log line belongs to the comparison of the stack; its absence shows that the roll
        // was refused before any comparison.
        Assert.False(lab.S.Logged("recipeStackNum : "));
        Assert.Equal(0, lab.S.Prefs.GetInt(CookingQuestKeys.Type(0), 0));
    }

    [Fact]
    public void From_submit_to_result_the_lab_takes_nothing_and_the_check_runs_once()
    {
        const int recipe = 25;
        var lab = LabScene.Practice(recipe);
        lab.OpenGimbap();
        var trays = LabScene.TraysOf(LabScene.RecipeAt(recipe));
        lab.LayGimbap(trays);
        lab.Click("btnSubmitGimbap");
        // Copied, because comparing the live array with itself would hide a change.
        var stack = lab.Floor.recipeStackArray.ToArray();
        int n = lab.Floor.recipeStackNum;
        // The check popup covers the lab; the lab's own operations refuse too.
        lab.Floor.SelectIngredient(8);
        lab.Floor.UndoGimbap();
        lab.Floor.EnableGimbabSubmitBtn();
        lab.Floor.CheckMenu();
        lab.Floor.LayGimbabBase(0);
        Assert.Equal(stack, lab.Floor.recipeStackArray);
        Assert.Equal(n, lab.Floor.recipeStackNum);
        // Far past the 1.35 a verdict needs, so a second check would have time to play its sound
        // and count another dish.
        lab.S.Run(3);
        Assert.Equal(1, lab.Host.Audio.Played.Count(p => p.Clip == "soundSuccess"));
        Assert.Equal(1, Quest.instance.Daily[2].CumulativeCnt);
        Assert.Same(lab.Main.PopupSuccessfulA, lab.Main.CurrentPopup2);
    }

    [Fact]
    public void A_result_due_after_the_lab_was_left_never_comes()
    {
        var lab = LabScene.Practice(5);
        lab.OpenGimbap();
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(5)));
        lab.Click("btnSubmitGimbap");
        // Leaves between submit and result: first the check popup closes, then the lab, with the
        // verdict still due.
        lab.Main.ClosePopup2();
        lab.Main.BackToRecipeOrder();
        lab.S.Run(3);
        Assert.Null(lab.Main.CurrentPopup2);
        Assert.Same(lab.Main.PopupRecipeOfOrder, lab.Main.CurrentPopup);
        // The popup alone would not prove it; the silent success sound shows that the verdict
        // itself never ran.
        Assert.DoesNotContain(lab.Host.Audio.Played, p => p.Clip == "soundSuccess");
    }

    [Fact]
    public void A_practice_retry_closes_the_failure_and_clears_the_fillings_keeping_seaweed_and_rice_while_a_new_run_starts_bare()
    {
        var lab = LabScene.Practice(5);
        lab.OpenGimbap();
        // Tray 8 alone is not recipe 5, so the roll fails.
        lab.LayGimbap(new[] { 8 });
        lab.Click("btnSubmitGimbap");
        lab.S.Run(1.35);
        Assert.Same(lab.Main.PopupFailA, lab.Main.CurrentPopup2);
        // Clicks inside this popup only, since the same control name is used in other result
        // popups.
        lab.ClickIn(lab.Main.PopupFailA!, "btnPracticeAgain");
        Assert.Null(lab.Main.CurrentPopup2);
        Assert.Same(lab.Main.PopupLabTypeA, lab.Main.CurrentPopup);
        Assert.True(lab.Floor.gimbabLayers[0]!.Node.ActiveSelf);
        Assert.True(lab.Floor.gimbabLayers[1]!.Node.ActiveSelf);
        Assert.All(lab.Floor.gimbabLayers.Skip(2), l => Assert.False(l!.Node.ActiveSelf));
        // The record is emptied completely although seaweed and rice stay visible, so the retry
        // goes straight on with fillings.
        Assert.All(lab.Floor.recipeStackArray, e => Assert.Equal("", e));
        Assert.True(lab.Floor.btnGimbabBack!.ActiveSelf);
        // The retry takes input again: the right roll now passes.
        foreach (int t in LabScene.TraysOf(LabScene.RecipeAt(5))) lab.Click("Tray" + t);
        lab.Click("btnSubmitGimbap");
        lab.S.Run(1.35);
        Assert.Same(lab.Main.PopupSuccessfulA, lab.Main.CurrentPopup2);

        lab.ClickIn(lab.Main.PopupSuccessfulA!, "btnConfirmPractice");
        Assert.Null(lab.Main.CurrentPopup2);
        // Confirming ends the run, so the next visit to the lab is a new one and starts without
        // seaweed and rice.
        Assert.Null(lab.Floor.labRun);
        // Makes the next visit a practice and not a special order.
        lab.Floor.isSpOrder = false;
        lab.Floor.GoCookingLab();
        lab.OpenGimbap();
        Assert.False(lab.Floor.gimbabLayers[0]!.Node.ActiveSelf);
        Assert.False(lab.Floor.gimbabLayers[1]!.Node.ActiveSelf);
    }

    /// <summary>
    /// The expected number is the fillings left plus one, as they begin at entry 2. Undoing all of
    /// them leaves 1, not 0, while a roll that never took a filling stays at 0; the next filling
    /// goes to entry 2 from either.
    /// </summary>
    public static TheoryData<string, int[], int, string?> Fillings() => new()
    {
        // case, trays in turn (-1 undo), stack number after, alert shown
        { "first filling in entry 2", new[] { 4 }, 2, null },
        { "eight fillings fill entry 9", new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 9, null },
        { "a ninth is refused", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 9, "No more ingredients can be added." },
        { "the same tray twice", new[] { 3, 3 }, 2, "It's an ingredient that I've already added." },
        { "three and three undos", new[] { 0, 1, 2, -1, -1, -1 }, 1, null },
        { "undone to nothing, then one more goes to entry 2", new[] { 0, -1, 5 }, 2, null },
        { "numbers past the trays add nothing", new[] { 16, 17, 19, 20, 99, -5 }, 0, null },
    };

    [Theory, MemberData(nameof(Fillings))]
    public void Fillings_go_into_entries_2_to_9_each_once_and_undo_takes_the_top_one(string @case, int[] steps, int stack, string? alert)
    {
        var lab = LabScene.Practice(5);
        lab.OpenGimbap();
        // Fillings are refused until both are laid. They don't raise the stack number themselves,
        // as the last case shows by ending at 0.
        lab.Click("btnSeaweed");
        lab.Click("btnRice");
        foreach (int step in steps)
        {
            // Only 0 to 15 have a tray to click; other numbers go straight to SelectIngredient,
            // which must ignore them.
            if (step == -1) lab.Click("btnUndoGimbap");
            else if (step is >= 0 and < 16) lab.Click("Tray" + step);
            else lab.Floor.SelectIngredient(step);
        }
        // Written with Assert.True so that a failure names the case.
        Assert.True(stack == lab.Floor.recipeStackNum, @case);
        // Layers from 2 up to the stack number show and the rest are hidden: for 4, layers 2 to 4
        // are on and 5 to 9 off.
        for (int e = 2; e < 10; e++)
            Assert.Equal(e <= stack, lab.Floor.gimbabLayers[e]!.Node.ActiveSelf);
        // Undo is offered only while there is a filling, so seaweed and rice can't be taken off
        // with it.
        Assert.Equal(stack >= 2, lab.Floor.gimbabUndo!.ActiveSelf);
        if (alert is null) Assert.Null(lab.Main.CurrentPopup4);
        else Assert.Equal(alert, lab.Main.txtAlertContent!.Content);
    }

    [Fact]
    public void A_tray_before_seaweed_and_rice_adds_nothing_and_a_drop_off_the_roll_glides_home()
    {
        var lab = LabScene.Practice(5);
        lab.OpenGimbap();
        lab.Click("Tray0");
        Assert.Equal(0, lab.Floor.recipeStackNum);
        lab.Click("btnSeaweed");
        lab.Click("btnRice");
        var piece = lab.Floor.gimbabIngredients[2]!;
        // Noted before the drag, to compare with where the piece ends up.
        var home = piece.CanvasCentre;
        // At 460 from the centre of the roll the drop misses, while at 440 further down it counts,
        // so the limit lies between.
        lab.DragPiece(piece, lab.RollCentre + new Vector2(0, 460));
        Assert.Equal(0, lab.Floor.recipeStackNum);
        // The piece is marked as returning while it glides; after 1 it has arrived, is unmarked
        // and sits under its tray again.
        Assert.True(piece.Node.GetComponent<ItemDrag>()!.isReturn);
        lab.S.Run(1);
        Assert.False(piece.Node.GetComponent<ItemDrag>()!.isReturn);
        Assert.Equal(home, piece.CanvasCentre);
        Assert.Same(lab.Floor.gimbabTrays[2], piece.Node.Parent);
        lab.DragPiece(piece, lab.RollCentre + new Vector2(0, 440));
        Assert.Equal(2, lab.Floor.recipeStackNum);
        // After a drop that counts, the piece is back at its tray without more time being run,
        // ready for use after an undo.
        Assert.Equal(home, piece.CanvasCentre);
    }

    [Fact]
    public void The_back_key_in_the_lab_is_its_back_control_and_does_nothing_once_the_roll_is_submitted()
    {
        var lab = LabScene.Practice(5);
        lab.OpenGimbap();
        // Before the submit the back key leaves the lab for the recipe popup and opens nothing on
        // the fifth layer.
        lab.Host.PressBack();
        Assert.Same(lab.Main.PopupRecipeOfOrder, lab.Main.CurrentPopup);
        Assert.Null(lab.Main.CurrentPopup5);

        lab.Host.Click("btnAcceptOrder");
        lab.OpenGimbap();
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(5)));
        lab.Click("btnSubmitGimbap");
        // After the submit the key is swallowed: the lab stays, nothing opens over it, and the
        // verdict still comes in its time.
        lab.Host.PressBack();
        Assert.Same(lab.Main.PopupLabTypeA, lab.Main.CurrentPopup);
        Assert.Null(lab.Main.CurrentPopup5);
        lab.S.Run(1.35);
        Assert.Same(lab.Main.PopupSuccessfulA, lab.Main.CurrentPopup2);
    }

    [Fact]
    public void A_verdict_due_when_the_scene_is_loaded_again_never_opens_over_the_new_one_and_pays_nothing()
    {
        var lab = LabScene.Special(5, coins: 1000);
        lab.OpenGimbap();
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(5)));
        lab.Click("btnSubmitGimbap");
        // Well short of the 1.29 at which the check still shows, so the verdict is pending when
        // the scene is loaded again.
        lab.S.Run(0.5);
        lab.Host.Load(new Scenes.MainScene());
        lab.S.Run(3);
        Assert.Null(lab.Main.CurrentPopup2);
        Assert.Null(lab.Floor.labRun);
        // Even a direct completion pays nothing, because the new scene has no lab run to complete.
        lab.Floor.CompleteMinigame();
        Assert.Equal(1000, lab.S.Coins);
    }

    [Theory]
    [InlineData(2)]   // an ingredient among the first 56
    [InlineData(9)]   // one past them, whose lock the trays refresh too
    [InlineData(15)]
    public void A_tray_whose_ingredient_is_locked_shows_its_cover_when_the_lab_opens(int tray)
    {
        var lab = LabScene.Practice(5);
        // Set before the lab opens, since the covers are refreshed at opening. GimbapTrays turns
        // the tray number into the index of its ingredient.
        Game.Catalogue.Cooking.instance.Ingredients[LabLayout.GimbapTrays[tray]].isLock = true;
        lab.OpenGimbap();
        Assert.True(lab.Floor.gimbabLocks[tray]!.ActiveSelf);
        Assert.False(lab.Floor.gimbabTrays[tray]!.ActiveSelf);
        // The neighbour must stay open, which shows that the lock reached the right tray; the
        // remainder takes tray 15 round to tray 0.
        Assert.False(lab.Floor.gimbabLocks[(tray + 1) % 16]!.ActiveSelf);
        Assert.True(lab.Floor.gimbabTrays[(tray + 1) % 16]!.ActiveSelf);
    }
}
