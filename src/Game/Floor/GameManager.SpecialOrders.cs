using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// An order guest's special order: its popup filled as it sits, the tap on its bubble, refusing
// (the guest leaves angry) or accepting (the recipe, then the lab list), the lab's result, and a
// won order's dish, meal, pile and leaving. The labs themselves come with the mini-games.
public sealed partial class GameManager
{
    /// <summary>Table whose special-order bubble was tapped.</summary>
    public int spOrderTableNum;
    /// <summary>Coins a won special order pays: the ordered recipe's bonus.</summary>
    public int spOrderRewardAmount;

    /// <summary>Seconds the angry mark shows by table, each shorter than the table's short walk out.</summary>
    public static float AngryDelay(int table) => table switch
    {
        0 => 3.5f,
        1 => 3.0f,
        2 => 6.0f,
        3 => 4.75f,
        4 => 4.25f,
        5 => 7.3f,
        6 => 6.5f,
        _ => 3.0f,
    };

    /// <summary>Fills the order popup and the two results for the order guest just seated at a table.</summary>
    public void setSpecialOrderPopup(int tableNum)
    {
        var main = MainManager.instance;
        var recipes = Recipe.instance.Recipes;
        int r = table_in_order[tableNum];
        if ((uint)r >= (uint)recipes.Count)
        {
            Log.Error("setSpecialOrderPopup: table " + tableNum + " ordered recipe position " + r + ", which does not exist");
            return;
        }
        var recipe = recipes[r];
        if (main.txtOrderingMent is not null)
            main.txtOrderingMent.Content = strOrderingMents[World.Random.Range(0, strOrderingMents.Length)].Replace("{0}", Languages.Pick(recipe.Name, langNum));
        spOrderRewardAmount = recipe.SpecialOrderBonus;
        string reward = Util.instance.convertNumberLong(spOrderRewardAmount);
        if (main.txtRewardForSuccess is not null) main.txtRewardForSuccess.Content = reward;
        if (main.txtSuccessReward is not null) main.txtSuccessReward.Content = reward;

        var guests = Guest.instance.Guests;
        int g = spOrderGuestNum;
        var guest = (uint)g < (uint)guests.Count ? guests[g] : null;
        if (main.imgCheckOrderChar is not null) main.imgCheckOrderChar.PictureId = guest?.Thumb;
        if (main.imgFailChar is not null) main.imgFailChar.PictureId = guest?.Thumb;

        int level = World.Prefs.GetInt(FurnitureKeys.Current(tableNum), 0);
        string? table = (Furniture.instance.LevelOf(tableNum, level) ?? Furniture.instance.LevelOf(tableNum, 0))?.Image;
        if (main.imgCheckOrderTable is not null) main.imgCheckOrderTable.PictureId = table;
        if (main.imgSuccessTable is not null) main.imgSuccessTable.PictureId = table;
        if (main.imgFailTable is not null) main.imgFailTable.PictureId = table;

        if (main.spGuestSuccessObj is { } eating && guest is not null)
        {
            string eat0 = guest.EatingImage.Length > 0 ? guest.EatingImage[0] : guest.Thumb;
            string eat1 = guest.EatingImage.Length > 1 ? guest.EatingImage[1] : eat0;
            eating.PictureId = eat0;
            if (eating.Node.GetComponent<specialGuest>() is { } flip)
            {
                flip.guestNum = g;
                flip.imgEat[0] = eat0;
                flip.imgEat[1] = eat1;
            }
        }
    }

    /// <summary>The tap on a special-order bubble: the order popup, with the dish's ingredients ready for the recipe popup.</summary>
    public void checkSpecialOrder(int tableNum)
    {
        var main = MainManager.instance;
        main.OpenPopup(main.PopupCheckOrder);
        spOrderTableNum = tableNum;
        spOrderRecipeIndex = table_in_order[tableNum];
        spOrderCategory = CategoryOf(spOrderRecipeIndex);
        CookingQuest.instance.RefreshList2(spOrderRecipeIndex);
    }

    /// <summary>The order popup's refuse control: the bubble goes, the guest shows its anger and walks straight out, paying nothing.</summary>
    public void RefusalSpecialOrder()
    {
        TellSpecial("refused", 0);
        SendOrderGuestAway();
    }

