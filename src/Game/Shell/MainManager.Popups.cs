using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;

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

    /// <summary>One popup layer: the popup its slot holds, its open flag and the rules the scene gave it.</summary>
    sealed class PopupLayer
    {
        public Node? Popup;
        public bool IsOpen;
        public PopupLayerRules? Rules;
    }

    const int LayerCount = 5;
    /// <summary>Layers 1 to 5 at indexes 0 to 4; each holds one popup at most.</summary>
    readonly PopupLayer[] layers = [new(), new(), new(), new(), new()];

    public Node? CurrentPopup { get => layers[0].Popup; set => layers[0].Popup = value; }
    public Node? CurrentPopup2 { get => layers[1].Popup; set => layers[1].Popup = value; }
    public Node? CurrentPopup3 { get => layers[2].Popup; set => layers[2].Popup = value; }
    public Node? CurrentPopup4 { get => layers[3].Popup; set => layers[3].Popup = value; }
    public Node? CurrentPopup5 { get => layers[4].Popup; set => layers[4].Popup = value; }
    public bool isOpenPopup { get => layers[0].IsOpen; set => layers[0].IsOpen = value; }
    public bool isOpenPopup2 { get => layers[1].IsOpen; set => layers[1].IsOpen = value; }
    public bool isOpenPopup3 { get => layers[2].IsOpen; set => layers[2].IsOpen = value; }
    public bool isOpenPopup4 { get => layers[3].IsOpen; set => layers[3].IsOpen = value; }
    public bool isOpenPopup5 { get => layers[4].IsOpen; set => layers[4].IsOpen = value; }

    /// <summary>The popup a layer (1 to 5) holds, or null.</summary>
    public Node? PopupOn(int layer) => layers[layer - 1].Popup;

    /// <summary>Layer N's node gets the rules its layer asks others; the builders of popups outside its slot add to them.</summary>
    public void UseLayer(int layer, Node node)
        => layers[layer - 1].Rules = node.GetComponent<PopupLayerRules>() ?? node.AddComponent<PopupLayerRules>();

    /// <summary>The rules of a layer (1 to 5) of this scene, or null when the scene has no popup layers.</summary>
    public PopupLayerRules? LayerRules(int layer) => layers[layer - 1].Rules;

    /// <summary>A scene starts with every layer empty, UI mode off and no bar remembered for the exit dialog.</summary>
    void ResetLayers()
    {
        foreach (var layer in layers)
        {
            layer.Popup = null;
            layer.IsOpen = false;
            // A scene built without popup layers asks nothing of the last one's.
            if (layer.Rules is { IsDestroyed: true }) layer.Rules = null;
        }
        layer4Openings.Clear();
        statusBeforeExit = -1;
        ClearUiMode();
    }

    /// <summary>What every layer does on opening: the slot holds it (the one there is only forgotten), it shows, UI mode is on.</summary>
    void Open(int layer, Node popup)
    {
        var l = layers[layer - 1];
        l.Popup = popup;
        l.IsOpen = true;
        if (layer == 4) layer4Openings[popup] = layer4Openings.GetValueOrDefault(popup) + 1;
        popup.SetActive(true);
        SetUiMode();
    }

    /// <summary>What every layer does on closing: a held popup hides with the back sound and the layer's UI-mode rule; the slot is emptied either way.</summary>
    void Close(int layer)
    {
        var l = layers[layer - 1];
        var popup = l.Popup;
        if (popup is not null)
        {
            HideWithSound(popup);
            if (PopupRules.Of(popup)?.Closed is { } own) own();
            else LeaveUiModeAfterClosing(layer);
        }
        l.Popup = null;
        l.IsOpen = false;
    }

    /// <summary>Each layer's own rule for leaving UI mode when a popup without a rule of its own closes.</summary>
    void LeaveUiModeAfterClosing(int layer)
    {
        switch (layer)
        {
            case 1:
                if (!UiModeKept(1)) Invoke(nameof(ClearUiMode), 0.01f);
                break;
            case 4:
                GiveFloorBackAfterMessage(overLayers2And3: false);
                break;
        }
    }

    bool UiModeKept(int layer) => layers[layer - 1].Rules is { UiModeKept: true };

    /// <summary>
    /// A message over nothing else (one the developer log shows, or one left when its popup closed)
    /// gives the floor back. One that answers the floor itself gives it back over the details of
    /// layers 2 and 3 too.
    /// </summary>
    public void GiveFloorBackAfterMessage(bool overLayers2And3)
    {
        if (UiModeKept(4) || CurrentPopup is not null) return;
        if (overLayers2And3 || (CurrentPopup2 is null && CurrentPopup3 is null)) ClearUiMode();
    }

    public void OpenPopup(Node? popup) => OpenOn(1, popup);
    public void OpenPopup2(Node? popup) => OpenOn(2, popup);
    public void OpenPopup3(Node? popup) => OpenOn(3, popup);
    public void OpenPopup4(Node? popup) => OpenOn(4, popup);
    public void OpenPopup5(Node? popup) => OpenOn(5, popup);

    void OpenOn(int layer, Node? popup)
    {
        if (popup is null) return;
        var rules = PopupRules.Of(popup);
        rules?.Opening?.Invoke();
        Open(layer, popup);
        rules?.Opened?.Invoke();
    }

    /// <summary>
    /// UI mode back on once the pending clear of an earlier close has run, if the popup is still
    /// the one layer 1 holds: a popup closed before then leaves the floor answering.
    /// </summary>
    public void SetUiModeLaterWhileOpen(Node popup, float seconds)
        => After(seconds, () => { if (CurrentPopup == popup && popup.ActiveSelf) SetUiMode(); }, nameof(SetUiMode));

    /// <summary>Swaps the layer-1 popup without a sound and without touching the status bar.</summary>
    public void ChangePopup(Node? popup)
    {
        if (CurrentPopup is not null)
        {
            CurrentPopup.SetActive(false);
            ClearUiMode();
        }
        if (popup is not null) Open(1, popup);
    }

    /// <summary>Layer 1's close does more than the shared steps: what comes back comes back, else the bar of normal play.</summary>
    public void ClosePopup()
    {
        Close(1);
        if (layers[0].Rules?.ComeBack is { } comeBack && comeBack()) return;
        SetStatus(0);
    }

    public void ClosePopup2() => Close(2);
    public void ClosePopup3() => Close(3);
    public void ClosePopup4() => Close(4);
    public void ClosePopup5() => Close(5);

    /// <summary>
    /// A popup's own close control: closes its layer when the popup is that layer's, and otherwise
    /// hides just this popup (one that a later popup on its layer pushed out of the slot).
    /// </summary>
    public void ClosePopupOf(Node popup)
    {
        if (popup == CurrentPopup)
        {
            // Layer 1's close does more than the shared steps: the list or the bar comes back.
            ClosePopup();
            return;
        }
        for (int layer = 2; layer <= LayerCount; layer++)
        {
            if (popup != layers[layer - 1].Popup) continue;
            Close(layer);
            return;
        }
        if (popup.ActiveSelf) HideWithSound(popup);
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
