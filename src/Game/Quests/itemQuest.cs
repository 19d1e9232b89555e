using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Quests;

/// <summary>One row of the quest list: a daily quest or the all-clear bonus, with its progress and claim button.</summary>
public sealed class itemQuest : Behaviour
{
    public const string GroupDaily = "Daily", GroupAchievement = "Achievement", GroupAllClear = "AllClear";

    public Text? txtTitle;
    public Image? imgReward;
    public Text? txtReward;
    /// <summary>The progress bar: its fill is the fraction done.</summary>
    public Image? progressbar;
    public Text? txtProgress;
    /// <summary>The claim button's face; its colour tells whether it can be pressed.</summary>
    public Image? stateBtn;
    public Text? txtState;
    public Node? alertIcon;
    /// <summary>The claimed mark.</summary>
    public Node? closeObj;
    /// <summary>The claim button, which takes the tap.</summary>
    public Button? claimButton;

    public string groupName = GroupDaily;
    public int index, category, rewardValue, type, level;

    // A copy of the template gets its own click: a button's handlers are not copied with it.
    protected override void Awake()
    {
        if (claimButton is not null) claimButton.OnClick += getReward;
    }

    /// <summary>The claim button: claims the row when it is claimable; otherwise nothing happens.</summary>
    public void getReward()
    {
        Log.Info("getReward () in itemQuest.cs");
        var quest = Quest.instance;
        if (quest is null) return;
        if (groupName == GroupAllClear) quest.ClaimAllClear();
        else if (groupName == GroupDaily) quest.ClaimDaily(index);
    }
}
