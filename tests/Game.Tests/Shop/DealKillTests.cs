/*
 * Plays every deal named in Deals against a store that can be killed at a flush, and asks that the
 * listed keys hold the deal either complete or not at all. Of turns a name into two things: a
 * function that prepares a store and hands back the deal as an action not yet run, and the keys
 * that belong to the deal. NthFlush.Check gets both and does the killing. Whatever runs before the
 * inner action is set-up, so only the work inside it counts as the deal. Names and switch cases
 * are matched by hand.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Tests.QuestTests;
using SnackCorner.Game.Tests.Special;
using SnackCorner.Game.Tests.StaffTests;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>Purchases and payouts killed at each of their flushes in turn: the store keeps the whole deal or none of it.</summary>
public class DealKillTests
{
    /// <summary>
    /// Index of the recipe in the data. Its category needs station 18, which the recipe case gives
    /// the scene.
    /// </summary>
    const int Gimbap = 5;

    /// <summary>
    /// Each name must equal a case label in Of. A case that is not named here is not run.
    /// </summary>
    public static TheoryData<string> Deals() =>
        ["recipe", "ingredient", "table", "chef table upgrade", "tip box payout", "hire", "promotion", "lounge", "jewel exchange", "mission claim", "daily claim", "attendance day"];

    /// <summary>
    /// The result must be above zero, so a deal for which the check counts nothing fails instead of
    /// passing unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deals))]
    public void A_kill_at_any_flush_keeps_the_whole_deal_or_none_of_it(string deal)
    {
        var (arrange, keys) = Of(deal);
        Assert.True(NthFlush.Check(arrange, keys) > 0);
    }

    /// <summary>
    /// Arrange is a function and not a ready scene, so each call starts from a newly built store.
    /// </summary>
    static (Func<(MemoryPrefStore, Action)> Arrange, string[] Keys) Of(string deal)
    {
        switch (deal)
        {
            case "recipe":
                // The index is attached before the filter because the key is built from the
                // quest's place in the whole list. If quests 4 and 9 belonged to the recipe, the
                // keys would be for 4 and 9, not for 0 and 1.
                var quests = RealContent.Get.CookingQuests.Select((q, i) => (q, i)).Where(x => x.q.recipeIdx == Gimbap).Select(x => CookingQuestKeys.Unlocked(x.i));
                return (() =>
                {
                    var s = ShopScene.With(10_000, stations: [18]);
                    return (s.Prefs, () =>
                    {
                        // The order matters: the book opens, the row picks the recipe, the
                        // confirmation opens, and only then does BuyRecipe pay for what was
                        // picked.
                        s.Main.goRecipe();
                        s.RecipeRow(Gimbap).SelectItem();
                        s.Book.CheckBuyRecipe();
                        s.Main.BuyRecipe();
                    });
                }, [PrefKeys.CashAmount, RecipeKeys.Type(Gimbap), PrefKeys.PossibleMenu(Gimbap), .. quests]);
            case "ingredient":
                return (() =>
                {
                    var s = ShopScene.With(10_000, stations: [17]);
                    return (s.Prefs, () =>
                    {
                        s.Market.SelectCategory(0);
                        s.IngredientRow(1).SelectItem();
                        s.Main.BuyIngredient();
                    });
                }, [PrefKeys.CashAmount, IngredientKeys.Type(1)]);
            case "table":
                return (() =>
                {
                    // A first purchase touches more than the price: the piece, its level 0, the
                    // level in use and the table's place on the floor are all among the keys.
                    var s = ShopScene.Start(new FloorStore().Guide(44).Set(PrefKeys.CashAmount, 10_000));
                    return (s.Prefs, () => s.Buy(2, 0));
                }, [PrefKeys.CashAmount, PrefKeys.ExpAmount, FurnitureKeys.Type(2), FurnitureKeys.Type(2, 0), FurnitureKeys.Current(2), PrefKeys.PossibleTableNum(2)]);
            case "chef table upgrade":
                return (() =>
                {
                    // Level 0 is already owned here, so the deal is the step to level 1, and the
                    // keys name that level and the piece's saved level.
                    var s = ShopScene.Start(new FloorStore().Guide(44).Furniture(Furniture.ChefTableNum, 0)
                        .Set(PrefKeys.CashAmount, 10_000).Set(PrefKeys.ExpAmount, 50));
                    return (s.Prefs, () => s.Buy(Furniture.ChefTableNum, 1));
                }, [PrefKeys.CashAmount, PrefKeys.ExpAmount, FurnitureKeys.Type(Furniture.ChefTableNum, 1), FurnitureKeys.Level(Furniture.ChefTableNum)]);
            case "tip box payout":
                return (() =>
                {
                    // The payout moves an amount from one counter to another. Both keys are
                    // listed, since coins kept without the tip being cleared would let the same
                    // tip be paid twice.
                    var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(40, 30, TimeSpan.FromSeconds(1)));
                    return (s.Prefs, () => s.Tip.UseTip(null));
                }, [PrefKeys.CashAmount, PrefKeys.TipAmount]);
            case "hire":
                return (() =>
                {
                    // The detail is opened as set-up, so the deal is EmployStaff alone.
                    var s = StaffPurchaseTests.DetailOpen(new StaffStore().Coins(10_000).Reputation(3), 1);
                    return (s.Prefs, s.Main.EmployStaff);
                }, [PrefKeys.CashAmount, PrefKeys.ExpAmount, PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 1), PrefKeys.AddedStaffCnt]);
            case "promotion":
                return (() =>
                {
                    // The staff member is saved as hired and ready for promotion, so RiseStaff has
                    // a promotion to carry out.
                    var s = StaffPurchaseTests.DetailOpen(new StaffStore().Hired(7, exp: 60, status: StaffManager.ReadyForPromotion).Coins(20_000).Reputation(10), 7);
                    return (s.Prefs, s.Main.RiseStaff);
                }, [PrefKeys.CashAmount, PrefKeys.ExpAmount, PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, 7)]);
            case "lounge":
                return (() =>
                {
                    var s = StaffScene.Start(new StaffStore().Coins(30_000).Reputation(70));
                    return (s.Prefs, () =>
                    {
                        s.Main.OpenPopup(s.Main.PopupOpenLounge);
                        s.Main.OpenLounge();
                    });
                }, [PrefKeys.CashAmount, PrefKeys.LoungeState]);
            case "jewel exchange":
                return (() =>
                {
                    var s = StaffScene.Start(new StaffStore().Jewels(10).Coins(5));
                    return (s.Prefs, () => s.Main.paymentMode("Jewel2Coin1"));
                }, [PrefKeys.JemAmount, PrefKeys.CashAmount]);
            case "mission claim":
                const int mission = 3;
                // CounterKey can give null, and OfType drops those entries. Distinct, further
                // down, folds rewards that share a counter into one key.
                var rewards = RealContent.Get.TutorialMissions[mission].missionRewards.Select(r => RewardCategory.CounterKey(r.Category)).OfType<string>();
                return (() =>
                {
                    var prefs = new MemoryPrefStore();
                    // Makes mission 3 the current one with a count of 1, so that the complete
                    // button has something to claim.
                    prefs.SetInt(PrefKeys.GuideOrder, mission);
                    prefs.SetInt(PrefKeys.GuideOrderNowCnt(mission), 1);
                    var s = new QuestScene(new DateTime(2026, 3, 14, 12, 0, 0), prefs);
                    return (s.Prefs, () =>
                    {
                        s.Host.Click("btnMission");
                        s.Host.Click("btnMissionComplete");
                    });
                }, [PrefKeys.GuideOrder, .. rewards.Distinct()]);
            case "daily claim":
                // Must be the same day as the clock given to the scene below, because the daily
                // keys contain it.
                const string date = "20260314";
                return (() =>
                {
                    var s = new QuestScene(new DateTime(2026, 3, 14, 12, 0, 0));
                    return (s.Prefs, () =>
                    {
                        s.Host.Click("btnQuest");
                        s.Host.Click(s.Row(Quest.DailyPlayed).claimButton!);
                    });
                }, [PrefKeys.CashAmount, PrefKeys.DailyType(date, Quest.DailyPlayed), PrefKeys.DailyTotalNowCnt(date)]);
            case "attendance day":
                const int outfit = 2;
                // The first item of the outfit, matching the 0 passed to GetReward. The two must
                // change together, or the wrong counter is watched.
                var day = RealContent.Get.AttendanceOutfits[outfit].Item[0];
                return (() =>
                {
                    var s = new QuestScene(new DateTime(2026, 3, 14, 12, 0, 0));
                    var a = AttendanceMng.instance!;
                    // Checking in, choosing the outfit and confirming it are set-up, which leaves
                    // GetReward as the deal.
                    a.CheckAttedance();
                    a.SelectCharacter(outfit);
                    a.SelectCheckOK(-1);
                    return (s.Prefs, () => a.GetReward(0));
                }, [RewardCategory.CounterKey(day.category)!, PrefKeys.AttendanceReward("20260314"), PrefKeys.AttendanceRewardState(outfit)]);
        }
        // A name in Deals without a case ends here, so a mistyped name fails its test.
        throw new ArgumentException(deal);
    }
}
