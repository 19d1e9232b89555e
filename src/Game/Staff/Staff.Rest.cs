using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The player's ways to a member's rest: the staff list button, a tap on a tired mark, the Rest
// button and the end of a break.
public sealed partial class Staff
{
    /// <summary>The staff list button: the lounge's list on the open lounge, every staff member elsewhere.</summary>
    public void OpenList()
    {
        var main = MainManager.instance;
        if (main.currentShot == 2 && GameManager.instance.LoungeOpen) LoadList2();
        else LoadList();
        main.OpenPopup(main.PopupStaffList);
    }

    /// <summary>A tap on a worn-out member's mark: the refill question for it.</summary>
    public void ShowRestPopup(int staffNum)
    {
        var main = MainManager.instance;
        main.selectedStaffNum = staffNum;
        mode = ModeMark;
        main.OpenPopup3(main.PopupFinishRest);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>The Rest button of the detail: a worn-out member goes to a bed.</summary>
    public void SuggestRest()
    {
        var main = MainManager.instance;
        switch (Record(main.selectedStaffNum)?.WorkingStatus)
        {
            case Working: main.ShowToast(strStillAlive); break;
            case InBed: main.ShowToast(strAlreadyRelax); break;
            case WornOut:
                GameManager.instance.SetStaffInBed();
                SaveCycle();
                break;
        }
    }

    /// <summary>The stop-rest question's OK: the selected member's break ends and the detail shows it at work.</summary>
    public void StopRest()
    {
        FinishRecovery();
        var main = MainManager.instance;
        main.ClosePopup3();
        if (main.PopupStaffView is { ActiveSelf: true })
        {
            SetStaffsWorkingStatus(main.selectedStaffNum);
            SetStaminaStateDetail(main.selectedStaffNum);
        }
    }
}
