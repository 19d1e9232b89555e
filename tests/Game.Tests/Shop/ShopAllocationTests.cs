/*
 * Opens one shop screen per case and expects no allocation while its list scrolls from the top
 * almost to the bottom over 30 frames. The screen is opened and its list picked before Run is
 * handed to Allocations.BestOfThree, so that building the rows stays out of the measured part.
 */
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shop;

public class ShopAllocationTests
{
    public static TheoryData<string> Screens() => new() { "book", "market", "furniture levels" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Frames_with_a_shop_screen_open_and_scrolled_allocate_nothing_once_running(string screen)
    {
        var s = ShopScene.Start(new FloorStore().Tables(0).Worktops(0).Learned(0));
        switch (screen)
        {
            case "book": s.Main.goRecipe(); break;
            case "market": s.Main.goMarket(); s.Market.SelectCategory(0); break;
            default: s.OpenLevels(0); break;
        }
        var list = screen == "book" ? s.Book.listScrollbar! : screen == "market" ? s.Market.listScrollbar! : s.Furniture.listScrollbar2!;
        void Run()
        {
            for (int i = 0; i < 30; i++)
            {
                list.NormalizedPosition = 1f - i / 30f;
                s.Host.Frame(1.0 / 60);
            }
        }
        Assert.Equal(0, Allocations.BestOfThree(Run));
    }
}
