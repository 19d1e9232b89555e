using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Labs;

/// <summary>The rewards of a lab run killed at each of their flushes in turn: the store keeps the whole reward or none of it.</summary>
public class LabKillTests
{
    /// <summary>A special order of a gimbap made right, at its success popup.</summary>
    static LabScene WonGimbap(int recipe, bool special)
    {
        var lab = special ? LabScene.Special(recipe, 500) : LabScene.Practice(recipe, 500);
        lab.OpenGimbap();
        lab.LayGimbap(LabScene.TraysOf(LabScene.RecipeAt(recipe)));
        lab.Click("btnSubmitGimbap");
        lab.S.Run(1.35);
        return lab;
    }

    [Fact]
    public void A_won_special_order_killed_at_any_flush_of_its_take_pays_its_bonus_whole_or_not_at_all()
    {
        Assert.True(NthFlush.Check(() =>
        {
            var lab = WonGimbap(5, special: true);
            return (lab.S.Prefs, () => lab.Host.Click("btnGetReward"));
        }, PrefKeys.CashAmount) > 0);
    }

    [Fact]
    public void A_cooking_quest_s_claim_killed_at_any_flush_keeps_its_rewards_and_its_claimed_state_together()
    {
        Assert.True(NthFlush.Check(() =>
        {
            var lab = WonGimbap(5, special: false);
            lab.ClickIn(lab.Main.PopupSuccessfulA!, "btnConfirmPractice");
            return (lab.S.Prefs, () => CookingQuest.instance.GetReward(5));
        }, PrefKeys.CashAmount, PrefKeys.ExpAmount, CookingQuestKeys.Type(5)) > 0);
    }
}
