namespace SnackCorner.Game.Services.Ads;

/// <summary>
/// assets/data/ads.json (or the file given with --ads): the ad manager's scene values, the ad
/// units, and what each simulated network does with a load or a show.
/// </summary>
public sealed class AdsConfig
{
    public AdManagerValues manager = new();
    public AdUnits units = new();
    public AdNetworkSettings networkA = new();
    public AdNetworkSettings networkB = new();
    /// <summary>Seeds the networks' own generators (never the game's one).</summary>
    public int seed = 1;
}

/// <summary>The values the ad manager is set up with.</summary>
public sealed class AdManagerValues
{
    public bool isTest;
    public bool useMobileAdsOpenAd = true;
    public bool useMobileAdsTopBanner;
    public bool useMobileAdsBottomBanner = true;
    public bool useMobileAdsRectBanner;
    public bool useMobileAdsInterstitial = true;
    public bool useMobileAdsRewarded = true;
    /// <summary>Minutes between two full-screen ads for the timed interstitial.</summary>
    public int AdCooldownTime = 3;
    public int AdPlatformNum;
    public int AdPlatformCnt;
    public int mobileAdsCnt = 2;
    public int videoAdsCnt = 1;
    /// <summary>This region asks for consent before ads are requested.</summary>
    public bool consentRequired;
}

/// <summary>Ad unit ids: production and test ones of network A, the game id and placement of network B.</summary>
public sealed class AdUnits
{
    public string appOpen = "", banner = "", interstitial = "", rewarded = "";
    public string testAppOpen = "", testBanner = "", testInterstitial = "", testRewarded = "";
    public string gameId = "";
    public string placement = "Rewarded_Video";
    public string testDevice = "";
}

/// <summary>
/// One simulated network's outcomes: chances from 0 to 1 drawn per load and per show, unless a
/// script entry comes first. Seconds are real seconds (game time stands still under an ad).
/// </summary>
public sealed class AdNetworkSettings
{
    public string name = "";
    /// <summary>Chance that a load that does not fail gets an ad.</summary>
    public double fill = 1;
    public double loadError;
    public double showFailure;
    /// <summary>Chance that a shown video is skipped (network B).</summary>
    public double skip;
    public double loadDelay = 0.5;
    public double countdown = 5;
    /// <summary>When a video's skip control shows (network B).</summary>
    public double skipAfter = 2;
    /// <summary>Outcomes of the next loads, used before any draw: "fill", "nofill" or "error".</summary>
    public List<string> loadScript = new();
    /// <summary>Outcomes of the next shows, used before any draw: "show", "fail" or "skip".</summary>
    public List<string> showScript = new();
}
