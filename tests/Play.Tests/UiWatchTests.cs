/*
 * Tests UiWatch, which names a main screen left locked while no popup shows, and drives PopupTour
 * across the real buttons. Running starts a scene with the watch begun, and Run plays frames until
 * the watch names a rule or the time is up. The tests use them to show that a lock is reported
 * only after a delay, that an open popup is no fault, and that a full tour leaves the floor free.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>The play tool's main-screen rule and the tour of every main-screen button that feeds it.</summary>
public class UiWatchTests
{
    static (HeadlessHost Host, UiWatch Watch) Running()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.SetInt(PrefKeys.GuideOrder, 44);
        prefs.Save();
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene());
        var watch = new UiWatch(host.World);
        watch.Begin();
        return (host, watch);
    }

    /// <summary>Frames of 1/60 s for this long, the watch looking after each; the first rule broken, or null.</summary>
    static string? Run(HeadlessHost host, UiWatch watch, double seconds)
    {
        // Rounded before the cast, which would otherwise cut a product just under a whole number
        // and lose a frame; 0.1 s gives 6 frames.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            host.Frame(1.0 / 60);
            if (watch.Broken() is { } broken) return broken;
        }
        return null;
    }

    public static TheoryData<string, string> Locks() => new()
    {
        { "ui mode", "no popup shows, but the floor is in UI mode and takes no tap" },
        { "no swipe", "no popup shows, but the screens do not swipe" },
        { "quest bar", "no popup shows, but status bar 1 is up instead of bar 0" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_floor_left_locked_with_nothing_shown_is_named_once_the_close_has_settled(string what, string rule)
    {
        var (host, watch) = Running();
        Assert.Null(Run(host, watch, 2));
        var main = MainManager.instance;
        main.OpenPopup(main.PopupSetting);
        Assert.Null(Run(host, watch, 0.5));
        // The close as a faulty one would leave it.
        main.ClosePopup();
        host.Frame(1.0 / 60);
        switch (what)
        {
            case "ui mode": GameManager.instance.isUImode = true; break;
            case "no swipe": Swipable.instance.controlable = false; break;
            case "quest bar": main.SetStatus(1); break;
        }
        // A close's own pending mode changes come within a fraction of a second: not yet a fault.
        Assert.Null(Run(host, watch, 0.5));
        // The fault has stood for 30 frames without being named and must now be named within the
        // next 60, so between 0.5 and 1.5 seconds after it was made.
        Assert.Equal(rule, Run(host, watch, 1));
    }

    /// <summary>
    /// The counterpart of the locked floor: UI mode stays on for 5 seconds, well past the time in
    /// which the theory above expects a fault, yet the open popup accounts for it.
    /// </summary>
    [Fact]
    public void A_popup_that_shows_keeps_ui_mode_on_without_a_fault()
    {
        var (host, watch) = Running();
        MainManager.instance.OpenPopup(MainManager.instance.PopupSetting);
        Assert.Null(Run(host, watch, 5));
        Assert.True(GameManager.instance.isUImode);
    }

    [Fact]
    public void A_tour_presses_every_main_screen_button_closes_all_it_opens_and_leaves_the_floor_answering()
    {
        var (host, watch) = Running();
        var canvas = host.World.FindObjectOfType<Canvas>(c => c.Node.Name == "Canvas")!.Node;
        var tour = new PopupTour();
        tour.Start(host.World);
        var seen = new HashSet<string>();
        // The limit of 2000 steps ends a tour that does not finish by itself; the check of Active
        // after the loop then fails.
        for (int step = 0; step < 2000 && tour.Active; step++)
        {
            switch (tour.Next(host.World))
            {
                case BotStep.Pointer p:
                    // The hit is looked up before the tap, since the tap may open something over
                    // the button. HitTest wants canvas coordinates while TapAt takes the window
                    // position as it is.
                    if (host.World.Ui.HitTest(host.World.Screen.WindowToCanvas(p.Gesture.From))?.Node is { } hit) seen.Add(hit.Name);
                    host.TapAt(p.Gesture.From);
                    break;
                case BotStep.Back: host.PressBack(); break;
                default: host.Frame(1.0 / 60); break;
            }
            // Six watched frames after each step, so a rule broken on the way is caught near the
            // press that caused it.
            Assert.Null(Run(host, watch, 0.1));
        }
        Assert.False(tour.Active);
        // Every button of the main screen, the three shop buttons among them, was pressed.
        foreach (var name in new[] { "btnSetting", "btnShop", "btnRecipe", "btnMarket", "btnFurniture", "RightBtn" })
            Assert.Contains(name, seen);
        Assert.True(tour.Pressed >= 6, tour.Pressed + " presses");
        // Two seconds are longer than the delay before a lock is named, so one left by the tour's
        // last close would show up here.
        Assert.Null(Run(host, watch, 2));
        Assert.Null(MainManager.instance.CurrentPopup);
        Assert.False(CookingQuest.instance.isShowList);
    }
}
