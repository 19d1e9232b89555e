using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services.Ads;

namespace SnackCorner.Game.Services;

// Rewarded ads: the two networks take turns, a request that cannot be shown on one falls back to
// the other, and every sixth failure shows the can't-show-ad popup instead of trying again.
public sealed partial class AdManager
{
    /// <summary>Failures counted across both networks until the can't-show-ad popup opens.</summary>
    public const int MaxFailures = 6;
    /// <summary>The first wait before a failed video load is tried again; it doubles up to <see cref="MaxLoadRetrySeconds"/>.</summary>
    public const float FirstLoadRetrySeconds = 2f;
    public const float MaxLoadRetrySeconds = 60f;
    public const string VideoCompleted = "COMPLETED";
    public const string VideoSkipped = "SKIPPED";

    /// <summary>The network whose turn it is (0: A, 1: B; any other value turns rewarded ads off).</summary>
    public int AdPlatformNum;
    /// <summary>Requests made in the current turn.</summary>
    public int AdPlatformCnt;
    public int mobileAdsCnt = 2;
    public int videoAdsCnt = 1;

    public Node? PopupCantShowAD;
    public Text? txtAlertContent, txtAlertOK;
    public Node? CurrentPopup;
    public bool isOpenPopup;

    int failCnt;
    /// <summary>The code of the request sent to network B; <see cref="RewardCode.None"/> once granted or given up.</summary>
    int requestCode = RewardCode.None;
    /// <summary>The code of the request whose network-A ad shows now.</summary>
    int requestCodeA = RewardCode.None;
    SimAd? rewardedAd, videoAd;
    bool videoAdsInitialised, videoAdsInitialising, videoLoading;
    float loadRetrySeconds;

    public int FailCount => failCnt;
    public int PendingVideoCode => requestCode;
    public bool RewardedReady => rewardedAd is { CanShow: true };
    public bool VideoReady => videoAd is { CanShow: true };

    /// <summary>One rewarded-ad request, on the network whose turn it is; the turn counts requests, fallbacks included.</summary>
    public void ShowRewardedAd(int requestCode)
    {
        Events.Tell(new GameEvent(GameEventKind.Ad, Code: requestCode, What: "requested"));
        int limit, next;
        if (AdPlatformNum == 0)
        {
            LoadRewardedAd(requestCode);
            (limit, next) = (mobileAdsCnt, 1);
        }
        else if (AdPlatformNum == 1)
        {
            ShowAd(requestCode);
            (limit, next) = (videoAdsCnt, 0);
        }
        else
        {
            // The caller may have closed its popup already: the player is told, not left waiting.
            Log.Error("ShowRewardedAd: no rewarded-ad network has the number " + AdPlatformNum);
            CantShow(requestCode);
            return;
        }
        AdPlatformCnt++;
        // At or past the limit: a limit of 0 or one already passed still ends the turn.
        if (AdPlatformCnt >= limit)
        {
            AdPlatformCnt = 0;
            AdPlatformNum = next;
        }
    }

    /// <summary>Network A's rewarded ad when one is ready, else a counted failure and the same reward on network B.</summary>
    public void LoadRewardedAd(int requestCode)
    {
        if (rewardedAd is { CanShow: true } ad && NetworkA is { } a)
        {
            requestCodeA = requestCode;
            bool granted = false;
            ad.Rewarded += (type, amount) =>
            {
                // One grant for one shown ad, whatever the network reports after.
                if (granted) return;
                granted = true;
                requestCodeA = RewardCode.None;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", type, amount));
                RewardGrants.Grant(World, requestCode, "ad");
            };
            ad.Show();
            return;
        }
        Log.Info("보상형 광고 실행 안됨");
        Tell("failed", NetworkA, AdKind.Rewarded, requestCode);
        CountFailure(requestCode, () => ShowAd(requestCode));
        RequestRewarded();
    }

    /// <summary>Counts a failed show; at the limit the popup opens instead of another try.</summary>
    void CountFailure(int code, Action tryOther)
    {
        failCnt++;
        if (failCnt >= MaxFailures)
        {
            failCnt = 0;
            CantShow(code);
        }
        else tryOther();
    }

    void CantShow(int code)
    {
        if (requestCode == code) requestCode = RewardCode.None;
        Events.Tell(new GameEvent(GameEventKind.Ad, Code: code, What: "cant show"));
        OpenPopup(PopupCantShowAD);
    }

    /// <summary>Asks network B to show its placement for this code; a placement not loaded fails through the show-failure answer.</summary>
    public void ShowAd(int code)
    {
        requestCode = code;
        if (videoAd is { CanShow: true } ad)
        {
            ad.Show();
            return;
        }
        World.MainThread.Post(() => OnVideoAdShowFailure(_adUnitId, "NOT_READY", "Placement " + _adUnitId + " is not ready"));
    }

    void InitializeVideoAds()
    {
        // A second set-up while the first start is still running would start it twice.
        if (videoAdsInitialised || videoAdsInitialising || NetworkB is not { } b) return;
        videoAdsInitialising = true;
        Log.Info("Initialising the video ads: " + gameId + (isTest ? " (test mode)" : ""));
        b.Initialize(_ =>
        {
            videoAdsInitialising = false;
            videoAdsInitialised = true;
            OnVideoAdsInitializationComplete();
        });
    }

    public void OnVideoAdsInitializationComplete()
    {
        Log.Info("Video ads initialization complete.");
        LoadAd();
    }

