/*
 * Checks which request a stamina refill raises, by listening to the world's events after starting
 * a scene with one hired staff member. The detail refill depends on the tickets held, while the
 * rest popup's refill goes straight to the ad.
 */
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.StaffTests;

namespace SnackCorner.Game.Tests.ServicesTests;

public class StaminaAdTests
{
    [Theory]
    [InlineData(0, "requested")]
    [InlineData(3, "ticket question")]
    public void The_detail_refill_asks_for_the_ad_or_with_a_ticket_the_ticket_question(int tickets, string asked)
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Set(PrefKeys.AdPassAmount, tickets));
        var heard = new HeardEvents(s.Host.World);
        s.Main.RecoveryStamina();
        Assert.Equal([(asked, RewardCode.StaminaRefill)], heard.Ads);
        // Raising the question spends nothing; the ticket count stays as seeded.
        Assert.Equal(tickets, Util.instance.GetAdPassInfo());
    }

    [Fact]
    public void The_rest_popup_refill_closes_its_question_and_asks_for_the_ad_even_with_tickets()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Set(PrefKeys.AdPassAmount, 3));
        var heard = new HeardEvents(s.Host.World);
        // Opened first, so that the null check below proves the refill closed it.
        s.Main.OpenPopup3(s.Main.PopupFinishRest);
        s.Main.FillStaffStamina();
        Assert.Null(s.Main.CurrentPopup3);
        Assert.Equal([("requested", RewardCode.StaminaRefill)], heard.Ads);
    }
}