    /// <summary>The order guest leaves angry, paying nothing, and the popup closes.</summary>
    void SendOrderGuestAway()
    {
        int t = spOrderTableNum;
        LogLineNumber("주문거절한테이블번호:" + t);
        if ((uint)t < TableCount)
        {
            SpecialOrders[t]?.SetActive(false);
            Tables[t]?.GetComponent<Animator>()?.Play("idle");
            if (TableInGuest[t]?.GetComponent<infoGuest>() is { } info)
            {
                info.angryObj?.SetActive(true);
                SceneRoutine(info.angryOut(AngryDelay(t)), nameof(infoGuest.angryOut));
            }
            SceneRoutine(GuestOut(t, true), nameof(GuestOut));
        }
        MainManager.instance.ClosePopup();
    }

    /// <summary>
    /// The failure popup's stop control: the order is given up, as refused. Without it the guest
    /// would keep its table and its bubble for good, and no other order guest could come.
    /// </summary>
    public void GiveUpSpecialOrder()
    {
        TellSpecial("given up", 0);
        EndLabRun();
        var main = MainManager.instance;
        SoundManager.instance.PlayLoopStop2();
        main.ClosePopup2();
        SendOrderGuestAway();
        main.SetStatus(0);
    }

    /// <summary>The order popup's accept control, and the retry a rewarded ad or a ticket grants: the dish's recipe, no status bars.</summary>
    public void AcceptSpecialOrder()
    {
        var main = MainManager.instance;
        main.HideStatus();
        main.ChangePopup(main.PopupRecipeOfOrder);
        isSpOrder = true;
    }

    /// <summary>The recipe popup's continue control in a special order: the list of labs, for a run that serves the order.</summary>
    public void AcceptSpecialOrder2()
    {
        var main = MainManager.instance;
        main.ChangePopup(main.PopupMakeMenuList);
        BeginLabRun(special: true);
    }

    /// <summary>A lab's verdict on a special order's dish: a success line, the success popup on layer 2 and the success sound.</summary>
    public void SpOrderSuccess()
    {
        if (labRun is { } run) run.Passed = true;
        TellLabEnd("success");
        var main = MainManager.instance;
        if (main.txtSuccessMent is not null) main.txtSuccessMent.Content = strCookingSuccessMents[World.Random.Range(0, strCookingSuccessMents.Length)];
        main.ClosePopup2();
        main.OpenPopup2(main.PopupSuccessful);
        var sound = SoundManager.instance;
        sound.PlayLoopStop2();
        sound.PlayOneTime(sound.soundSuccess);
    }

    public void SpOrderFail()
    {
        if (labRun is { } run) run.Passed = false;
        TellLabEnd("fail");
        if (labRun is not null) TellSpecial("lost", 0);
        var main = MainManager.instance;
        if (main.txtFailMent is not null) main.txtFailMent.Content = strCookingFailMents[World.Random.Range(0, strCookingFailMents.Length)];
        main.ClosePopup2();
        var sound = SoundManager.instance;
        sound.PlayLoopStop2();
        main.OpenPopup2(main.PopupFail);
        sound.PlayOneTime(sound.soundFail);
    }

    /// <summary>A won special order's dish goes to its table, and the meal begins.</summary>
    public void serveSpecialMenu()
    {
        int u = SpecialOrderTableNum;
        Log.Info("특별 주문 메뉴 나갑니다~");
        if ((uint)u >= TableCount) return;
        int m = table_in_order[u];
        ShowPicture(TableFood(u), RecipePicture(m));
        SpecialOrders[u]?.SetActive(false);
        if ((uint)spOrderTableNum < TableCount) Tables[spOrderTableNum]?.GetComponent<Animator>()?.Play("idle");
        Tell(new GameEvent(GameEventKind.Serve, Table: u, Recipe: m, Special: true));
        SceneRoutine(FinishedEating2(u, mealtime), nameof(FinishedEating2));
    }

    /// <summary>The special dish's meal: then the table's ordinary pile, on top of the bonus already paid, and the guest leaves.</summary>
    public IEnumerator FinishedEating2(int m_tableNum, float time)
    {
        int t = m_tableNum;
        int m = table_in_order[t];
        if (TableInGuest[t]?.GetComponent<infoGuest>() is { } info) info.charStatus = 1;
        if (mealWait.Seconds != time) mealWait = new WaitForSeconds(time);
        yield return mealWait;
        LogLineNumber("(특별주문)식사끝난테이블번호:" + t);
        LogLineNumber("(특별주문) 음식 사라지기전");
        ShowPicture(TableFood(t), null);
        LogLineNumber("(특별주문) 음식 사라진 후");
        CreateCoin(t, MealCoins(t, m));
        SceneRoutine(GuestOut(t, false), nameof(GuestOut));
    }
}
