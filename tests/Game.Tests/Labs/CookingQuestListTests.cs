/*
 * Drives the cooking quest list inside a running scene, through clicks, frames and stored values.
 * A test starts its own scene from a prepared store before it reads CookingQuest.instance, since
 * the state it checks comes from what was stored. From there it follows the list out to the
 * practice lab, the help pages or the recipe book's detail, and back. Rows are looked up through
 * Row at the moment of use, and clicks inside a row go through ClickInRow, which first scrolls it
 * into view.
 */
using SnackCorner.Engine.UI;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Tests.Special;

namespace SnackCorner.Game.Tests.Labs;

public class CookingQuestListTests
{
    /// <summary>A restaurant past the tutorial whose player learned these recipes; the help was seen unless asked.</summary>
    static SpecialScene Start(int[] learned, bool helpSeen = true, int coins = 100)
    {
        var store = new FloorStore().Guide(8).Furniture(0).Tables(0).Worktops(0).Learned(learned).Seen(0)
            .Set(PrefKeys.Language, "en").Set(PrefKeys.CashAmount, coins).Set(PrefKeys.FirstCookingQuest, helpSeen ? 1 : 0);
        // The scene starts from the store, so recipes, coins and the help flag have to be set
        // before this call.
        var s = SpecialScene.Start(store);
        s.Run(0.1);
        return s;
    }

    /// <summary>
    /// Skips destroyed and hidden children, then demands exactly one row with this index: Single
    /// throws on none and on two, so a duplicated row fails the test too. The row is looked up anew
    /// at each call, so nothing holds on to a row from before the list was reopened.
    /// </summary>
    static itemCookingQuest Row(int n) => CookingQuest.instance.itemsGridObject!.Children
        .Where(c => !c.IsDestroyed && c.ActiveSelf).Select(c => c.GetComponent<itemCookingQuest>()!).Single(r => r.index == n);

    /// <summary>Scrolls the list so that this quest's row is in view, and clicks one of its controls.</summary>
    static void ClickInRow(SpecialScene s, int n, string control)
    {
        var list = CookingQuest.instance.ScrollContent!;
        // Puts the row's top 200 below the top of the view; the first rows would give a negative
        // offset, so it stops at 0.
        list.ScrollOffset = Math.Max(0, n * CookingQuest.QuestRowHeight - 200);
        // A frame has to pass between the scroll and the click, so that the click meets the row at
        // its new place.
        s.Host.Frame(1.0 / 60);
        s.Host.Click(Row(n).Node.FindDeep(control)!.GetComponent<Button>()!);
    }

    [Fact]
    public void The_list_shows_what_was_learned_and_a_dessert_quest_has_no_practice_and_asks_for_no_attention()
    {
        var s = Start([0, 1, 2]);
        var quests = CookingQuest.instance;
        s.Host.Click(s.Main.btnCookingQuest!.GetComponent<Button>()!);
        Assert.Same(s.Main.PopupCookingQuest, s.Main.CurrentPopup);
        Assert.Equal(1, s.Main.ShownStatus);
        Assert.Equal("Cooking Quest", quests.txtStateName!.Content);
        // The count is learned quests over all quests: three recipes were learned, so it starts
        // with 3.
        Assert.Equal("3/" + quests.CookingQuests.Count, quests.txtStateCount!.Content);
        // One row height for each quest, learned or not, plus a fixed 24.
        Assert.Equal(quests.CookingQuests.Count * CookingQuest.QuestRowHeight + 24, quests.ScrollContent!.ContentHeight);
        Assert.True(Row(0).unlockCover!.ActiveSelf);
        Assert.True(Row(0).btnCookOnCover!.ActiveSelf);
        Assert.Equal("Practice", Row(0).txtPractice2!.Content);
        Assert.False(Row(2).btnCookOnCover!.ActiveSelf); // dessert
        Assert.True(Row(3).lockCover!.ActiveSelf);
        Assert.False(Row(3).newObj!.ActiveSelf);
        Assert.True(quests.cookingQuestAlert!.ActiveSelf);
        // Quests 0 and 1 wait to be practised; quest 2 is learned as well but is the dessert, so
        // it is not counted.
        Assert.Equal(2, quests.clickAbleItemCnt);

        // Learned while the list was closed: shown unlocked the next time it opens.
        quests.CloseCookingQuestList();
        Assert.Null(s.Main.CurrentPopup);
        // Written straight to the stored values while the list is closed, so only a fresh read in
        // OpenList can unlock row 6 and raise the count from 3 to 4.
        s.Prefs.SetInt(Game.Catalogue.RecipeKeys.Type(6), 1);
        quests.OpenList();
        Assert.False(Row(6).lockCover!.ActiveSelf);
        Assert.Equal("4/" + quests.CookingQuests.Count, quests.txtStateCount.Content);
    }

