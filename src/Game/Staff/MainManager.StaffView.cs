using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Shell;

// The staff popups' objects: the list, the detail with its buff lines and purchase panels, the
// promotion message, the rest questions, the lounge question and its help. Staff fills them.
public sealed partial class MainManager
{
    /// <summary>The staff member the detail popup shows; hiring, promoting and the refills act on it.</summary>
    public int selectedStaffNum;

    public Node? PopupStaffList, PopupStaffMessage, PopupStopRest, PopupOpenLounge;

    // The detail popup.
    public Text? txtStaffDetailPartLevel, txtStaffDetailLevel, txtStaffDetailName, txtStaffBehind;
    public Image? staffDetailImg;
    public Node?[] staffDetailBuffs = new Node?[6];
    public Text?[] txtStaffDetailBuffs = new Text?[6];
    public Node? staffUpgrade, staffEmploy, staffUpgradeAbleIcon;
    public Text? txtStaffDetailcurrentExp, txtStaffUpgradeMark, txtStaffDetailLevelupPrice;
    public Text? txtStaffDetailEmployPrice, txtStaffDetailEmployEmployment, txtStaffDetailElapseTime;
    /// <summary>The level-up button's face: waiting for experience, ready.</summary>
    public Image? staffDetailLevelupBtn;
    public Color[] staffDetailLevelupBtnImgs = [];
    public Image? staffDetailIconImg;
    public string[] staffDetailIconImgs = [];
    public Text? txtStaffDetailState;
    /// <summary>The list row's overlay faces: not hired, ready for promotion.</summary>
    public Color[] staffStateBgs = [];

    // The promotion message.
    public Text? txtStaffDetailNextBuff1, txtStaffDetailNextBuff2, txtStaffDetailNextBuff3;
    public Node? staffDetailNextBuff2, staffDetailNextBuff3;

    // The lounge's first-opening help: a page per language.
    public Text? helpImg;
}
