using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Shell;

// Five popup layers, UI mode, the status bars, the balances and the player's messages.
public sealed partial class MainManager
{
    /// <summary>The status bar shown now; -1 when all are hidden.</summary>
    int shownStatus = -1;
    /// <summary>The status bar to bring back when the exit dialog closes.</summary>
    int statusBeforeExit = -1;
    /// <summary>How many times each popup has been opened on layer 4, so a timed hide knows its own showing.</summary>
    readonly Dictionary<Node, int> layer4Openings = new();

    public int ShownStatus => shownStatus;

    public void OpenPopup(Node? popup)
    {
        if (popup is not null && popup == PopupShop)
        {
            ClosePopup4();
            ClosePopup3();
            ClosePopup2();
            ClosePopup();
        }
        if (popup is null) return;
        CurrentPopup = popup;
        isOpenPopup = true;
        Show(popup);
        if (popup == PopupShop)
        {
            SetStatus(2);
            Invoke(nameof(SetUiMode), 0.2f);
            Staff.instance.StopStaminaDetail();
        }
        else if (popup == PopupHelp)
        {
            Invoke(nameof(SetUiMode), 0.2f);
        }
    }

    public void OpenPopup2(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup2 = popup;
        isOpenPopup2 = true;
        Show(popup);
    }

    public void OpenPopup3(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup3 = popup;
        isOpenPopup3 = true;
        Show(popup);
    }

    public void OpenPopup4(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup4 = popup;
        isOpenPopup4 = true;
        layer4Openings[popup] = layer4Openings.GetValueOrDefault(popup) + 1;
        Show(popup);
    }

    public void OpenPopup5(Node? popup)
    {
        if (popup is null) return;
        CurrentPopup5 = popup;
        isOpenPopup5 = true;
        Show(popup);
    }

    void Show(Node popup)
    {
        popup.SetActive(true);
        SetUiMode();
    }

    /// <summary>Swaps the layer-1 popup without a sound and without touching the status bar.</summary>
    public void ChangePopup(Node? popup)
    {
        if (CurrentPopup is not null)
        {
            CurrentPopup.SetActive(false);
            ClearUiMode();
        }
        if (popup is null) return;
        CurrentPopup = popup;
        isOpenPopup = true;
        Show(popup);
    }

    public void ClosePopup()
    {
        var popup = CurrentPopup;
        if (popup is not null)
        {
            HideWithSound(popup);
            if (!SnackCorner.Game.Quest.Quest.instance.isOpenPopup) Invoke(nameof(ClearUiMode), 0.01f);
        }
        CurrentPopup = null;
        isOpenPopup = false;
        if (CookingQuest.instance.isShowList)
        {
            OpenPopup(PopupCookingQuest);
            // Back on after the pending clear of the close above.
            Invoke(nameof(SetUiMode), 0.02f);
            SetStatus(1);
        }
        else
        {
            SetStatus(0);
        }
    }

    public void ClosePopup2()
    {
        var popup = CurrentPopup2;
        if (popup is not null)
        {
            HideWithSound(popup);
            if (popup == PopupStaffView && CurrentPopup is null) Invoke(nameof(ClearUiMode), 0.1f);
        }
        CurrentPopup2 = null;
        isOpenPopup2 = false;
    }

    public void ClosePopup3()
    {
        var popup = CurrentPopup3;
        if (popup is not null)
        {
            HideWithSound(popup);
            if (popup == PopupFinishRest && Staff.instance.mode == "A") Invoke(nameof(ClearUiMode), 0.1f);
        }
        CurrentPopup3 = null;
        isOpenPopup3 = false;
    }

    public void ClosePopup4()
    {
        var popup = CurrentPopup4;
        if (popup is not null)
        {
            HideWithSound(popup);
            var help = CookingQuest.instance.popupHelp;
            if (popup == PopupNewGuest && CurrentPopup is null
                && SnackCorner.Game.Quest.Quest.instance.CurrentPopup is null
                && (help is null || !help.ActiveInHierarchy))
                ClearUiMode();
        }
        CurrentPopup4 = null;
        isOpenPopup4 = false;
    }

