/*
 * Puts three plain tabs, labels and views into the shop's arrays, selects one with SelectShopTab
 * and checks the look of all three, so the result does not depend on the pictures of the real
 * scene.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>The shop popup's tabs: one shown with its view and its label, the others plain with theirs hidden.</summary>
public class ShopTabsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tab_shows_its_view_and_its_on_label_and_every_other_tab_its_off_look(int num)
    {
        var s = ShopScene.Start(new FloorStore());
        var main = s.Main;
        var counter = s.Counter;
        for (int k = 0; k < 3; k++)
        {
            // The arrays must be filled before SelectShopTab, which sets colours, pictures and
            // visibility on whatever nodes they hold.
            counter.Load.shopTabImgs[k] = new Node("Tab" + k).AddComponent<Image>();
            counter.Load.shopTabTextImgs[k] = new Node("Label" + k).AddComponent<Image>();
            counter.Load.ShopScrollView[k] = new Node("View" + k);
            counter.tabShopTextOnImgs_kr[k] = "on" + k;
            counter.tabShopTextOffImgs_kr[k] = "off" + k;
        }
        int sounds = s.Host.Audio.Played.Count;

        counter.SelectShopTab(num);

        for (int k = 0; k < 3; k++)
        {
            bool shown = k == num;
            Assert.Equal(shown ? main.TabImgOn : main.TabImgOff, counter.Load.shopTabImgs[k]!.Color);
            Assert.Equal((shown ? "on" : "off") + k, counter.Load.shopTabTextImgs[k]!.PictureId);
            Assert.Equal(shown, counter.Load.ShopScrollView[k]!.ActiveSelf);
        }
        // One selection plays a single sound, although it updates three tabs.
        Assert.Equal(sounds + 1, s.Host.Audio.Played.Count);
    }
}
