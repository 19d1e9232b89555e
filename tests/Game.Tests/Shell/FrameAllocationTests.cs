/*
 * Measures allocations while the main screen glides, is swiped and glides back, the work that runs
 * frame after frame. One run goes through all three, and the best of three runs must be zero.
 */
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class FrameAllocationTests
{
    [Fact]
    public void Gliding_and_swiping_frames_allocate_nothing_once_running()
    {
        var s = ShellTestScene.Returning();
        void Run()
        {
            s.Main.ShowRight();
            for (int i = 0; i < 40; i++) s.Host.Frame(1.0 / 60);
            s.Host.Press(s.Window(540, 900));
            // Ten holds move the pointer 30 units left each, from 510 down to 240, which is where
            // the release then happens.
            for (int i = 1; i <= 10; i++) s.Host.Hold(s.Window(540 - 30 * i, 900));
            s.Host.Release(s.Window(240, 900));
            for (int i = 0; i < 40; i++) s.Host.Frame(1.0 / 60);
            s.Main.currentShot = 0;
            s.Main.setNavi();
            for (int i = 0; i < 40; i++) s.Host.Frame(1.0 / 60);
        }
        Assert.Equal(0, Allocations.BestOfThree(Run));
    }
}
