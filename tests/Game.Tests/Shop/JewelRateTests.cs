using SnackCorner.Game.Tests.Catalogue;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>
/// Jewels buy coins at the shop (10 jewels for 20,000 coins, the smallest exchange): they must come
/// slowly enough that an exchange never pays for the tutorial's furniture and recipes.
/// </summary>
public class JewelRateTests
{
    const int Jewels = 2;
    const int SmallestExchange = 10;
    /// <summary>The daily list's all-clear row pays this many jewels (the row's own value, not the data's).</summary>
    const int AllClearJewels = 2;
    /// <summary>The tutorial's recipes: the missions ask for recipes 0-12.</summary>
    const int LastTutorialRecipe = 12;
    const int LastMission = 43;

    [Fact]
    public void A_player_who_clears_every_daily_quest_earns_about_one_exchange_a_week()
    {
        var daily = RealContent.Get.DailyQuests;
        Assert.Equal(3, daily.Count);
        int perDay = AllClearJewels + daily.Where(q => q.Category == Jewels).Sum(q => q.rewardValue);
        int perWeek = 7 * perDay;
        Assert.InRange(perWeek, SmallestExchange, 2 * SmallestExchange - 1);
    }

    [Fact]
    public void Nothing_before_the_last_mission_pays_an_exchange()
    {
        var content = RealContent.Get;
        int fromMissions = content.TutorialMissions.Take(LastMission)
            .Sum(m => m.missionRewards.Where(r => r.Category == Jewels).Sum(r => r.rewardValue));
        int fromQuests = content.CookingQuests.Where(q => q.recipeIdx <= LastTutorialRecipe)
            .Sum(q => q.rewardInfo.Where(r => r.Category == Jewels).Sum(r => r.Amount));
        Assert.True(fromMissions + fromQuests < SmallestExchange,
            "the tutorial's missions pay " + fromMissions + " jewels and its cooking quests " + fromQuests + " before its end");
    }

    [Fact]
    public void The_chain_still_pays_jewels_at_its_end_and_past_it()
    {
        // the rule above holds trivially when nothing pays jewels at all
        var content = RealContent.Get;
        Assert.Contains(content.TutorialMissions[LastMission].missionRewards, r => r.Category == Jewels && r.rewardValue > 0);
        Assert.Contains(content.CookingQuests, q => q.recipeIdx > LastTutorialRecipe && q.rewardInfo.Any(r => r.Category == Jewels));
    }
}
