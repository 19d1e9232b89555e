/*
 * Covers two simulated services on the headless host: the consent form and the analytics file. The
 * consent tests build the ads canvas in a small scene, ask for the form, press its controls and
 * read the saved answer and whether ads may be requested. The analytics tests call the service and
 * read back the lines it wrote, or the log when the folder cannot be written. Both services may
 * answer through a callback on a later frame, so the tests run frames before expecting one.
 */
using System.Text.Json;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Services.Analytics;
using SnackCorner.Game.Services.Consent;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Ads;

public class ConsentTests
{
    static (HeadlessHost Host, AdsView View) Rig(MemoryPrefStore? prefs = null)
    {
        var host = new HeadlessHost(prefs: prefs);
        AdsView? view = null;
        // The view is created inside the scene's build callback, which Load must have run before
        // the return; otherwise the view handed back would be null.
        host.Load(new ShellLambdaScene("Ads", s => view = AdsCanvas.Build(s.Root.AddChild(new Node("Ads")), () => { })));
        return (host, view!);
    }

    /// <summary>
    /// A saved value that is neither of the two known answers, such as "garbled", counts as no
    /// answer, so the form is shown again.
    /// </summary>
    public static TheoryData<bool, string?, bool, bool> Cases => new()
    {
        // region asks, saved answer -> the form shows, ads may be requested afterwards (on Accept)
        { false, null, false, true },
        { true, null, true, true },
        { true, SimConsent.Granted, false, true },
        { true, SimConsent.Denied, false, false },
        { true, "garbled", true, true },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_form_shows_only_where_the_region_asks_and_no_answer_is_saved(bool region, string? saved, bool shows, bool mayAfterAccept)
    {
        var prefs = new MemoryPrefStore();
        if (saved is not null) prefs.SetString(PrefKeys.AdConsent, saved);
        var (host, view) = Rig(prefs);
        var consent = new SimConsent(host.World, region, view.Consent);
        int answers = 0;
        consent.ShowFormIfRequired(e => answers++);
        Assert.Equal(shows, view.Consent.Modal!.ActiveSelf);
        host.Frame(1 / 60.0);
        if (shows)
        {
            // It waits for the player: nothing answers until a control is pressed.
            host.Step(5);
            Assert.Equal(0, answers);
            host.Click("btnConsentAccept");
            Assert.False(view.Consent.Modal.ActiveSelf);
        }
        // Gives an answer set off by the click a frame to arrive; where no form was shown, this is
        // the second frame.
        host.Frame(1 / 60.0);
        Assert.Equal(1, answers);
        // The callback comes once in every case, even with a saved refusal, so it only says that
        // the question is settled. Whether ads may be requested has to be read from MayRequestAds.
        Assert.Equal(mayAfterAccept, consent.MayRequestAds);
    }

    [Fact]
    public void A_declined_answer_is_flushed_at_once_and_asked_no_more()
    {
        var prefs = new MemoryPrefStore();
        var (host, view) = Rig(prefs);
        var consent = new SimConsent(host.World, regionRequiresConsent: true, view.Consent);
        consent.ShowFormIfRequired(_ => { });
        host.Click("btnConsentDecline");
        // No frame runs between the click and this check, so the answer must be flushed within the
        // click itself.
        Assert.Equal(SimConsent.Denied, prefs.Flushed[PrefKeys.AdConsent]);
        Assert.False(consent.MayRequestAds);
        Assert.False(consent.FormRequired);
    }
}

public class AnalyticsTests
{
    [Fact]
    public void Each_call_is_one_json_line_in_the_save_folder_with_its_utc_time()
    {
        string dir = Directory.CreateTempSubdirectory("analytics").FullName;
        var host = new HeadlessHost();
        var analytics = new AnalyticsFile(host.World, dir);
        string? status = null;
        analytics.CheckReady(s => status = s);
        // The status is not given during the call; it arrives with the next frame.
        Assert.Null(status);
        host.Frame(1 / 60.0);
        Assert.Equal(AnalyticsFile.Available, status);

        analytics.SetCollection(true);
        // The quotes inside the value test the escaping: unescaped, they would make the line
        // invalid JSON and the parse below would throw.
        analytics.SetUserProperty("sign_up_method", "Snack \"Corner\"");
        analytics.SetInactivityTimeout(TimeSpan.FromMinutes(30));

        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsFile.FileName));
        // Three setter calls make three lines; CheckReady writes none.
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "collection", "userProperty", "inactivityTimeout" }, docs.Select(d => d.GetProperty("set").GetString()));
        Assert.True(docs[0].GetProperty("value").GetBoolean());
        // A user property is nested: the line's "value" is an object with a "value" of its own.
        Assert.Equal("Snack \"Corner\"", docs[1].GetProperty("value").GetProperty("value").GetString());
        // The timeout is written in whole seconds: 30 minutes × 60 = 1800.
        Assert.Equal(1800, docs[2].GetProperty("value").GetInt64());
        // No frame has run since the calls, so the host's clock still shows the time they were
        // stamped with.
        Assert.Equal(host.Clock.UtcNow, docs[0].GetProperty("at").GetDateTime().ToUniversalTime());
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_game_goes_on()
    {
        var host = new HeadlessHost();
        // Linux does not let ordinary folders be created under /proc, so writing fails there
        // whatever rights the test runs with.
        var analytics = new AnalyticsFile(host.World, "/proc/no-such-folder");
        analytics.SetCollection(true);
        analytics.SetCollection(false);
        // Both calls are still kept in memory although neither reached the disk, and the second
        // failure adds no further log entry.
        Assert.Equal(2, analytics.Lines.Count);
        Assert.Single(host.World.Log.Recent, l => l.Text.StartsWith("Analytics:"));
    }
}
