/*
 * Runs simulated ad networks against a real ad screen in a scene of its own, without the ad
 * manager. Each test makes a Rig, builds a network from settings, loads an ad through frames,
 * subscribes to its events with Watch and then shows it. Answers and events arrive in a later
 * frame, never inside Load or Show, so a test has to run a frame before it reads them. Time is
 * driven by Host.Step in seconds or Host.Frame for a single frame.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>The simulated networks and their ad screen on a scene of their own.</summary>
public class SimAdNetworkTests
{
    /// <summary>
    /// Holds one host, one ad screen and the log of events in the order they came.
    /// </summary>
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Filled in by the scene builder while the constructor loads the scene.
        /// </summary>
        public AdsView View = null!;
        public readonly List<string> Events = new();

        public Rig()
        {
            Host.Load(new ShellLambdaScene("Ads", s => View = AdsCanvas.Build(s.Root.AddChild(new Node("Ads")), () => { })));
            Host.Frame(1 / 60.0);
        }

        /// <summary>
        /// The defaults are half a second to load, a countdown of five seconds and a skip after
        /// two; set runs after them and can replace any. Networks of one rig share its screen, and
        /// equal seeds give equal draws.
        /// </summary>
        public SimAdNetwork Network(Action<AdNetworkSettings>? set = null, int seed = 1)
        {
            var settings = new AdNetworkSettings { name = "Network A", loadDelay = 0.5, countdown = 5, skipAfter = 2 };
            set?.Invoke(settings);
            return new SimAdNetwork(Host.World, settings, seed, View.Screen);
        }

        /// <summary>
        /// Call it before the first frame after Show, or the opening events are missed. A paid
        /// event keeps only its currency and a rewarded one only its amount.
        /// </summary>
        public void Watch(SimAd ad)
        {
            ad.Opened += () => Events.Add("opened");
            ad.Impression += () => Events.Add("impression");
            ad.Paid += (v, c) => Events.Add("paid " + c);
            ad.Rewarded += (t, n) => Events.Add("rewarded " + n);
            ad.Completed += () => Events.Add("completed");
            ad.Skipped += () => Events.Add("skipped");
            ad.Closed += () => Events.Add("closed");
            ad.FailedToOpen += e => Events.Add("failed " + e);
        }

        public SimAd Loaded(SimAdNetwork network, AdKind kind)
        {
            SimAd? got = null;
            network.Load(kind, "unit", (ad, error) => got = ad);
            // Up to 120 frames give the load two seconds, well over the default half second; a
            // refused load leaves got empty and ends in the exception.
            for (int i = 0; i < 120 && got is null; i++) Host.Frame(1 / 60.0);
            return got ?? throw new InvalidOperationException("no ad loaded");
        }
    }

    [Fact]
    public void A_load_answers_after_its_delay_through_a_later_frame_never_inside_the_call()
    {
        var rig = new Rig();
        var a = rig.Network();
        string? answer = null;
        a.Load(AdKind.Rewarded, "unit", (ad, error) => answer = ad is null ? "error " + error : "ad");
        Assert.Null(answer);
        // 0.45 s is short of the 0.5 s delay, and the next 0.1 s passes it.
        rig.Host.Step(0.45);
        Assert.Null(answer);
        rig.Host.Step(0.1);
        Assert.Equal("ad", answer);

        // Even with no delay the answer waits for the next frame, so a caller can finish its own
        // work first.
        var instant = rig.Network(s => s.loadDelay = 0);
        answer = null;
        instant.Load(AdKind.Rewarded, "unit", (ad, error) => answer = "ad");
        Assert.Null(answer);
        rig.Host.Frame(1 / 60.0);
        Assert.Equal("ad", answer);
    }

    [Fact]
    public void A_rewarded_ad_covers_the_game_counts_down_in_real_time_rewards_at_the_end_and_closes_only_then()
    {
        var rig = new Rig();
        var ad = rig.Loaded(rig.Network(), AdKind.Rewarded);
        rig.Watch(ad);
        double gameBefore = rig.Host.World.Time.Time;
        ad.Show();
        Assert.True(rig.View.Screen.IsShowing);
        Assert.True(rig.View.Screen.Screen!.ActiveSelf);
        // The screen is up as soon as Show returns, but its events wait for the next frame.
        Assert.Empty(rig.Events);
        rig.Host.Frame(1 / 60.0);
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, rig.Events);

        rig.View.Screen.Close(); // too early: the close control is not there yet
        // With the frame before, about 4.92 s have passed; the 0.08 s left still reads as 1, so
        // the countdown rounds up. The next 0.2 s pass the five seconds.
        rig.Host.Step(4.9);
        Assert.True(rig.View.Screen.IsShowing);
        Assert.False(rig.View.Screen.btnClose!.ActiveSelf);
        Assert.Equal("1", rig.View.Screen.txtCountdown!.Content);
        rig.Host.Step(0.2);
        Assert.True(rig.View.Screen.btnClose!.ActiveSelf);
        Assert.Equal("rewarded 1", rig.Events[^1]);
        // More than five seconds of frames have run without moving game time, so the countdown
        // cannot depend on it.
        Assert.Equal(gameBefore, rig.Host.World.Time.Time);

        rig.Host.Click("btnAdClose");
        rig.Host.Frame(1 / 60.0);
        Assert.False(rig.View.Screen.IsShowing);
        Assert.Equal("closed", rig.Events[^1]);
        Assert.False(rig.Host.World.IsPaused);
        // An ad shows once.
        ad.Show();
        rig.Host.Frame(1 / 60.0);
        Assert.StartsWith("failed", rig.Events[^1]);
    }

    public static TheoryData<string, string[]> VideoEnds => new()
    {
        { "skip", ["opened", "impression", "paid USD", "skipped", "closed"] },
        { "show", ["opened", "impression", "paid USD", "completed", "closed"] },
    };

    [Theory, MemberData(nameof(VideoEnds))]
    public void A_video_ends_by_itself_in_a_headless_run_skipped_when_its_network_planned_it(string outcome, string[] expected)
    {
        var rig = new Rig();
        // Stands in for the player: the ad closes without a click.
        rig.View.Screen.AutoClose = true;
        var b = rig.Network(s => { s.name = "Network B"; s.showScript = [outcome]; });
        var ad = rig.Loaded(b, AdKind.Video);
        rig.Watch(ad);
        ad.Show();
        // At 1.9 s the skip control is not due yet; five more seconds pass both the skip time and
        // the countdown.
        rig.Host.Step(1.9);
        Assert.True(rig.View.Screen.IsShowing);
        Assert.False(rig.View.Screen.btnSkip!.ActiveSelf);
        rig.Host.Step(5);
        Assert.False(rig.View.Screen.IsShowing);
        Assert.Equal(expected, rig.Events);
    }

    [Fact]
    public void A_video_can_be_skipped_once_its_skip_shows_and_not_after_the_countdown()
    {
        var rig = new Rig();
        var ad = rig.Loaded(rig.Network(s => s.name = "Network B"), AdKind.Video);
        rig.Watch(ad);
        ad.Show();
        rig.Host.Step(1.0);
        // One second in, the skip is not offered yet, so this call must change nothing; at 2.1 s
        // the control is there and works.
        rig.View.Screen.Skip();
        Assert.True(rig.View.Screen.IsShowing);
        rig.Host.Step(1.1);
        Assert.True(rig.View.Screen.btnSkip!.ActiveSelf);
        rig.Host.Click("btnAdSkip");
        rig.Host.Frame(1 / 60.0);
        Assert.Equal(new[] { "skipped", "closed" }, rig.Events.TakeLast(2));
    }

    [Fact]
    public void Outcomes_come_from_the_scripts_first_then_from_the_networks_own_seeded_draw()
    {
        var rig = new Rig();
        // Each load uses up one script entry. The fourth finds the script empty and falls to the
        // draw, where a fill of 0 gives no ad.
        var scripted = rig.Network(s => { s.loadDelay = 0; s.loadScript = ["nofill", "error", "fill"]; s.fill = 0; });
        var answers = new List<string>();
        // Four loads made within one frame are answered in the order they were asked.
        for (int i = 0; i < 4; i++) scripted.Load(AdKind.Rewarded, "unit", (ad, e) => answers.Add(ad is null ? e! : "ad"));
        rig.Host.Frame(1 / 60.0);
        Assert.Equal(new[] { "No fill.", "Internal error.", "ad", "No fill." }, answers);

        // Two networks of the same seed draw alike; the game's own generator is not touched.
        int gameDraw = new Random(12345).Next();
        var x = rig.Network(s => { s.loadDelay = 0; s.fill = 0.5; }, seed: 9);
        var y = rig.Network(s => { s.loadDelay = 0; s.fill = 0.5; }, seed: 9);
        var xs = new List<bool>();
        var ys = new List<bool>();
        for (int i = 0; i < 40; i++)
        {
            x.Load(AdKind.Rewarded, "u", (ad, _) => xs.Add(ad is not null));
            y.Load(AdKind.Rewarded, "u", (ad, _) => ys.Add(ad is not null));
        }
        rig.Host.Frame(1 / 60.0);
        Assert.Equal(xs, ys);
        // Both outcomes must occur, or two constant lists would pass the comparison as well.
        Assert.Contains(true, xs);
        Assert.Contains(false, xs);
        Assert.Equal(gameDraw, new Random(12345).Next());
    }

    [Fact]
    public void A_show_failure_posts_its_error_and_puts_nothing_on_the_screen()
    {
        var rig = new Rig();
        // The script plans the failure for the show, so the load itself succeeds.
        var ad = rig.Loaded(rig.Network(s => s.showScript = ["fail"]), AdKind.Interstitial);
        rig.Watch(ad);
        ad.Show();
        Assert.False(rig.View.Screen.IsShowing);
        // Like other events, the failure is posted and reaches the listener in the next frame.
        Assert.Empty(rig.Events);
        rig.Host.Frame(1 / 60.0);
        Assert.Equal(new[] { "failed The ad could not be shown." }, rig.Events);
        Assert.False(rig.Host.World.IsPaused);
    }

    [Fact]
    public void Banners_show_at_their_edge_once_loaded_a_hidden_one_stays_off_and_a_destroyed_one_goes()
    {
        var rig = new Rig();
        var a = rig.Network(s => s.loadDelay = 0);
        var top = a.LoadBanner(BannerPlace.Top, "b");
        var bottom = a.LoadBanner(BannerPlace.Bottom, "b");
        // Hidden before its load has answered: the wish is kept, and the banner stays off when it
        // arrives.
        bottom.Hide();
        // Slot 0 is the top edge and slot 1 the bottom.
        var slots = rig.View.Screen.BannerSlots;
        Assert.False(slots[0]!.ActiveSelf);
        rig.Host.Frame(1 / 60.0);
        Assert.True(slots[0]!.ActiveSelf);
        Assert.False(slots[1]!.ActiveSelf);
        Assert.Equal("Network A\nBanner ad", rig.View.Screen.BannerLabels[0]!.Content);
        // The banner is already loaded, so it appears within the call, with no frame between.
        bottom.Show();
        Assert.True(slots[1]!.ActiveSelf);
        top.Destroy();
        Assert.False(slots[0]!.ActiveSelf);
        Assert.Null(rig.View.Screen.BannerAt(BannerPlace.Top));
        Assert.Same(bottom, rig.View.Screen.BannerAt(BannerPlace.Bottom));
    }
}