    [Fact]
    public void A_practice_from_the_list_cooks_its_quest_whose_reward_is_claimed_once_in_one_flush()
    {
        var s = Start([0, 5], coins: 100);
        var quests = CookingQuest.instance;
        quests.OpenList();
        ClickInRow(s, 5, "btnPractice");
        // Practice leads to the order's recipe popup first; the lab is entered only by accepting
        // there.
        Assert.Same(s.Main.PopupRecipeOfOrder, s.Main.CurrentPopup);
        s.Host.Click("btnAcceptOrder");
        Assert.Equal(1, s.Main.minigameMode);
        var lab = LabSceneOf(s);
        lab.OpenGimbap();
        // The trays come from recipe 5 itself, so the roll is right and the practice succeeds.
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(5)));
        lab.Click("btnSubmitGimbap");
        // Long enough for the result to replace the check popup, which is still up at 1.29 and
        // gone by 1.35.
        s.Run(1.35);
        lab.ClickIn(s.Main.PopupSuccessfulA!, "btnConfirmPractice");
        Assert.Same(s.Main.PopupCookingQuest, s.Main.CurrentPopup);
        Assert.Equal(100, s.Coins); // practice pays nothing itself
        Assert.True(Row(5).btnReward!.ActiveSelf);
        Assert.True(Row(5).objRewardsInfo!.ActiveSelf);
        // The row announces 300, which is what takes the coins from 100 to 400 below.
        Assert.Equal("300", Row(5).rewardAmounts[0]!.Content);

        // Read before the claim, because the test checks the gain of 5 and not a total.
        int exp = s.Prefs.GetInt(PrefKeys.ExpAmount, 0);
        ClickInRow(s, 5, "btnReward");
        Assert.Equal(400, s.Coins);
        Assert.Equal(exp + 5, s.Prefs.GetInt(PrefKeys.ExpAmount, 0));
        // Flushed holds what reached storage. The quest's type moves from 1, passed, to 2,
        // claimed, and must be saved together with the coins: one without the other would lose the
        // reward or let it be paid again after a restart.
        Assert.Equal(2, s.Prefs.Flushed[CookingQuestKeys.Type(5)]);
        Assert.Equal(400, s.Prefs.Flushed[PrefKeys.CashAmount]);
        Assert.True(Row(5).clearMark!.ActiveSelf);
        Assert.True(Row(5).btnCook!.ActiveSelf);
        Assert.False(Row(5).btnReward!.ActiveSelf);
        // A second claim, by any way, pays nothing.
        Row(5).GetReward();
        // The row's own method was just called again; the list's method reports false when there
        // is nothing left to claim, and the coins stay at 400.
        Assert.False(quests.GetReward(5));
        Assert.Equal(400, s.Coins);
        Assert.Equal(1, quests.clickAbleItemCnt); // quest 0 still waits
    }

    [Fact]
    public void The_back_control_of_the_lab_list_in_practice_returns_to_the_quest_list()
    {
        var s = Start([0, 5]);
        CookingQuest.instance.OpenList();
        ClickInRow(s, 5, "btnPractice");
        s.Host.Click("btnAcceptOrder");
        // Leaves from the list of labs, before any lab was opened.
        s.Host.Click("btnExitMinigameList");
        Assert.Same(s.Main.PopupCookingQuest, s.Main.CurrentPopup);
        Assert.Equal(1, s.Main.ShownStatus);
        // The practice run is dropped on the way back, so no lab run lingers behind the quest
        // list.
        Assert.Null(GameManagerRun());
    }

    static LabRun? GameManagerRun() => Floor.GameManager.instance.labRun;

    [Fact]
    public void The_help_shows_at_the_first_opening_only_with_an_arrow_only_towards_a_page()
    {
        var s = Start([0], helpSeen: false);
        var quests = CookingQuest.instance;
        quests.OpenList();
        Assert.True(quests.popupHelp!.ActiveSelf);
        // Page 0 has nothing to its left. With two pages, exactly one arrow shows on each of them.
        Assert.False(quests.helpLeftBtn!.ActiveSelf);
        Assert.True(quests.helpRightBtn!.ActiveSelf);
        s.Host.Click("btnHelpRight");
        Assert.Equal(1, quests.helpNum);
        Assert.True(quests.helpLeftBtn.ActiveSelf);
        Assert.False(quests.helpRightBtn.ActiveSelf);
        // The right arrow is hidden on the last page, so the method is called directly: helpNum
        // must stop at 1.
        quests.HelpRight();
        Assert.Equal(1, quests.helpNum);
        s.Host.Click(quests.popupHelp.FindDeep("btnClose")!.GetComponent<Button>()!);
        Assert.False(quests.popupHelp.ActiveSelf);
        Assert.Equal(1, s.Main.ShownStatus);
        quests.CloseCookingQuestList();
        quests.OpenList();
        // The second opening happens in the same scene, so the help has to be marked as seen
        // during play and not just at the next start.
        Assert.False(quests.popupHelp.ActiveSelf);
    }

    /// <summary>A learned quest's dish at a level past the first, and a quest whose recipe is not learned yet.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_rows_recipe_control_shows_its_dish_in_the_book_detail_and_its_ok_returns_to_the_list(int n, bool learned)
    {
        // Built by hand and not through Start, because recipe 0 also needs a stored level of 1.
        var store = new FloorStore().Guide(8).Furniture(0).Tables(0).Worktops(0).Learned([0, 1, 2]).Seen(0)
            .Set(PrefKeys.Language, "en").Set(PrefKeys.FirstCookingQuest, 1).Set(Game.Catalogue.RecipeKeys.Level(0), 1);
        var s = SpecialScene.Start(store);
        s.Run(0.1);
        var quests = CookingQuest.instance;
        var book = Game.Catalogue.Recipe.instance;
        quests.OpenList();
        Assert.Equal(!learned, Row(n).lockCover!.ActiveSelf);
        // What a purchase offer left in the shared detail must not show through.
        book.objBuyBtn!.SetActive(true);
        book.imgRecipeViewLock!.SetActive(true);

        ClickInRow(s, n, "btnRecipe");
        var quest = quests.CookingQuests[n];
        // The book is indexed by the quest's arrayNum, not by its row number n.
        var record = book.Recipes[quest.arrayNum];
        if (learned) Assert.Equal(1, record.Level);
        // The detail opens on the second popup layer while the list stays on the first, which is
        // why OK only has to close the detail.
        Assert.Same(book.PopupRecipeDetail, s.Main.CurrentPopup2);
        Assert.Same(s.Main.PopupCookingQuest, s.Main.CurrentPopup);
        Assert.Equal(Languages.Pick(quest.Name, Languages.English), book.txtViewName!.Content);
        // The level picks the entry, capped at the last one: level 1 reads Time[1] when there are
        // two or more entries and Time[0] when there is just one. The price below follows the same
        // rule.
        Assert.Equal(record.Time[Math.Min(record.Level, record.Time.Length - 1)] + "s", book.txtCookingTimeValue!.Content);
        Assert.Equal(record.Profit[Math.Min(record.Level, record.Profit.Length - 1)].ToString(), book.txtMenuPriceValue!.Content);
        Assert.Equal(record.Image, book.imgRecipeView!.PictureId);
        Assert.True(book.objOkBtn!.ActiveSelf);
        Assert.False(book.objBuyBtn.ActiveSelf);
        Assert.False(book.imgRecipeViewLock.ActiveSelf);
        var diagram = book.ingredientParent!.Find(Game.Shop.prefRecipe.InstanceName)!.GetComponent<Game.Shop.prefRecipe>()!;
        // The diagram must carry the quest's own recipe, array number and category, so that it
        // draws this dish and not the one shown before.
        Assert.Equal((quest.recipeIdx, quest.arrayNum, quest.Category), (diagram.index, diagram.arrayNum, diagram.category));

        s.Host.Click(book.objOkBtn.GetComponent<Button>()!);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Same(s.Main.PopupCookingQuest, s.Main.CurrentPopup);
        Assert.Equal(1, s.Main.ShownStatus);

        // Another row's detail replaces the diagram rather than adding one.
        ClickInRow(s, 1, "btnRecipe");
        // A replaced diagram may still be among the children once destroyed, so only live ones are
        // counted.
        Assert.Single(book.ingredientParent.Children, c => !c.IsDestroyed && c.Name == Game.Shop.prefRecipe.InstanceName);
        Assert.Equal(book.Recipes[quests.CookingQuests[1].arrayNum].Image, book.imgRecipeView.PictureId);
    }

    /// <summary>
    /// Wraps the scene that is already running, so the lab steps act on the practice started from
    /// the list.
    /// </summary>
    static LabScene LabSceneOf(SpecialScene s) => LabScene.Wrap(s);
}
