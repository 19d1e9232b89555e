using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

/// <summary>
/// The tutorial guides: the guide popup with the current mission's picture and the words that
/// say what to do, and the step pointers of the first missions.
/// </summary>
public sealed partial class Guides : Behaviour
{
    public static Guides instance => Singleton<Guides>.Get()!;

    /// <summary>One mission's guide: a picture per language (English when one is missing) and its words in every language.</summary>
    public sealed class GuideInfo
    {
        public int mission;
        public string[] Image = [];
        public string[] Text = [];
    }

    public string playLang = "";
    public int langNum = Languages.English;
    /// <summary>The mission whose picture is shown.</summary>
    public int currentGuideNum;

    /// <summary>The guides by mission number; null where a mission has none.</summary>
    GuideInfo?[] guides = [];

    /// <summary>The scene builder hands over the guides.</summary>
    public void UseRecords(IEnumerable<GuideInfo> records)
    {
        guides = new GuideInfo?[Quest.MissionCount];
        foreach (var g in records)
            if ((uint)g.mission < (uint)guides.Length) guides[g.mission] = g;
    }

    /// <summary>The guide of a mission, or null when it has none (no English picture).</summary>
    public GuideInfo? GuideOf(int mission)
        => (uint)mission < (uint)guides.Length && guides[mission] is { } g && g.Image.Length > Languages.English
            && !string.IsNullOrEmpty(g.Image[Languages.English]) ? g : null;

    protected override void Start()
    {
        playLang = Languages.Current(World);
        setLanguage(playLang);
        GuidePopup?.SetActive(false);
        ShowFirstMissionPointer();
    }

    /// <summary>
    /// A player who left during the first mission finds its pointer again: at the trash while some
    /// lies on the floor, at the mission button once it is all cleaned.
    /// </summary>
    void ShowFirstMissionPointer()
    {
        var prefs = World.Prefs;
        if (prefs.GetInt(PrefKeys.GameStarted, 0) == 0 || prefs.GetInt(PrefKeys.GuideOrder, 0) != 0) return;
        bool cleaned = prefs.GetInt(PrefKeys.GuideOrderNowCnt(0), 0) >= Quest.CleaningTarget;
        GuideFirst?.SetActive(!cleaned);
        GuideSecond?.SetActive(cleaned);
    }

    /// <summary>Saves the language code and takes its language number.</summary>
    public void setLanguage(string playLang)
    {
        Languages.SaveBack(World.Prefs, playLang);
        this.playLang = playLang;
        langNum = Languages.Number(playLang);
    }

    /// <summary>Closes the quest-side popup and shows the current mission's guide, when it has one.</summary>
    public void ShowGuide()
    {
        Quest.instance?.ClosePopup();
        currentGuideNum = World.Prefs.GetInt(PrefKeys.GuideOrder, 0);
        if (GuideOf(currentGuideNum) is not { } g) return;
        if (imgGuide is not null)
        {
            imgGuide.PictureId = g.Image[Languages.English];
            if (langNum < g.Image.Length && !string.IsNullOrEmpty(g.Image[langNum])) imgGuide.PictureId = g.Image[langNum];
        }
        if (txtGuide is not null) txtGuide.Content = Languages.Pick(g.Text, langNum);
        GuidePopup?.SetActive(true);
        MainManager.instance.SetUiMode();
    }

    /// <summary>Closes the guide popup and moves the step pointers on for the current mission.</summary>
    public void HideGuide()
    {
        GuidePopup?.SetActive(false);
        var main = MainManager.instance;
        if (Quest.instance is not { isOpenPopup: true }) main.DisableUIMode();
        switch (World.Prefs.GetInt(PrefKeys.GuideOrder, 0))
        {
            case 1:
                ShowStep(0, true);
                break;
            case 2:
                ShowStep(0, false);
                ShowStep(1, true);
                break;
            case 3:
                ShowStep(1, false);
                ShowStep(2, false);
                ShowStep(3, true);
                break;
        }
    }

    void ShowStep(int step, bool shown)
    {
        if ((uint)step < (uint)GuideSteps.Length) GuideSteps[step]?.SetActive(shown);
    }

    /// <summary>Hides every step pointer.</summary>
    public void ShowGuideStep()
    {
        foreach (var step in GuideSteps) step?.SetActive(false);
    }

    /// <summary>Hides every step pointer and leaves UI mode.</summary>
    public void HideGuideStep()
    {
        ShowGuideStep();
        MainManager.instance.ClearUiMode();
    }

    public void ShowGuideStepDelay(float time) => Invoke(nameof(ShowGuideStep), time);

    /// <summary>A claimed mission's pointers are of no more use: every guide of it or of an earlier one hides them.</summary>
    public void MissionClaimed(int mission)
    {
        if (mission == 0) GuideSecond?.SetActive(false);
        foreach (var guide in guideSets)
        {
            if (guide.IsDestroyed || guide.guideNum > mission) continue;
            foreach (var pointer in guide.touchGuideObj) pointer?.SetActive(false);
        }
    }

    public void ShowObject(Node obj) => obj.SetActive(true);
    public void HideObject(Node obj) => obj.SetActive(false);
}
