using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Quests;

/// <summary>
/// The quests' objects of one load of the scene: the quest popup with its tabs, lists and rows, the
/// mission popup, the buttons' badges and the tip balloon, and which of the popups shows. The
/// scene builder makes one for each load, so nothing of a scene that went is left in it; the kept
/// manager's fields of the same names read and write the current one.
/// </summary>
public sealed class QuestLoad
{
    // The popups and which one shows.
    public Node? PopupQuest, PopupMission, CurrentPopup;
    public bool isOpenPopup, isShowQuestPopup;

    // The quest popup: tabs, lists and the all-clear row.
    public readonly Node?[] itemsGridObject = new Node?[2];
    public Node? itemObject, itemObjectAllClear;
    public readonly Node?[] TabList = new Node?[2];
    public readonly Image?[] questTabImgs = new Image?[2];
    public readonly Text?[] questTabTexts = new Text?[2];
    public readonly ScrollView?[] ScrollContent = new ScrollView?[2];
    public Text? txtRefreshTime, txtTabDaily, txtTabAchievement;
    public Node? questAlert;
    public itemQuest? allClearRow;

    // The missions: the buttons' badges, the balloon and the mission popup.
    public Node? missionAlert, missionClear, missionTipBalloon;
    public Text? txtMissionContent, txtMissionTitle, txtMissionTip, txtMissionTargetCnt;
    public Text? txtMissionReward, txtMissionOK, txtMissionComplete;
    public Node? btnMissionOK, btnMissionComplete;
    public Node?[] missionRewardItems = [];
    public Image?[] missionRewardImgs = [];
    public Text?[] missionRewardTxts = [];
}

public sealed partial class Quest
{
    QuestLoad load = new();

    /// <summary>This load's quest objects, handed by the scene builder.</summary>
    public QuestLoad Load => load;

    /// <summary>The scene builder hands over the quests' objects of the load it builds.</summary>
    public void UseLoad(QuestLoad view) => load = view;

    /// <summary>The quest popup is open; it keeps UI mode on when layer 1 closes under it.</summary>
    public bool isOpenPopup { get => load.isOpenPopup; set => load.isOpenPopup = value; }
    public bool isShowQuestPopup { get => load.isShowQuestPopup; set => load.isShowQuestPopup = value; }
    /// <summary>The quest popup being shown, or null.</summary>
    public Node? CurrentPopup { get => load.CurrentPopup; set => load.CurrentPopup = value; }
    /// <summary>The daily quest popup and the mission popup, both opened here.</summary>
    public Node? PopupQuest { get => load.PopupQuest; set => load.PopupQuest = value; }
    public Node? PopupMission { get => load.PopupMission; set => load.PopupMission = value; }

    /// <summary>The two list containers: 0 daily tab, 1 achievement tab.</summary>
    public Node?[] itemsGridObject => load.itemsGridObject;
    /// <summary>Templates of a quest row and of the all-clear row.</summary>
    public Node? itemObject { get => load.itemObject; set => load.itemObject = value; }
    public Node? itemObjectAllClear { get => load.itemObjectAllClear; set => load.itemObjectAllClear = value; }
    /// <summary>The two tab pages and their backgrounds and captions.</summary>
    public Node?[] TabList => load.TabList;
    public Image?[] questTabImgs => load.questTabImgs;
    public Text?[] questTabTexts => load.questTabTexts;
    public ScrollView?[] ScrollContent => load.ScrollContent;
    public Text? txtRefreshTime { get => load.txtRefreshTime; set => load.txtRefreshTime = value; }
    /// <summary>The quest popup's tab captions.</summary>
    public Text? txtTabDaily { get => load.txtTabDaily; set => load.txtTabDaily = value; }
    public Text? txtTabAchievement { get => load.txtTabAchievement; set => load.txtTabAchievement = value; }
    /// <summary>The quest button's badge: something can be claimed.</summary>
    public Node? questAlert { get => load.questAlert; set => load.questAlert = value; }
    itemQuest? allClearRow { get => load.allClearRow; set => load.allClearRow = value; }

    /// <summary>The mission button's badge: the current mission is not done.</summary>
    public Node? missionAlert { get => load.missionAlert; set => load.missionAlert = value; }
    /// <summary>The mission button's badge: the current mission can be claimed.</summary>
    public Node? missionClear { get => load.missionClear; set => load.missionClear = value; }
    public Node? missionTipBalloon { get => load.missionTipBalloon; set => load.missionTipBalloon = value; }
    public Text? txtMissionContent { get => load.txtMissionContent; set => load.txtMissionContent = value; }
    public Text? txtMissionTitle { get => load.txtMissionTitle; set => load.txtMissionTitle = value; }
    public Text? txtMissionTip { get => load.txtMissionTip; set => load.txtMissionTip = value; }
    public Text? txtMissionTargetCnt { get => load.txtMissionTargetCnt; set => load.txtMissionTargetCnt = value; }
    /// <summary>The mission popup's labels.</summary>
    public Text? txtMissionReward { get => load.txtMissionReward; set => load.txtMissionReward = value; }
    public Text? txtMissionOK { get => load.txtMissionOK; set => load.txtMissionOK = value; }
    public Text? txtMissionComplete { get => load.txtMissionComplete; set => load.txtMissionComplete = value; }
    public Node? btnMissionOK { get => load.btnMissionOK; set => load.btnMissionOK = value; }
    public Node? btnMissionComplete { get => load.btnMissionComplete; set => load.btnMissionComplete = value; }
    public Node?[] missionRewardItems { get => load.missionRewardItems; set => load.missionRewardItems = value; }
    public Image?[] missionRewardImgs { get => load.missionRewardImgs; set => load.missionRewardImgs = value; }
    public Text?[] missionRewardTxts { get => load.missionRewardTxts; set => load.missionRewardTxts = value; }
}

/// <summary>
/// The guides' objects of one load of the scene: the guide popup, its picture and words, the first
/// mission's pointers and the step pointers. Made by the scene builder for each load.
/// </summary>
public sealed class GuidesLoad
{
    public Node? GuideFirst, GuideSecond, GuidePopup;
    public Image? imgGuide;
    public Text? txtGuide;
    public Node?[] GuideSteps = [];
    public Guide[] guideSets = [];
}

public sealed partial class Guides
{
    GuidesLoad load = new();

    /// <summary>This load's guide objects, handed by the scene builder.</summary>
    public GuidesLoad Load => load;

    /// <summary>The scene builder hands over the guides' objects of the load it builds.</summary>
    public void UseLoad(GuidesLoad view) => load = view;

    /// <summary>The first pointer, shown once the player confirms the first-run popup.</summary>
    public Node? GuideFirst { get => load.GuideFirst; set => load.GuideFirst = value; }
    /// <summary>The second pointer, shown once the floor is clean in the first mission.</summary>
    public Node? GuideSecond { get => load.GuideSecond; set => load.GuideSecond = value; }
    /// <summary>The guide popup with the current mission's picture.</summary>
    public Node? GuidePopup { get => load.GuidePopup; set => load.GuidePopup = value; }
    public Image? imgGuide { get => load.imgGuide; set => load.imgGuide = value; }
    /// <summary>What the picture shows, said in words.</summary>
    public Text? txtGuide { get => load.txtGuide; set => load.txtGuide = value; }
    /// <summary>The step pointers of the first missions, shown as the guide popup closes.</summary>
    public Node?[] GuideSteps { get => load.GuideSteps; set => load.GuideSteps = value; }
    /// <summary>The scene's guides, each with the mission its pointers walk through.</summary>
    public Guide[] guideSets { get => load.guideSets; set => load.guideSets = value; }
}
