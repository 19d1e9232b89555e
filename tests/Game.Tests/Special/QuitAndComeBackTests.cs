using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Special;

/// <summary>A whole quit and a new start ten minutes later, on what the first process flushed.</summary>
public class QuitAndComeBackTests
{
    [Fact]
    public void Quitting_with_piles_on_the_floor_and_a_half_full_box_then_coming_back_ten_minutes_later_finds_the_piles_and_credits_the_box()
    {
        var clock = SpecialScene.NewClock();
        var first = SpecialScene.Start(TipStores.OwnedBox().SavedBox(118, 0, TimeSpan.FromSeconds(1)).Tables(3), clock);
        first.RunTo(119.5);
        Assert.Equal(150, first.Tip.m_TipAmount);
        first.Floor.CreateCoin(3, 40);
        first.Floor.CreateCoin(8, 1250);
        first.RunTo(130);
        first.Host.World.Quit();
        Assert.Equal(48, first.Prefs.Flushed[PrefKeys.RemainTime]);

        clock.Advance(TimeSpan.FromMinutes(10));
        var back = SpecialScene.Restart(first.Prefs, clock);
        // 600 s away with 48 s left: the saved countdown's end and nine whole intervals after it, nine steps.
        Assert.Equal(150 + 9 * 16, back.Tip.m_TipAmount);
        Assert.Equal(40, back.Floor.currentCoins[3]);
        Assert.Equal(1250, back.Floor.currentCoins[8]);
        Assert.True(back.Floor.Coins[3]!.ActiveSelf);
        Assert.True(back.Floor.Coins[8]!.ActiveSelf);
        back.RunTo(0.6);
        Assert.True(back.Floor.Coins[8]!.GetComponent<Coin>()!.CoinImgs[GameManager.PileTier(1250)]!.ActiveSelf);
        back.RunTo(47.99);
        Assert.Equal(294, back.Tip.m_TipAmount);
        back.RunTo(48);
        Assert.Equal(300, back.Tip.m_TipAmount);
        Assert.False(back.Tip.IsCounting);
    }
}
