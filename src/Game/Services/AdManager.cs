using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Services.Consent;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Services;

/// <summary>
/// The ads: kept across scene loads, with a canvas of its own (the full-screen ad, the banners,
/// the consent modal and the can't-show-ad popup). It sets up consent and the two networks of
/// the game's services (network A: app-open, banners, interstitial, rewarded; network B:
/// rewarded video). Every rewarded ad the game asks for comes through
/// <see cref="ShowRewardedAd"/> with its request code, and what the ad earns is granted by
/// <see cref="RewardGrants.Grant"/>. Every network and consent answer arrives through the main
/// thread at the start of a later frame.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    public static AdManager instance => Singleton<AdManager>.Get()!;

    // Scene values, from ads.json.
    public bool isTest;
    public bool useMobileAdsOpenAd, useMobileAdsTopBanner, useMobileAdsBottomBanner, useMobileAdsRectBanner, useMobileAdsInterstitial, useMobileAdsRewarded;
    public int AdCooldownTime = 3;

    /// <summary>The ads' canvas: the ad screen, the consent modal and the can't-show-ad popup.</summary>
    public AdsView? View;
    public TextTable texts = TextTable.Empty;

    string AD_UNIT_ID = "", mobileAdsBannerUnitId = "", mobileAdsVideoUnitId = "", mobileAdsRewardVideoUnitId = "";
    string gameId = "", testDevice = "";
    string _adUnitId = "Rewarded_Video";

    SimAd? appOpenAd, interstitial;
    public SimBanner? bannerViewTop, bannerViewBottom, bannerViewRectBottom;
    DateTime expireTime;
    /// <summary>The last cool-down start, as stored ("HHmmss").</summary>
    string nowTime = "";
    /// <summary>The last cool-down start as a full local date and time: the test compares these, so midnight cannot fool it.</summary>
    DateTime cooldownStarted;
    /// <summary>setAD has run in this run of the app.</summary>
    bool adsSetUp;
    int langNum = -1;

    SimAdNetwork? NetworkA => Services.AdNetworks.Count > 0 ? Services.AdNetworks[0] as SimAdNetwork : null;
    SimAdNetwork? NetworkB => Services.AdNetworks.Count > 1 ? Services.AdNetworks[1] as SimAdNetwork : null;
    GameServices Services => GameServices.Of(World);
    GameEvents Events => Services.Events;

    protected override void Awake()
    {
        Log.Info("AdManager created");
        if (!Singleton<AdManager>.Claim(this)) return;
        View = AdsCanvas.Build(Node, ClosePopup);
        PopupCantShowAD = View.PopupCantShowAD;
        txtAlertContent = View.txtAlertContent;
        txtAlertOK = View.txtAlertOK;
        UseValues(Services.AdSettings ?? new AdsConfig());
    }

    /// <summary>The scene values and unit ids of an ads file; the unit ids by <see cref="isTest"/>.</summary>
    public void UseValues(AdsConfig config)
    {
        var m = config.manager;
        isTest = m.isTest;
        useMobileAdsOpenAd = m.useMobileAdsOpenAd;
        useMobileAdsTopBanner = m.useMobileAdsTopBanner;
        useMobileAdsBottomBanner = m.useMobileAdsBottomBanner;
        useMobileAdsRectBanner = m.useMobileAdsRectBanner;
        useMobileAdsInterstitial = m.useMobileAdsInterstitial;
        useMobileAdsRewarded = m.useMobileAdsRewarded;
        AdCooldownTime = m.AdCooldownTime;
        AdPlatformNum = m.AdPlatformNum;
        AdPlatformCnt = m.AdPlatformCnt;
        mobileAdsCnt = m.mobileAdsCnt;
        videoAdsCnt = m.videoAdsCnt;
        var u = config.units;
        AD_UNIT_ID = isTest ? u.testAppOpen : u.appOpen;
        mobileAdsBannerUnitId = isTest ? u.testBanner : u.banner;
        mobileAdsVideoUnitId = isTest ? u.testInterstitial : u.interstitial;
        mobileAdsRewardVideoUnitId = isTest ? u.testRewarded : u.rewarded;
        gameId = u.gameId;
        _adUnitId = u.placement;
        testDevice = u.testDevice;
    }

    /// <summary>The unit ids in use: app-open, banner, interstitial, rewarded.</summary>
    public (string AppOpen, string Banner, string Interstitial, string Rewarded) UnitIds => (AD_UNIT_ID, mobileAdsBannerUnitId, mobileAdsVideoUnitId, mobileAdsRewardVideoUnitId);

    protected override void Start()
    {
        Log.Info("AdManager Start");
        if (NetworkA is { } a) a.Presenter ??= View?.Screen;
        if (NetworkB is { } b) b.Presenter ??= View?.Screen;
        if (Services.Consent is SimConsent consent) consent.Form ??= View?.Consent;
        World.FocusChanged -= OnFocusChanged;
        World.FocusChanged += OnFocusChanged;
        FillTexts();
        if (adsSetUp) return;
        CooldownTimeStart();
        // A run that opens "Main" without the start scene (tools, tests) sets the ads up here.
        if (World.GetScene(GameScenes.Main) is not null)
        {
            setGDPR();
            setAD();
        }
    }

    protected override void OnDestroy() => World.FocusChanged -= OnFocusChanged;

    protected override void OnApplicationQuit()
    {
        bannerViewTop?.Destroy();
        bannerViewBottom?.Destroy();
        bannerViewRectBottom?.Destroy();
        interstitial?.Destroy();
    }

    /// <summary>The ads' texts in the saved language: the ad screen, the consent modal, the can't-show-ad popup.</summary>
    public void FillTexts()
    {
        int lang = Languages.Number(Languages.Current(World, "AdManager texts"));
        langNum = lang;
        if (View is not null) AdTexts.Fill(texts, lang, View);
    }

    void Tell(string what, SimAdNetwork? network, AdKind kind, int code = -1)
        => Events.Tell(new GameEvent(GameEventKind.Ad, Code: code, What: what, Network: network?.Name ?? "none", AdKind: kind.ToString()));

    // ---- consent ----

    /// <summary>The consent request. Nothing waits for it: when it allows ads, the set-up runs a second time.</summary>
    public void setGDPR()
    {
        var consent = Services.Consent as SimConsent;
        if (consent is null)
        {
            // Consent given by the host without a form: nothing to ask.
            if (!Services.Consent.MayRequestAds) Log.Info("광고 요청 불가 상태...");
            return;
        }
        consent.Update(error =>
        {
            if (error is not null)
            {
                Log.Info("동의 상태 확인 실패: " + error);
                return;
            }
            Log.Info("GDPR 동의 상태 확인 완료!");
            consent.ShowFormIfRequired(formError =>
            {
                Log.Info("양식 로드 시도");
                if (formError is not null)
                {
                    Log.Info("동의 획득 실패: " + formError);
                    return;
                }
                if (!consent.MayRequestAds)
                {
                    Log.Info("광고 요청 불가 상태...");
                    return;
                }
                if (NetworkA is { } a) a.Initialize(_ => setAD());
                else setAD();
            });
        });
    }

    // ---- set-up ----

    /// <summary>Starts both networks and requests each ad kind that is switched on; a second run replaces the first's ads.</summary>
    public void setAD()
    {
        Log.Info("Call the setAD()");
        adsSetUp = true;
        if (NetworkA is null && NetworkB is null)
        {
            Log.Info("setAD: this run has no ad networks; no ad is requested");
            return;
        }
        if (NetworkA is { } a)
        {
            a.Initialize(status =>
            {
                if (status.Count == 0)
                {
                    Log.Error("The mobile ads initialisation failed: no status");
                    return;
                }
                foreach (var (name, state) in status) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Adapter {0} is {1}", name, state));
                Log.Info("The mobile ads initialisation is complete.");
            });
        }
        else Log.Error("The mobile ads initialisation failed: no network A");
        Log.Info("Test device: " + testDevice);
        if (useMobileAdsOpenAd) RequestOpenAd();
        if (useMobileAdsTopBanner) RequestBannerTop();
        if (useMobileAdsBottomBanner) RequestBannerBottom();
        if (useMobileAdsRectBanner) RequestBannerRectBottom();
        if (useMobileAdsInterstitial) RequestInterstitial();
        if (useMobileAdsRewarded) RequestRewarded();
        InitializeVideoAds();
        // The install source is asked of a store this machine does not have: its answer, always
        // "not supported" here, is only logged, and not as an error of this start.
        World.MainThread.Post(static () =>
        {
            Log.Info("Install referrer details received!");
            Log.Info("Error occurred!");
            Log.Info("Response code: FEATURE_NOT_SUPPORTED");
        });
    }

    // ---- app-open ad ----

    public void RequestOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        if (NetworkA is not { } a)
        {
            Log.Error("app open ad failed to load an ad with error : no network");
            return;
        }
        a.Load(AdKind.AppOpen, AD_UNIT_ID, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("app open ad failed to load an ad with error : " + error);
                Tell("load failed", a, AdKind.AppOpen);
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
            appOpenAd = ad;
            expireTime = World.Clock.Now.AddHours(4);
            Tell("loaded", a, AdKind.AppOpen);
            ad.Paid += (value, currency) =>
            {
                Log.Info(Paid("App open ad paid {0} {1}.", value, currency));
                ReloadIntro();
            };
            ad.Impression += () => Log.Info("App open ad recorded an impression.");
            ad.Clicked += () => Log.Info("App open ad was clicked.");
            ad.Opened += () =>
            {
                Log.Info("App open ad full screen content opened.");
                Tell("shown", a, AdKind.AppOpen);
            };
            ad.Closed += () =>
            {
                Log.Info("App open ad full screen content closed.");
                Tell("closed", a, AdKind.AppOpen);
            };
            ad.FailedToOpen += e =>
            {
                Log.Error("App open ad failed to open full screen content with error : " + e);
                Tell("failed", a, AdKind.AppOpen);
            };
        });
    }

    /// <summary>An app-open ad is held and has not expired.</summary>
    public bool IsAdAvailable => appOpenAd is not null && World.Clock.Now < expireTime;

    public void ShowAppOpenAd()
    {
        if (appOpenAd is { CanShow: true } ad && IsAdAvailable)
        {
            Log.Info("Showing app open ad.");
            ad.Show();
        }
        else Log.Error("App open ad is not ready yet.");
    }

    /// <summary>The window's focus: a return to the foreground shows the app-open ad while one is held and fresh.</summary>
    void OnFocusChanged(bool focused) => OnAppStateChanged(focused ? "Foreground" : "Background");

    public void OnAppStateChanged(string state)
    {
        Log.Info("App State is " + state);
        if (state == "Foreground" && IsAdAvailable) ShowAppOpenAd();
    }

    /// <summary>The app-open ad's paid event: the start scene again, which ends in "Main"; every kept manager and saved value stays.</summary>
    void ReloadIntro()
    {
        const string intro = "Intro";
        if (!World.SceneCatalog.Contains(intro))
        {
            // A run that opened "Main" by itself (tools, tests) has no start chain to run again.
            Log.Info("App open ad paid: this run has no start scene; it goes on");
            return;
        }
        World.Prefs.Save();
        World.LoadScene(intro);
    }

    static string Paid(string format, long value, string currency) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value, currency);

    // ---- banners ----

    public void RequestBannerTop() => bannerViewTop = RequestBanner(bannerViewTop, BannerPlace.Top, hide: false);
    public void RequestBannerBottom() => bannerViewBottom = RequestBanner(bannerViewBottom, BannerPlace.Bottom, hide: true);
    public void RequestBannerRectBottom() => bannerViewRectBottom = RequestBanner(bannerViewRectBottom, BannerPlace.RectangleBottom, hide: false);

    SimBanner? RequestBanner(SimBanner? held, BannerPlace place, bool hide)
    {
        held?.Destroy();
        if (NetworkA is not { } a)
        {
            Log.Error("Banner view failed to load an ad with error : no network");
            return null;
        }
        var banner = a.LoadBanner(place, mobileAdsBannerUnitId);
        banner.Loaded += () =>
        {
            Log.Info("Banner view loaded an ad with response : " + banner.ResponseInfo);
            Tell("loaded", a, AdKind.Banner);
        };
        banner.FailedToLoad += e =>
        {
            Log.Error("Banner view failed to load an ad with error : " + e);
            Tell("load failed", a, AdKind.Banner);
        };
        banner.Paid += (value, currency) => Log.Info(Paid("Banner view paid {0} {1}.", value, currency));
        banner.Impression += () => Log.Info("Banner view recorded an impression.");
        banner.Clicked += () => Log.Info("Banner view was clicked.");
        banner.Opened += () => Log.Info("Banner view full screen content opened.");
        banner.Closed += () => Log.Info("Banner view full screen content closed.");
        if (hide) banner.Hide();
        return banner;
    }

    public void ShowBannerTop() => bannerViewTop?.Show();
    public void HideBannerTop() => bannerViewTop?.Hide();
    public void ShowBannerBottom() => bannerViewBottom?.Show();
    public void HideBannerBottom() => bannerViewBottom?.Hide();
    public void ShowBannerRect() => bannerViewRectBottom?.Show();
    public void HideBannerRect() => bannerViewRectBottom?.Hide();

    public void DestroyAds() => Invoke(nameof(DestroyBanner), 1f);

    public void DestroyBanner()
    {
        bannerViewTop?.Destroy();
        bannerViewBottom?.Destroy();
        bannerViewRectBottom?.Destroy();
    }

    // ---- interstitial ----

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        if (NetworkA is not { } a)
        {
            Log.Error("interstitial ad failed to load an ad with error : no network");
            return;
        }
        a.Load(AdKind.Interstitial, mobileAdsVideoUnitId, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                Tell("load failed", a, AdKind.Interstitial);
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            interstitial = ad;
            Tell("loaded", a, AdKind.Interstitial);
            ad.Paid += (value, currency) => Log.Info(Paid("Interstitial ad paid {0} {1}.", value, currency));
            ad.Impression += () => Log.Info("Interstitial ad recorded an impression.");
            ad.Clicked += () => Log.Info("Interstitial ad was clicked.");
            ad.Opened += () =>
            {
                Log.Info("Interstitial ad full screen content opened.");
                Tell("shown", a, AdKind.Interstitial);
                CooldownTimeStart();
            };
            ad.Closed += () => Log.Info("Interstitial ad full screen content closed.");
            ad.Closed += () =>
            {
                Log.Info("Interstitial Ad full screen content closed.");
                Tell("closed", a, AdKind.Interstitial);
                RequestInterstitial();
            };
            ad.FailedToOpen += e => Log.Error("Interstitial ad failed to open full screen content with error : " + e);
            ad.FailedToOpen += e =>
            {
                Log.Error("Interstitial ad failed to open full screen content with error : " + e);
                Tell("failed", a, AdKind.Interstitial);
                RequestInterstitial();
            };
        });
    }

    public void ShowMobileAdsInterstitial()
    {
        if (interstitial is { CanShow: true } ad)
        {
            Log.Info("Showing interstitial ad.");
            ad.Show();
            return;
        }
        Log.Error("Interstitial ad is not ready yet.");
        RequestInterstitial();
    }

    public void ShowMobileAdsTimeInterstitial()
    {
        if (interstitial is not { CanShow: true } ad)
        {
            Log.Error("Interstitial ad is not ready yet.");
            RequestInterstitial();
            return;
        }
        if (!CheckCooldownTime())
        {
            Log.Info("TimeInterstitial: the cool-down has not passed yet");
            return;
        }
        Log.Info("Showing TimeInterstitial ad.");
        ad.Show();
    }

    // ---- cool-down ----

    public void CooldownTimeStart()
    {
        var now = World.Clock.Now;
        cooldownStarted = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        nowTime = SavedTimes.ToTimeOfDayText(now);
        var prefs = World.Prefs;
        prefs.SetString(PrefKeys.LastCooldownTime, nowTime);
        prefs.Save();
    }

    /// <summary>The cool-down has passed: more than <see cref="AdCooldownTime"/> minutes since it started, by the full date and time.</summary>
    public bool CheckCooldownTime()
    {
        var now = World.Clock.Now;
        // Whole seconds, as the stored time of day holds them.
        now = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        return now > cooldownStarted.AddMinutes(AdCooldownTime);
    }
}
