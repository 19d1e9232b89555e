using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Quests;

/// <summary>
/// A set of touch pointers that walk the player through a purchase: a tap on a pointer presses
/// the control it points at and brings the next pointer. Steps 0-3 buy the ramyeon stove, 4-6
/// the first table, 7-8 open the market and its first row, 9 the recipe book.
/// </summary>
public sealed class Guide : Behaviour
{
    public int guideNum;
    /// <summary>This guide's pointers, by the step's place in its sequence.</summary>
    public Node?[] touchGuideObj = [];

    /// <summary>Guide step num: hides its pointer, presses its control, and shows the next pointer a frame later.</summary>
    public void ClickGuide(int num)
    {
        var sound = SoundManager.instance;
        sound?.PlayOneTime(sound.soundSelect);
        var main = MainManager.instance;
        var shop = Furniture.instance;
        switch (num)
        {
            case 0:
                Hide(0);
                main.OpenFurniture(1);
                Next(1);
                break;
            case 1:
                Hide(1);
                if (!Press(shop.RowAt(1), r => r.SelectItem(), "the furniture list's second row")) return;
                Next(2);
                break;
            case 2:
                Hide(2);
                if (!Press(shop.LevelRowAt(0), r => r.BuyItem(), "the first level row")) return;
                Next(3);
                break;
            case 3:
                Hide(3);
                main.BuyFurniture();
                Guides.instance?.GuideSteps.ElementAtOrDefault(0)?.SetActive(false);
                break;
            case 4:
                Hide(0);
                main.OpenFurniture(0);
                Next(1);
                break;
            case 5:
                Hide(1);
                Press(shop.RowAt(0), r => r.SelectItem(), "the furniture list's first row");
                break;
            case 6:
                Hide(2);
                if (!Press(shop.LevelRowAt(0), r => r.BuyItem(), "the first level row")) return;
                var counter = Shop.ShopManager.instance;
                counter.selectedFurnitureCategory = 0;
                counter.selectedFurnitureNum = 0;
                counter.selectedFurnitureItemLevel = 0;
                break;
            case 7:
                Hide(0);
                main.goMarketFromQuestList();
                main.SetStatus(1);
                Next(1);
                break;
            case 8:
                Hide(1);
                var market = Cooking.instance.itemsGridObject;
                Press(market is { ChildCount: > 0 } ? market.GetChild(0).GetComponent<Shop.itemIngredient>() : null, r => r.SelectItem(), "the market's first row");
                break;
            case 9:
                Hide(0);
                main.OpenPopup(Shop.ShopManager.instance.Load.PopupRecipeList);
                main.SetStatus(1);
                break;
        }
    }

    /// <summary>Presses a row the step points at; a row that is not there presses nothing and is logged.</summary>
    static bool Press<T>(T? row, Action<T> press, string what) where T : class
    {
        if (row is null)
        {
            Log.Warning("ClickGuide: " + what + " is not there; nothing is pressed");
            return false;
        }
        press(row);
        return true;
    }

    void Hide(int pointer)
    {
        if ((uint)pointer < (uint)touchGuideObj.Length) touchGuideObj[pointer]?.SetActive(false);
    }

    void Next(int pointer) => StartCoroutine(ShowGuideStepDelay(pointer, 0f));

    /// <summary>Shows pointer guideNum after time seconds; 0 is the next frame.</summary>
    public IEnumerator ShowGuideStepDelay(int guideNum, float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        if ((uint)guideNum < (uint)touchGuideObj.Length) touchGuideObj[guideNum]?.SetActive(true);
    }

    /// <summary>Removes a scene object for good.</summary>
    public void CloseEpisode(Node obj) => World.Destroy(obj);
}
