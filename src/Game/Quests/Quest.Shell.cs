using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

// The quest-side popup: the quest list or the mission popup, above the floor in UI mode.
public sealed partial class Quest
{
    /// <summary>Keeps one across scene loads; a later copy removes itself.</summary>
    protected override void Awake() => Singleton<Quest>.Claim(this);

    /// <summary>Shows a popup of the quest side and takes the pointer from the floor; null is ignored.</summary>
    public void OpenPopup(Node? popup)
    {
        if (popup is null) return;
        // One quest-side popup at a time: the one shown goes without a sound.
        if (CurrentPopup is { } shown && shown != popup) shown.SetActive(false);
        CurrentPopup = popup;
        isOpenPopup = true;
        popup.SetActive(true);
        if (popup == PopupQuest) ShowRemainingTime(force: true);
        MainManager.instance.SetUiMode();
    }

    /// <summary>
    /// Closes the quest-side popup; the floor takes taps again a moment later, unless a guide
    /// picture or a popup of layers 1 to 3 shows by then.
    /// </summary>
    public void ClosePopup()
    {
        if (CurrentPopup is { } popup)
        {
            popup.SetActive(false);
            SoundManager.instance?.PlayOneTime(SoundManager.instance.backAC);
            Invoke(nameof(ClearUiMode), 0.1f);
        }
        CurrentPopup = null;
        isOpenPopup = false;
        if (Swipable.instance is { } swipe) swipe.controlable = true;
    }

    /// <summary>Opens the daily quest popup on the daily tab.</summary>
    public void OpenQuestPopup()
    {
        SoundManager.instance?.PlayOneTime(SoundManager.instance.clickAC);
        SelectCategory(0);
        OpenPopup(PopupQuest);
    }

    public void ClearUiMode()
    {
        if (isOpenPopup || SomethingElseTakesThePointer()) return;
        if (GameManager.instance is { } floor) floor.isUImode = false;
    }

    /// <summary>A guide picture or a popup of layers 1 to 3 shows: the floor must keep ignoring taps.</summary>
    static bool SomethingElseTakesThePointer()
    {
        var main = MainManager.instance;
        if (main.CurrentPopup is not null || main.CurrentPopup2 is not null || main.CurrentPopup3 is not null) return true;
        return Guides.instance?.GuidePopup is { ActiveInHierarchy: true };
    }
}