    /// <summary>Loads network B's placement; a load already on its way is not asked for twice.</summary>
    public void LoadAd()
    {
        if (NetworkB is not { } b || videoLoading) return;
        Log.Info("Loading Ad: " + _adUnitId);
        Log.Info("Video ads metadata: user.nonbehavioral=true, pipl.consent=true, gdpr.consent=true, privacy.consent=true");
        videoLoading = true;
        b.Load(AdKind.Video, _adUnitId, (ad, error) =>
        {
            videoLoading = false;
            if (ad is null) OnVideoAdFailedToLoad(_adUnitId, "INTERNAL_ERROR", error ?? "");
            else
            {
                videoAd = ad;
                AttachVideo(ad);
                OnVideoAdLoaded(_adUnitId);
            }
        });
    }

    void AttachVideo(SimAd ad)
    {
        ad.Opened += () => Tell("shown", NetworkB, AdKind.Video, requestCode);
        ad.Completed += () => OnVideoAdShowComplete(_adUnitId, VideoCompleted);
        ad.Skipped += () =>
        {
            Tell("skipped", NetworkB, AdKind.Video, requestCode);
            OnVideoAdShowComplete(_adUnitId, VideoSkipped);
        };
        ad.Closed += () => Tell("closed", NetworkB, AdKind.Video);
        ad.FailedToOpen += e => OnVideoAdShowFailure(_adUnitId, "SHOW_ERROR", e);
    }

    public void OnVideoAdLoaded(string placement)
    {
        Log.Info("Ad Loaded: " + placement);
        loadRetrySeconds = 0;
        Tell("loaded", NetworkB, AdKind.Video);
    }

    /// <summary>A failed load tries again after 2 s, doubling up to a minute, so a network that keeps failing is not asked in a loop.</summary>
    public void OnVideoAdFailedToLoad(string placement, string error, string message)
    {
        Log.Info("Error loading Ad Unit " + placement + " - " + error + " - " + message);
        Tell("load failed", NetworkB, AdKind.Video);
        loadRetrySeconds = loadRetrySeconds <= 0 ? FirstLoadRetrySeconds : Math.Min(loadRetrySeconds * 2, MaxLoadRetrySeconds);
        World.Scheduler.CallLaterRealtime(this, RetryLoadAd, loadRetrySeconds, nameof(LoadAd));
    }

    /// <summary>The wait before the next retry of a failed video load (0: none pending).</summary>
    public float LoadRetrySeconds => loadRetrySeconds;

    void RetryLoadAd()
    {
        if (videoAd is { CanShow: true }) return;
        LoadAd();
    }

    public void OnVideoAdShowFailure(string placement, string error, string message)
    {
        Log.Info("Error showing Ad Unit " + placement + ": " + error + " - " + message);
        int code = requestCode;
        Tell("failed", NetworkB, AdKind.Video, code);
        CountFailure(code, () => LoadRewardedAd(code));
        LoadAd();
    }

    public void OnVideoAdShowComplete(string placement, string state)
    {
        if (placement == _adUnitId && state == VideoCompleted)
        {
            Log.Info("Rewarded video completed: " + placement);
            int code = requestCode;
            // Cleared before the grant: a late second completion finds nothing to pay.
            requestCode = RewardCode.None;
            if (RewardCode.IsKnown(code)) RewardGrants.Grant(World, code, "ad");
            else Log.Warning("Rewarded video completed with no request waiting; nothing is granted");
        }
        else if (state == VideoSkipped) requestCode = RewardCode.None;
        LoadAd();
    }

    /// <summary>Loads a network-A rewarded ad in place of the one held.</summary>
    public void RequestRewarded()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        if (NetworkA is not { } a)
        {
            Log.Info("Rewarded ad failed to load an ad with error : no network");
            return;
        }
        a.Load(AdKind.Rewarded, mobileAdsRewardVideoUnitId, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Info("Rewarded ad failed to load an ad with error : " + error);
                Tell("load failed", a, AdKind.Rewarded);
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            rewardedAd = ad;
            Tell("loaded", a, AdKind.Rewarded);
            ad.Paid += (value, currency) => Log.Info(Paid("Rewarded ad paid {0} {1}.", value, currency));
            ad.Impression += () => Log.Info("Rewarded ad recorded an impression.");
            ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
            ad.Opened += () =>
            {
                Log.Info("Rewarded ad full screen content opened.");
                Tell("shown", a, AdKind.Rewarded, requestCodeA);
                CooldownTimeStart();
            };
            ad.Closed += () => Log.Info("Rewarded ad full screen content closed.");
            ad.Closed += () =>
            {
                Log.Info("Rewarded Ad full screen content closed.");
                Tell("closed", a, AdKind.Rewarded);
                requestCodeA = RewardCode.None;
                RequestRewarded();
            };
            ad.FailedToOpen += e => Log.Error("Rewarded ad failed to open full screen content with error : " + e);
            ad.FailedToOpen += e =>
            {
                Log.Error("Rewarded ad failed to open full screen content with error : " + e);
                // The player asked for a reward: the failure counts and network B gets its chance.
                int code = requestCodeA;
                requestCodeA = RewardCode.None;
                Tell("failed", a, AdKind.Rewarded, code);
                if (RewardCode.IsKnown(code)) CountFailure(code, () => ShowAd(code));
                RequestRewarded();
            };
        });
    }

    // ---- the can't-show-ad popup ----

    public void OpenPopup(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup = popup;
        isOpenPopup = true;
        popup.SetActive(true);
    }

    public void ClosePopup()
    {
        CurrentPopup?.SetActive(false);
        CurrentPopup = null;
        isOpenPopup = false;
    }
}
