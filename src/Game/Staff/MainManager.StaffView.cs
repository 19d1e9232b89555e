using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Shell;

/// <summary>
/// The staff popups' objects in one load of the scene: the list, the detail with its buff lines and
/// purchase panels, the promotion message, the rest questions, the lounge question and its help.
/// The scene builder makes one for each load, so nothing of a scene that went is left in it; the
/// shell's members of the same names read and write the current one, and Staff fills them.
/// </summary>
public sealed class StaffPopups
{
    public Node? PopupStaffList, PopupStaffView, PopupStaffMessage, PopupStopRest, PopupFinishRest, PopupOpenLounge, PopupHelp;

    // The detail popup.
    public Text? txtStaffDetailPartLevel, txtStaffDetailLevel, txtStaffDetailName, txtStaffBehind;
    public Image? staffDetailImg;
    public readonly Node?[] staffDetailBuffs = new Node?[6];
    public readonly Text?[] txtStaffDetailBuffs = new Text?[6];
    public Node? staffUpgrade, staffEmploy, staffUpgradeAbleIcon;
    public Text? txtStaffDetailcurrentExp, txtStaffUpgradeMark, txtStaffDetailLevelupPrice;
    public Text? txtStaffDetailEmployPrice, txtStaffDetailEmployEmployment, txtStaffDetailElapseTime;
    public Image? staffDetailLevelupBtn, staffDetailIconImg;
    public Text? txtStaffDetailState;

    // The promotion message.
    public Text? txtStaffDetailNextBuff1, txtStaffDetailNextBuff2, txtStaffDetailNextBuff3;
    public Node? staffDetailNextBuff2, staffDetailNextBuff3;

    // The rest questions and the lounge question.
    public Text? txtFinishRestContent, txtFinishRestCancel, txtFinishRestOK;
    public Text? txtStopRestContent, txtStopRestCancel, txtStopRestOK;
    public Text? txtExtendLoungeContent, txtExtendLoungeCancel, txtExtendLoungeOK;

    // The lounge's first-opening help: a page per language.
    public Text? helpImg;
}

public sealed partial class MainManager
{
    StaffPopups staffView = new();

    /// <summary>This load's staff popups, handed by the scene builder.</summary>
    public StaffPopups StaffView => staffView;

    /// <summary>The scene builder hands over the staff popups of the load it builds.</summary>
    public void UseStaffView(StaffPopups view) => staffView = view;

    /// <summary>The staff member the detail popup shows; hiring, promoting and the refills act on it.</summary>
    public int selectedStaffNum;

    public Node? PopupStaffList { get => staffView.PopupStaffList; set => staffView.PopupStaffList = value; }
    public Node? PopupStaffView { get => staffView.PopupStaffView; set => staffView.PopupStaffView = value; }
    public Node? PopupStaffMessage { get => staffView.PopupStaffMessage; set => staffView.PopupStaffMessage = value; }
    public Node? PopupStopRest { get => staffView.PopupStopRest; set => staffView.PopupStopRest = value; }
    public Node? PopupFinishRest { get => staffView.PopupFinishRest; set => staffView.PopupFinishRest = value; }
    public Node? PopupOpenLounge { get => staffView.PopupOpenLounge; set => staffView.PopupOpenLounge = value; }
    /// <summary>The lounge's first-opening help.</summary>
    public Node? PopupHelp { get => staffView.PopupHelp; set => staffView.PopupHelp = value; }

