using System.Globalization;
using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Shell;

/// <summary>The main screen's controller and the channel through which the game reaches its UI.</summary>
public sealed partial class MainManager : Behaviour
{
    public static MainManager instance => Singleton<MainManager>.Get()!;

    // Language.
    public string playLang = "";
    public int langNum;

    // Camera and screens.
    public Camera? mainCamera;
    public int currentShot;
    public int LeftShotLimit;
    public int RightShotLimit;
    public Node? LeftBtn;
    public Node? RightBtn;
    public Node? LockLounge;
    public bool isMoving;
    public Vector3 TargetPos;
    public Vector3 velo = Vector3.Zero;
    public int emergencyCnt;

    // Status bars and balances.
    public Node?[] Status = [];
    public Text? txtCoin, txtExp, txtCoin2, txtJewel2, txtCoin3, txtExp3, txtJewel3, txtPass3;

    // Popups; the five layers that show them are in MainManager.Popups.
    public Node? PopupGuideStart, PopupShop, PopupToast, PopupAlert, PopupAlert2, PopupAlert3, PopupExit;
    public Node? PopupSetting;
    // Opened by other screens; each carries its own opening and closing rules (PopupRules), given where it is built.
    public Node? PopupCookingQuest, PopupNewGuest;

    // Messages.
    public Text? txtToastContent, txtAlertContent, txtAlertContent2, txtAlertContent3;

    // The pending purchase of the open detail: its price in coins and the reputation it grants.
    public int price;
    public int exp;

    // Flyer promotion, reset at every start.
    public int marketingCnt;
    public Image? imgMarketingGauge;
    public bool toutAble;
    public int FreeMarketingCnt;

    // Daily ad coins.
    public int maxAdRewardCnt = 3;
    public int nowAdRewardCnt;
    public string today = "";
    public Text? txtDailyAdReward, txtDailyAdRewardState;
    public Node? btnDailyAdReward;
    public Node? PopupDailyAdReward;

    protected override void Awake()
    {
        // Off even in a duplicate that is about to go: one finger drives the camera.
        Input.MultiTouchEnabled = false;
        Singleton<MainManager>.Claim(this);
    }

    protected override void Start()
    {
        Log.Info("MainManager Start playLang : " + LogText.Short(playLang));
        var prefs = World.Prefs;
        // A scene loaded again brings its own popups, all hidden: nothing of the last one is open.
        ResetLayers();

        string version = AppInfo.Version;
        if (prefs.GetInt(version, 0) == 0)
        {
            prefs.SetInt(version, 1);
            prefs.Save();
        }

        if (prefs.GetInt(PrefKeys.GameStarted, 0) == 0)
        {
            SetMoneyState();
            currentShot = 1;
            setNavi();
            OpenPopup(PopupGuideStart);
            HideStatus();
        }

        marketingCnt = 0;
        if (imgMarketingGauge is not null) imgMarketingGauge.FillAmount = 0f;
        toutAble = true;

        LoadAdReward();

        playLang = Languages.Current(World);
        printLog("playLang : " + LogText.Short(playLang));
        printLog("device language : " + DeviceLanguageName());
        setLanguage();

        SetMoneyState();
        SetStatus(0);

        FreeMarketingCnt = prefs.GetInt(PrefKeys.FreeMarketingCnt, 1);

        SoundManager.instance.SetSoundSettings();
        SoundManager.instance.PlayMusic(SoundManager.instance.MainBGM, 0.5f);
    }

    /// <summary>The first-run popup's button: the player has seen the welcome.</summary>
    public void CheckedFirstGuide()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.Save();
        SetStatus(0);
        Guides.instance.GuideFirst?.SetActive(true);
        ClosePopup();
    }

    public void DeactivateObject(Node obj) => obj.SetActive(false);

    public void Quit() => World.Quit();

    static string DeviceLanguageName()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
    }
}
