using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Minigame;

public sealed partial class CookingQuest
{
    /// <summary>
    /// A dish passed its check in a lab: the first quest of its recipe becomes cooked (its reward
    /// claimable) unless its reward was taken already.
    /// </summary>
    public void MarkCooked(int recipeNumber)
    {
        int q = CookingQuests.FindIndex(x => x.recipeIdx == recipeNumber);
        if (q < 0) return;
        var store = new FoodStore(World.Prefs, "SaveCookingQuestInfo");
        if (store.GetInt(CookingQuestKeys.Type(q), 0) > 1) return;
        store.SetIntAndSave(CookingQuestKeys.Type(q), 1);
        CookingQuests[q].Type = 1;
    }
}

public sealed partial class CookingQuest
{
    /// <summary>From the dish's recipe to the lab choice, for a practice.</summary>
    public void GoCookingLab()
    {
        isShowList = true;
        Floor.GameManager.instance.GoCookingLab();
    }

    public void CloseList() => isShowList = false;
}