    public Text? txtStaffDetailPartLevel { get => staffView.txtStaffDetailPartLevel; set => staffView.txtStaffDetailPartLevel = value; }
    public Text? txtStaffDetailLevel { get => staffView.txtStaffDetailLevel; set => staffView.txtStaffDetailLevel = value; }
    public Text? txtStaffDetailName { get => staffView.txtStaffDetailName; set => staffView.txtStaffDetailName = value; }
    public Text? txtStaffBehind { get => staffView.txtStaffBehind; set => staffView.txtStaffBehind = value; }
    public Image? staffDetailImg { get => staffView.staffDetailImg; set => staffView.staffDetailImg = value; }
    public Node?[] staffDetailBuffs => staffView.staffDetailBuffs;
    public Text?[] txtStaffDetailBuffs => staffView.txtStaffDetailBuffs;
    public Node? staffUpgrade { get => staffView.staffUpgrade; set => staffView.staffUpgrade = value; }
    public Node? staffEmploy { get => staffView.staffEmploy; set => staffView.staffEmploy = value; }
    public Node? staffUpgradeAbleIcon { get => staffView.staffUpgradeAbleIcon; set => staffView.staffUpgradeAbleIcon = value; }
    public Text? txtStaffDetailcurrentExp { get => staffView.txtStaffDetailcurrentExp; set => staffView.txtStaffDetailcurrentExp = value; }
    public Text? txtStaffUpgradeMark { get => staffView.txtStaffUpgradeMark; set => staffView.txtStaffUpgradeMark = value; }
    public Text? txtStaffDetailLevelupPrice { get => staffView.txtStaffDetailLevelupPrice; set => staffView.txtStaffDetailLevelupPrice = value; }
    public Text? txtStaffDetailEmployPrice { get => staffView.txtStaffDetailEmployPrice; set => staffView.txtStaffDetailEmployPrice = value; }
    public Text? txtStaffDetailEmployEmployment { get => staffView.txtStaffDetailEmployEmployment; set => staffView.txtStaffDetailEmployEmployment = value; }
    public Text? txtStaffDetailElapseTime { get => staffView.txtStaffDetailElapseTime; set => staffView.txtStaffDetailElapseTime = value; }
    /// <summary>The level-up button's face: waiting for experience, ready.</summary>
    public Image? staffDetailLevelupBtn { get => staffView.staffDetailLevelupBtn; set => staffView.staffDetailLevelupBtn = value; }
    public Color[] staffDetailLevelupBtnImgs = [];
    public Image? staffDetailIconImg { get => staffView.staffDetailIconImg; set => staffView.staffDetailIconImg = value; }
    public string[] staffDetailIconImgs = [];
    public Text? txtStaffDetailState { get => staffView.txtStaffDetailState; set => staffView.txtStaffDetailState = value; }
    /// <summary>The list row's overlay faces: not hired, ready for promotion.</summary>
    public Color[] staffStateBgs = [];

    public Text? txtStaffDetailNextBuff1 { get => staffView.txtStaffDetailNextBuff1; set => staffView.txtStaffDetailNextBuff1 = value; }
    public Text? txtStaffDetailNextBuff2 { get => staffView.txtStaffDetailNextBuff2; set => staffView.txtStaffDetailNextBuff2 = value; }
    public Text? txtStaffDetailNextBuff3 { get => staffView.txtStaffDetailNextBuff3; set => staffView.txtStaffDetailNextBuff3 = value; }
    public Node? staffDetailNextBuff2 { get => staffView.staffDetailNextBuff2; set => staffView.staffDetailNextBuff2 = value; }
    public Node? staffDetailNextBuff3 { get => staffView.staffDetailNextBuff3; set => staffView.staffDetailNextBuff3 = value; }

    public Text? txtFinishRestContent { get => staffView.txtFinishRestContent; set => staffView.txtFinishRestContent = value; }
    public Text? txtFinishRestCancel { get => staffView.txtFinishRestCancel; set => staffView.txtFinishRestCancel = value; }
    public Text? txtFinishRestOK { get => staffView.txtFinishRestOK; set => staffView.txtFinishRestOK = value; }
    public Text? txtStopRestContent { get => staffView.txtStopRestContent; set => staffView.txtStopRestContent = value; }
    public Text? txtStopRestCancel { get => staffView.txtStopRestCancel; set => staffView.txtStopRestCancel = value; }
    public Text? txtStopRestOK { get => staffView.txtStopRestOK; set => staffView.txtStopRestOK = value; }
    public Text? txtExtendLoungeContent { get => staffView.txtExtendLoungeContent; set => staffView.txtExtendLoungeContent = value; }
    public Text? txtExtendLoungeCancel { get => staffView.txtExtendLoungeCancel; set => staffView.txtExtendLoungeCancel = value; }
    public Text? txtExtendLoungeOK { get => staffView.txtExtendLoungeOK; set => staffView.txtExtendLoungeOK = value; }

    /// <summary>The lounge's first-opening help: a page per language.</summary>
    public Text? helpImg { get => staffView.helpImg; set => staffView.helpImg = value; }
}
