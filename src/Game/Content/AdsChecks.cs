/*
 * Turns the ad settings into a list of problems, one for each broken rule, and goes on after a
 * failure so one run shows them all. Check passes the loaded config to the static Run, which looks
 * at the turn settings first, then the unit names, then calls Network for A and for B. The local
 * Add function writes to the one list they share, so problems come out in that order. An empty
 * list means the settings passed.
 */
using SnackCorner.Game.Services.Ads;

namespace SnackCorner.Game.Content;

/// <summary>
/// The ad settings: chances between 0 and 1, delays and countdowns that end, turns of at least one
/// request each (a turn of 0 would never end), a cool-down that passes, and a network setting of
/// 0 or 1 (any other value turns the rewarded ads off, which a shipped file must not do by mistake).
/// </summary>
public sealed class AdsChecks : IContentCheck
{
    /// <summary>Nothing waits longer than this for the simulated networks.</summary>
    public const double MaxSeconds = 60;

    /// <summary>
    /// Script entries are compared exactly with these words, so "Fill" or "fill " is reported.
    /// </summary>
    static readonly string[] LoadOutcomes = ["fill", "nofill", "error"];
    static readonly string[] ShowOutcomesA = ["show", "fail"];
    static readonly string[] ShowOutcomesB = ["show", "fail", "skip"];

    public IEnumerable<ContentProblem> Check(GameContent content) => Run(content.Ads, GameContent.AdsFile);

    public static List<ContentProblem> Run(AdsConfig ads, string file)
    {
        var list = new List<ContentProblem>();
        void Add(string record, string field, string message) => list.Add(new ContentProblem(file, record, field, message));

        var m = ads.manager;
        if (m.mobileAdsCnt < 1) Add("manager", nameof(m.mobileAdsCnt), "must be at least 1: a turn of 0 requests never ends");
        if (m.videoAdsCnt < 1) Add("manager", nameof(m.videoAdsCnt), "must be at least 1: a turn of 0 requests never ends");
        if (m.AdCooldownTime < 1) Add("manager", nameof(m.AdCooldownTime), "must be at least 1 minute");
        if (m.AdPlatformNum is not (0 or 1)) Add("manager", nameof(m.AdPlatformNum), "must be 0 (network A) or 1 (network B)");
        // Any setting other than 1 takes network A's turn here, so an invalid AdPlatformNum still
        // gives a limit to compare with.
        int limit = m.AdPlatformNum == 1 ? m.videoAdsCnt : m.mobileAdsCnt;
        // With a turn of 3, the counts 0, 1 and 2 pass. The floor of 1 lets a count of 0 pass when
        // the turn itself is bad, so that mistake is reported once.
        if (m.AdPlatformCnt < 0 || m.AdPlatformCnt >= Math.Max(1, limit)) Add("manager", nameof(m.AdPlatformCnt), "must be at least 0 and below the first network's turn");

        var u = ads.units;
        foreach (var (field, value) in new[] { ("appOpen", u.appOpen), ("banner", u.banner), ("interstitial", u.interstitial), ("rewarded", u.rewarded),
            ("testAppOpen", u.testAppOpen), ("testBanner", u.testBanner), ("testInterstitial", u.testInterstitial), ("testRewarded", u.testRewarded),
            ("gameId", u.gameId), ("placement", u.placement) })
            if (string.IsNullOrWhiteSpace(value)) Add("units", field, "must not be empty");

        Network(ads.networkA, "networkA", ShowOutcomesA, Add);
        Network(ads.networkB, "networkB", ShowOutcomesB, Add);
        return list;
    }

    static void Network(AdNetworkSettings n, string record, string[] shows, Action<string, string, string> add)
    {
        if (string.IsNullOrWhiteSpace(n.name)) add(record, nameof(n.name), "must not be empty");
        // The range is tested as a negated "inside" so that NaN is caught too; "below 0 or above
        // 1" would be false for it.
        foreach (var (field, value) in new[] { (nameof(n.fill), n.fill), (nameof(n.loadError), n.loadError), (nameof(n.showFailure), n.showFailure), (nameof(n.skip), n.skip) })
            if (!(value >= 0 && value <= 1)) add(record, field, "must be a chance from 0 to 1");
        if (!(n.loadDelay >= 0 && n.loadDelay <= MaxSeconds)) add(record, nameof(n.loadDelay), "must be 0 to " + MaxSeconds + " seconds");
        if (!(n.countdown > 0 && n.countdown <= MaxSeconds)) add(record, nameof(n.countdown), "must be above 0 and at most " + MaxSeconds + " seconds");
        // The upper bound is this network's own countdown: with 5 seconds, 0 to 5 pass. A negative
        // countdown leaves no valid value, so both fields are then reported.
        if (!(n.skipAfter >= 0 && n.skipAfter <= n.countdown)) add(record, nameof(n.skipAfter), "must be 0 to the countdown");
        if (record == "networkA" && n.skip != 0) add(record, nameof(n.skip), "network A shows no videos to skip");
        for (int i = 0; i < n.loadScript.Count; i++)
            if (Array.IndexOf(LoadOutcomes, n.loadScript[i]) < 0) add(record, $"loadScript[{i}]", "\"" + n.loadScript[i] + "\" is not one of " + string.Join(", ", LoadOutcomes));
        for (int i = 0; i < n.showScript.Count; i++)
            if (Array.IndexOf(shows, n.showScript[i]) < 0) add(record, $"showScript[{i}]", "\"" + n.showScript[i] + "\" is not one of " + string.Join(", ", shows));
    }
}
