/*
 * Proves that frames allocate no memory while the tip box counts, the guest collection is open and
 * the eating guest of the success popup flips, by warming up with 120 frames and then measuring
 * the same run.
 */
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Special;

public class SpecialAllocationTests
{
    [Fact]
    public void A_counting_tip_box_an_open_collection_and_a_flipping_eating_guest_allocate_nothing_per_frame()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().Seen(0, 1, 2));
        s.Run(0.5);
        s.Guest.OpenCollection();
        s.Main.OpenPopup2(s.Main.PopupSuccessful);
        void Run()
        {
            for (int i = 0; i < 120; i++) s.Host.Frame(1.0 / 60);
        }
        Run(); // warm up: first calls fill caches
        Assert.True(s.Tip.IsCounting);
        Assert.Equal(0, Allocations.BestOfThree(Run));
        Assert.True(s.Main.PopupGuestList!.ActiveSelf);
    }
}
