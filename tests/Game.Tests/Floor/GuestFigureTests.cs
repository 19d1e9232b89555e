/*
 * Watches guest figures through their pictures and animator states while the clock moves. Tests
 * invite guests by hand, then set charStatus or free a table themselves, so no order has to be
 * cooked first. The flip reads charStatus each time it changes the picture, and the animator state
 * names tell which route a guest is on. Times are counted from the frame in which the flip, the
 * coroutine or the walk began.
 */
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The guests' two-frame flip and their walks, as the animator plays the layout's routes.</summary>
public class GuestFigureTests
{
    [Fact]
    public void A_guest_flips_walking_frames_every_0_4_s_eating_frames_while_it_eats_and_walking_ones_again_after()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        var info = s.Infos[0];
        s.Host.Frame(1.0 / 60); // its first frame: the flip starts
        // Flip times count from this first frame, not from the invitation.
        double start = s.Now;
        var seen = new List<string>();
        foreach (double t in new[] { 0.0, 0.4, 0.8, 1.2 })
        {
            s.Host.AdvanceTo(start + t);
            seen.Add(info.charImg!.PictureId!);
        }
        Assert.Equal([info.imgWalk[0], info.imgWalk[1], info.imgWalk[0], info.imgWalk[1]], seen);

        info.charStatus = 1; // served
        // The fourth flip showed frame 1, so the next one, at 1.6 s, shows frame 0 of the eating
        // pair.
        s.Host.AdvanceTo(start + 1.6);
        Assert.Equal(info.imgEat[0], info.charImg!.PictureId);
        s.Host.AdvanceTo(start + 2.0);
        Assert.Equal(info.imgEat[1], info.charImg!.PictureId);
        info.charStatus = 0; // on its way out
        s.Host.AdvanceTo(start + 2.4);
        Assert.Equal(info.imgWalk[0], info.charImg!.PictureId);
        info.charStatus = 2; // any other status holds the picture
        s.Host.AdvanceTo(start + 2.8);
        // Still walking, the guest would show imgWalk[1] by now; the unchanged picture proves that
        // status 2 stops the flip.
        Assert.Equal(info.imgWalk[0], info.charImg!.PictureId);
    }

    [Fact]
    public void Each_type_walks_with_its_own_frames_and_eats_with_its_eating_pictures()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        for (int g = 0; g < s.Floor.guestTemplates.Length; g++)
        {
            var info = s.Floor.guestTemplates[g]!.GetComponent<infoGuest>()!;
            Assert.Equal(["guest" + g + "_walk0", "guest" + g + "_walk1"], info.imgWalk);
            // The catalogue's list may be longer; the flip uses its first two pictures. Template g
            // belongs to guest type g.
            Assert.Equal(SnackCorner.Game.Catalogue.Guest.instance.Guests[g].EatingImage[..2], info.imgEat);
        }
    }

    [Fact]
    public void The_angry_mark_goes_after_its_delay()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        var info = s.Infos[0];
        info.angryObj!.SetActive(true);
        s.Floor.StartCoroutine(info.angryOut(7.3f));
        // The mark must last until a millisecond before the delay ends, counted from the
        // coroutine's start at 1 s.
        s.Host.AdvanceTo(1 + 7.3 - 0.001);
        Assert.True(info.angryObj.ActiveSelf);
        s.Host.AdvanceTo(1 + 7.3);
        Assert.False(info.angryObj.ActiveSelf);
    }

    [Fact]
    public void Walking_in_from_the_door_the_guest_reaches_its_seat_when_its_route_ends()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Tables(6));
        s.Host.AdvanceTo(1);
        // Marking table 0 as taken leaves table 6 as the free one, so the route under test is
        // known.
        s.Floor.possibleTableNum[0] = false;
        s.Floor.InviteGuest(true);
        var guest = s.Guests[0];
        var route = SnackCorner.Game.Content.GameContent.Load(s.Host.World.Assets).FloorLayout.routes.seat[6];
        s.Host.Frame(1.0 / 60);
        Assert.Equal("guest0_seat6", FloorScene.Anim(guest).CurrentState);
        // The walk begins in the frame after the invitation, hence the extra 1/60 s on top of the
        // route's length.
        s.Host.AdvanceTo(1 + 1.0 / 60 + route.seconds);
        var end = FloorLayout.At(route.points[^1]);
        // Positions are compared to three decimals, since the walk is computed in floating point.
        Assert.Equal(end.X, guest.Position.X, 3);
        Assert.Equal(end.Y, guest.Position.Y, 3);
        Assert.True(FloorScene.Anim(guest).IsPathDone);
    }

    [Fact]
    public void A_guest_in_line_walks_to_place_1_then_from_place_1_to_its_table()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        // The first guest takes table 0, so the other two must walk to the line.
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        s.Host.AdvanceTo(2);
        Assert.Equal("guest0_waiting0", FloorScene.Anim(s.Guests[1]).CurrentState);
        Assert.Equal("guest0_waiting2", FloorScene.Anim(s.Guests[2]).CurrentState);
        // Frees the table by hand: both the seated guest and the free flag have to change before
        // the line is asked to move.
        s.Floor.TableInGuest[0] = null;
        s.Floor.possibleTableNum[0] = true;
        s.Floor.StartCoroutine(s.Floor.TakeWaitingGuestToSeat());
        s.Host.AdvanceTo(2.3);
        // One call moves both: the head of the line leaves for table 0 and the guest behind steps
        // up into its place.
        Assert.Equal("guest0_lineseat0", FloorScene.Anim(s.Guests[1]).CurrentState);
        Assert.Equal("guest0_waiting2to1", FloorScene.Anim(s.Guests[2]).CurrentState);
    }
}