    public void ClosePopup5()
    {
        var popup = CurrentPopup5;
        if (popup is not null)
        {
            HideWithSound(popup);
            if (popup == PopupExit)
            {
                ClearUiMode();
                // The back key hid the status bars for the dialog; give the player theirs back.
                if (statusBeforeExit >= 0) SetStatus(statusBeforeExit);
            }
        }
        CurrentPopup5 = null;
        isOpenPopup5 = false;
    }

    /// <summary>
    /// A popup's own close control: closes its layer when the popup is that layer's, and otherwise
    /// hides just this popup (one that a later popup on its layer pushed out of the slot).
    /// </summary>
    public void ClosePopupOf(Node popup)
    {
        if (popup == CurrentPopup) ClosePopup();
        else if (popup == CurrentPopup2) ClosePopup2();
        else if (popup == CurrentPopup3) ClosePopup3();
        else if (popup == CurrentPopup4) ClosePopup4();
        else if (popup == CurrentPopup5) ClosePopup5();
        else if (popup.ActiveSelf) HideWithSound(popup);
    }

    static void HideWithSound(Node popup)
    {
        popup.SetActive(false);
        SoundManager.instance.PlayOneTime(SoundManager.instance.backAC);
    }

    // UI mode: one plain state, written as a pair; the last write wins.

    public void SetUiMode()
    {
        GameManager.instance.isUImode = true;
        Swipable.instance.controlable = false;
    }

    public void ClearUiMode()
    {
        GameManager.instance.isUImode = false;
        Swipable.instance.controlable = true;
    }

    /// <summary>Leaves UI mode only when nothing is open on layers 1 to 3.</summary>
    public void DisableUIMode()
    {
        if (CurrentPopup is null && CurrentPopup2 is null && CurrentPopup3 is null) ClearUiMode();
    }

    // Status bars: 0 normal play, 1 cooking-quest list, 2 shop.

    public void SetStatus(int mode)
    {
        HideStatus();
        if (mode < 0 || mode >= Status.Length || Status[mode] is not { } bar) return;
        bar.SetActive(true);
        shownStatus = mode;
    }

    public void HideStatus()
    {
        foreach (var bar in Status) bar?.SetActive(false);
        shownStatus = -1;
    }

    public void SetMoneyState()
    {
        var util = Util.instance;
        string coins = util.convertNumber(util.GetCoinInfo());
        string reputation = util.convertNumber(util.GetExpInfo());
        string jewels = util.convertNumber(util.GetJewelInfo());
        string tickets = util.convertNumber(util.GetAdPassInfo());
        Put(txtCoin, coins);
        Put(txtCoin2, coins);
        Put(txtCoin3, coins);
        Put(txtExp, reputation);
        Put(txtExp3, reputation);
        Put(txtJewel2, jewels);
        Put(txtJewel3, jewels);
        Put(txtPass3, tickets);
    }

    static void Put(Engine.UI.Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    // Messages.

    public void ShowToast(string msg)
    {
        Put(txtToastContent, msg);
        OpenPopup4(PopupToast);
        HideToastAfter(1f);
    }

    /// <summary>
    /// Hides what layer 4 shows now once the time has passed: that showing only, so a later toast
    /// or an alert opened meanwhile stays up.
    /// </summary>
    public void HideToastAfter(float seconds)
    {
        var popup = CurrentPopup4;
        if (popup is null) return;
        int opening = layer4Openings.GetValueOrDefault(popup);
        After(seconds, () => HideShowing(popup, opening), nameof(HideToast));
    }

    /// <summary>Closes layer 4, whatever it holds, and leaves UI mode when layers 1 to 3 are empty.</summary>
    public void HideToast()
    {
        ClosePopup4();
        DisableUIMode();
    }

    void HideShowing(Node popup, int opening)
    {
        if (!popup.ActiveSelf || layer4Openings.GetValueOrDefault(popup) != opening) return;
        if (popup == CurrentPopup4) ClosePopup4();
        else HideWithSound(popup);
        if (CurrentPopup4 is null) DisableUIMode();
    }

    public void ShowAlert(string msg)
    {
        Put(txtAlertContent, msg);
        OpenPopup4(PopupAlert);
    }

    public void ShowAlert2(string msg)
    {
        Put(txtAlertContent2, msg);
        OpenPopup4(PopupAlert2);
    }

    public void ShowAlert3(string msg)
    {
        Put(txtAlertContent3, msg);
        OpenPopup(PopupAlert3);
    }
}
