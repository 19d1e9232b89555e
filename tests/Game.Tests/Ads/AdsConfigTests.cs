/*
 * Tests the reading and checking of the ads config, both as shipped and as a file named by path.
 * The shipped file must load without problems; then single fields are spoiled in memory, and
 * AdsChecks must report exactly one problem with the right record and field. The last test writes
 * altered copies to a temporary folder and sends them through ReadAdsFile, which returns a config
 * or null together with the problems found.
 */
using SnackCorner.Game.Content;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Tests.Catalogue;

namespace SnackCorner.Game.Tests.Ads;

public class AdsConfigTests
{
    /// <summary>
    /// Callers edit the returned object in place, so each case asks for its own; a break left over
    /// from another case would add a second problem and fail Assert.Single.
    /// </summary>
    static AdsConfig Real() => GameContent.Load(FoodFixtures.Assets).Ads;

    [Fact]
    public void The_shipped_ads_file_is_read_and_passes_its_check()
    {
        var content = GameContent.Load(FoodFixtures.Assets);
        // Only problems of the ads file count here, so a fault in other content does not fail this
        // test.
        Assert.DoesNotContain(content.LoadProblems, p => p.File == GameContent.AdsFile);
        Assert.Empty(AdsChecks.Run(content.Ads, GameContent.AdsFile));
        // Running the checks directly does not show that they are registered, so their place in
        // the content's list of checks is tested separately.
        Assert.Contains(GameContent.Checks, c => c is AdsChecks);
        // What a fresh start relies on: every request fills on both networks.
        Assert.Equal(1, content.Ads.networkA.fill);
        Assert.Equal(1, content.Ads.networkB.fill);
        Assert.Equal("Rewarded_Video", content.Ads.units.placement);
    }

    /// <summary>
    /// Each row must break one rule only. That is why the countdown row also sets skipAfter to 0: a
    /// skip time later than a countdown of 0 would be reported as well. Script entries are named by
    /// their zero-based index, so "maybe" after a valid "fill" is loadScript[1].
    /// </summary>
    public static TheoryData<string, Action<AdsConfig>, string, string> Breaks() => new()
    {
        { "a turn of no requests", c => c.manager.mobileAdsCnt = 0, "manager", "mobileAdsCnt" },
        { "a video turn of no requests", c => c.manager.videoAdsCnt = 0, "manager", "videoAdsCnt" },
        { "no cool-down", c => c.manager.AdCooldownTime = 0, "manager", "AdCooldownTime" },
        { "a third network", c => c.manager.AdPlatformNum = 2, "manager", "AdPlatformNum" },
        { "a turn already past its end", c => c.manager.AdPlatformCnt = 2, "manager", "AdPlatformCnt" },
        { "an empty unit", c => c.units.rewarded = " ", "units", "rewarded" },
        { "a chance above 1", c => c.networkB.fill = 1.5, "networkB", "fill" },
        { "a negative chance", c => c.networkA.showFailure = -0.1, "networkA", "showFailure" },
        { "not a number", c => c.networkA.loadError = double.NaN, "networkA", "loadError" },
        { "a countdown of nothing", c => { c.networkA.countdown = 0; c.networkA.skipAfter = 0; }, "networkA", "countdown" },
        { "a load that waits for ever", c => c.networkB.loadDelay = 3600, "networkB", "loadDelay" },
        { "a skip after the end", c => c.networkB.skipAfter = 9, "networkB", "skipAfter" },
        { "a skip on network A", c => c.networkA.skip = 0.5, "networkA", "skip" },
        { "an unknown load outcome", c => c.networkA.loadScript = ["fill", "maybe"], "networkA", "loadScript[1]" },
        { "a skip scripted on network A", c => c.networkA.showScript = ["skip"], "networkA", "showScript[0]" },
        { "a nameless network", c => c.networkB.name = "", "networkB", "name" },
    };

    [Theory, MemberData(nameof(Breaks))]
    public void Each_break_of_the_real_file_is_named_by_record_and_field(string what, Action<AdsConfig> breakIt, string record, string field)
    {
        var ads = Real();
        breakIt(ads);
        var problems = AdsChecks.Run(ads, GameContent.AdsFile);
        var problem = Assert.Single(problems);
        Assert.True(problem.Record == record && problem.Field == field, what + ": " + problem);
        Assert.Equal(GameContent.AdsFile, problem.File);
    }

    [Fact]
    public void A_file_given_on_the_command_line_is_read_checked_and_refused_with_its_problems()
    {
        string dir = Directory.CreateTempSubdirectory("ads").FullName;
        string shipped = File.ReadAllText(FoodFixtures.Assets.DataPath(GameContent.AdsFile));

        string good = Path.Combine(dir, "fail-a.json");
        // The replacement matches the shipped text exactly, with the name directly above fill,
        // four spaces of indent and a bare line feed. If the file is laid out differently nothing
        // is replaced, fill stays 1 and the check for 0 below fails.
        File.WriteAllText(good, shipped.Replace("\"name\": \"Network A\",\n    \"fill\": 1,", "\"name\": \"Network A\",\n    \"fill\": 0,"));
        var ads = GameContent.ReadAdsFile(good, out var none);
        Assert.Empty(none);
        Assert.Equal(0, ads!.networkA.fill);

        string bad = Path.Combine(dir, "bad.json");
        // Two faults go in together, a count out of range and a field the config does not know;
        // the unknown field must be among the problems.
        File.WriteAllText(bad, shipped.Replace("\"videoAdsCnt\": 1", "\"videoAdsCnt\": 0").Replace("\"seed\": 1", "\"seed\": 1, \"extra\": 2"));
        Assert.Null(GameContent.ReadAdsFile(bad, out var problems));
        // Problems carry the bare file name, not the full path that was passed in.
        Assert.Contains(problems, p => p.File == "bad.json" && p.Field.Contains("extra"));

        // A file that does not exist is reported like a bad one, with null and a single problem,
        // rather than by an exception.
        Assert.Null(GameContent.ReadAdsFile(Path.Combine(dir, "missing.json"), out var missing));
        Assert.Contains("missing", Assert.Single(missing).Message);
    }
}
