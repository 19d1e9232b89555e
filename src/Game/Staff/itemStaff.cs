using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

/// <summary>One row of a staff list: portrait, level and role, and either an overlay (not hired, ready, locked) or the stamina gauge.</summary>
public sealed class itemStaff : Behaviour
{
    public Text? txtLevel, txtName, txtState, txtStateGauge;
    public Image? imgThumb, imgStateIconBg, imgStateIcon, imgStateGauge;
    /// <summary>The overlay over the row (with <see cref="txtState"/>) and its picture.</summary>
    public Node? stateTypeA;
    public Image? imgStateA;
    /// <summary>The stamina block: icon, gauge and its text.</summary>
    public Node? stateTypeB;
    /// <summary>Shown while the member is ready for promotion.</summary>
    public Node? upgradeMark;
    public int staffNum;
    public bool isLock;
    /// <summary>The row's card, which takes the tap.</summary>
    public Button? card;

    // A copy of the template gets its own click: a button's handlers are not copied with it.
    protected override void Awake()
    {
        if (card is not null) card.OnClick += SelectItem;
    }

    /// <summary>A tap on the row: selects its staff member and opens the detail, unless the row is locked.</summary>
    public void SelectItem()
    {
        var main = MainManager.instance;
        main.selectedStaffNum = staffNum;
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
        if (isLock) return;
        var staff = Staff.instance;
        staff.mode = Staff.ModeList;
        main.OpenPopup2(main.PopupStaffView);
        staff.SetStaffDetail(staffNum);
    }

    public void Lock()
    {
        isLock = true;
        ShowOverlay(1, Staff.instance.strLocked);
    }

    public void Unlock()
    {
        isLock = false;
        stateTypeA?.SetActive(false);
        stateTypeB?.SetActive(true);
    }

    public void WaitingForPromotion() => ShowOverlay(0, Staff.instance.strReadyToUpgrade);

    /// <summary>The overlay with one of the shell's state faces and a label; the gauge block goes.</summary>
    public void ShowOverlay(int face, string label)
    {
        var faces = MainManager.instance.staffStateBgs;
        if (imgStateA is not null && (uint)face < (uint)faces.Length) imgStateA.Color = faces[face];
        if (txtState is not null) txtState.Content = label;
        stateTypeA?.SetActive(true);
        stateTypeB?.SetActive(false);
    }
}
