/*
 * Follows the tutorial pointers and guide popup from a new player's first screen to the first
 * stove purchase, then checks their edge cases on seeded saves. Guides owns the pointers and the
 * popup, the current mission decides which of them show, and GameManager's isUImode tells whether
 * the floor is blocked. The long first test must keep its order, as each press depends on the
 * control that the previous one brought up. Guides, GameManager and the shops are reached through
 * static instances, so a scene has to be built before they are read.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>A new player's first steps, through the controls on screen only: the welcome, the trash, the first claim, the guided stove purchase.</summary>
public class TutorialStartTests
{
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <summary>
    /// A pointer's hand is itself a button, so clicking it tests that the pointer passes the press
    /// on to the control it points at.
    /// </summary>
    static Button HandOf(Node? pointer) => pointer!.FindDeep("Hand")!.GetComponent<Button>()!;

    [Fact]
    public void From_an_empty_save_the_pointers_lead_through_the_first_mission_and_the_stove()
    {
        // Without the returning flag the GameStarted key stays unset, which brings the welcome and
        // its confirm button.
        var s = new QuestScene(Noon, returning: false);
        var guides = Guides.instance;
        var host = s.Host;
        host.Click("btnConfirm");
        host.Step(0.5);
        Assert.True(guides.GuideFirst!.ActiveSelf);
        var hand = guides.GuideFirst.FindDeep("Hand")!;
        // The welcome leaves the kitchen in view: the hand points the way to the hall first.
        Assert.True(hand.ActiveSelf);
        // Allows a distance under 200, because the hand sits near the button and not on its
        // centre.
        Assert.True(Vector2.Distance(s.Main.LeftBtn!.GetComponent<Button>()!.CanvasCentre, new Vector2(hand.Position.X, hand.Position.Y)) < 200);
        host.Click("LeftBtn");
        host.Step(2);
        Assert.True(hand.ActiveSelf);

        var floor = GameManager.instance;
        // Taps each piece once. The last tap must complete mission 0, which swaps the first
        // pointer for the second and lights the clear badge.
        for (int k = 0; k < floor.Garbages.Length; k++) host.Tap("Garbage" + k);
        Assert.False(guides.GuideFirst.ActiveSelf);
        Assert.True(guides.GuideSecond!.ActiveSelf);
        Assert.True(s.Quest.missionClear!.ActiveSelf);

        host.Click("btnMission");
        host.Click("btnMissionComplete");
        Assert.Equal(1, s.Quest.GuideOrder);
        Assert.False(guides.GuideSecond.ActiveSelf);
        // Accepting mission 1 shows its guide; closing it brings the first hand, on the furniture button.
        host.Click("btnMissionOK");
        Assert.True(guides.GuidePopup!.ActiveSelf);
        Assert.False(s.Quest.PopupMission!.ActiveSelf);
        Assert.Equal(guides.GuideOf(1)!.Text[guides.langNum], guides.txtGuide!.Content);
        Assert.True(floor.isUImode);
        host.Click("btnGuideOK");
        // The floor's block is checked a moment after the guide closes, not in the same instant.
        host.Step(0.2);
        Assert.False(floor.isUImode);

        int coins = s.Coins;
        var stove = guides.guideSets[0];
        // Goes through the stove's pointers in array order. The short step gives the next pointer
        // time to appear, and the press goes through its hand, so a pointer that leads nowhere
        // stops the walk at the following index.
        for (int step = 0; step < stove.touchGuideObj.Length; step++)
        {
            host.Step(0.1);
            Assert.True(stove.touchGuideObj[step]!.ActiveSelf, "pointer " + step);
            host.Click(HandOf(stove.touchGuideObj[step]));
        }
        host.Step(0.1);
        Assert.Equal(1, s.Prefs.GetInt(FurnitureKeys.Type(17)));
        // Asks only that coins were spent, so a change of price does not break the test.
        Assert.True(coins > s.Coins);
        Assert.True(s.Quest.missionClear!.ActiveSelf);
        Assert.All(stove.touchGuideObj, p => Assert.False(p!.ActiveSelf));
    }

    /// <summary>
    /// With 0 or 4 pieces cleaned the mission is open and the first pointer returns; with 10 it is
    /// done but unclaimed, so the second one leads to the claim.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(4, true, false)]
    [InlineData(10, false, true)]
    public void A_player_back_during_the_first_mission_finds_its_pointer_again(int cleaned, bool first, bool second)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GuideOrderNowCnt(0), cleaned);
        // The scene variable is not needed: building it sets up the Guides instance read below.
        _ = new QuestScene(Noon, prefs);
        Assert.Equal(first, Guides.instance.GuideFirst!.ActiveSelf);
        Assert.Equal(second, Guides.instance.GuideSecond!.ActiveSelf);
    }

    /// <summary>Step pointers 0-3 after the guide closes, from all hidden and from all shown ("+" shown).</summary>
    [Theory]
    [InlineData(0, "----", "++++")]
    [InlineData(1, "+---", "++++")]
    [InlineData(2, "-+--", "-+++")]
    [InlineData(3, "---+", "+--+")]
    [InlineData(4, "----", "++++")]
    public void Closing_the_guide_moves_the_step_pointers_by_the_current_mission(int mission, string fromHidden, string fromShown)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GuideOrder, mission);
        var s = new QuestScene(Noon, prefs);
        var guides = Guides.instance;
        // Two starting states tell a pointer that is set from one left alone. Mission 2 gives -+--
        // from hidden and -+++ from shown: pointer 0 is switched off, 1 on, while 2 and 3 keep
        // their state. Mission 3 switches 1 and 2 off and 3 on, and leaves 0. Missions 0 and 4
        // touch none.
        foreach (var (before, expected) in new[] { (false, fromHidden), (true, fromShown) })
        {
            foreach (var step in guides.GuideSteps) step!.SetActive(before);
            guides.ShowGuide();
            guides.HideGuide();
            Assert.Equal(expected, string.Concat(guides.GuideSteps.Select(p => p!.ActiveSelf ? '+' : '-')));
            Assert.False(guides.GuidePopup!.ActiveSelf);
            Assert.False(GameManager.instance.isUImode);
        }
    }

    [Theory]
    [InlineData("th")]
    [InlineData("fr")]
    [InlineData("kr")]
    public void The_guide_shows_the_language_s_words_and_falls_back_to_the_english_picture(string lang)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString(PrefKeys.Language, lang);
        var s = new QuestScene(Noon, prefs);
        var guides = Guides.instance;
        var g = guides.GuideOf(0)!;
        guides.ShowGuide();
        int langNum = Languages.Number(lang);
        Assert.Equal(g.Text[langNum], guides.txtGuide!.Content);
        // The language's own picture counts only if the array reaches that far and the entry is
        // not empty; otherwise the English one is expected. The words have no such fallback.
        string expected = langNum < g.Image.Length && g.Image[langNum] is { Length: > 0 } own ? own : g.Image[Languages.English];
        Assert.Equal(expected, guides.imgGuide!.PictureId);
    }

    [Fact]
    public void A_guide_shown_over_the_quest_popup_keeps_the_floor_blocked_until_it_closes()
    {
        var s = new QuestScene(Noon);
        var floor = GameManager.instance;
        s.Host.Click("btnQuest");
        Assert.True(floor.isUImode);
        Guides.instance.ShowGuide();
        Assert.False(s.Quest.PopupQuest!.ActiveSelf);
        // Showing the guide closed the quest popup, and closing a popup can free the floor. The
        // wait gives a late release time to show itself while the guide is still open.
        s.Host.Step(0.5);
        Assert.True(floor.isUImode);
        Guides.instance.HideGuide();
        Assert.False(floor.isUImode);
    }

    [Fact]
    public void A_guide_step_whose_row_is_not_there_presses_nothing()
    {
        var s = new QuestScene(Noon, new MemoryPrefStore());
        var stove = Guides.instance.guideSets[0];
        var shop = Furniture.instance;
        // Swaps the furniture list for an empty node, so the guide steps that look for a row in it
        // find none.
        shop.itemsGridObject = new Node("EmptyGrid");
        stove.ClickGuide(1);
        stove.ClickGuide(2);
        s.Host.Step(0.2);
        // A step without its row must neither open the furniture view nor bring up a pointer.
        Assert.False(ShopManager.instance.Load.PopupFurnitureView!.ActiveSelf);
        Assert.All(stove.touchGuideObj, p => Assert.False(p!.ActiveSelf));
    }
}
