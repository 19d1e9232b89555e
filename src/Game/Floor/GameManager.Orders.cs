using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// A seated guest's order bubble shows over its table after the table's order delay.
public sealed partial class GameManager
{
    WaitForSeconds[] orderWaits = Array.Empty<WaitForSeconds>();

    void MakeWaits()
    {
        invitePeriod = new WaitForSeconds(orderGuestTimePeriod);
        mealWait = new WaitForSeconds(mealtime);
        orderWaits = new WaitForSeconds[TableCount];
        for (int t = 0; t < TableCount; t++) orderWaits[t] = new WaitForSeconds(orderTime[t]);
    }

    /// <summary>A table's order delay, made again only when its scene value was changed.</summary>
    WaitForSeconds OrderWait(int table)
    {
        if ((uint)table >= (uint)orderWaits.Length) return new WaitForSeconds(orderTime[table]);
        if (orderWaits[table].Seconds != orderTime[table]) orderWaits[table] = new WaitForSeconds(orderTime[table]);
        return orderWaits[table];
    }

    /// <summary>A normal order: after the delay the bubble shows the dish.</summary>
    public IEnumerator Order(int tableNum, int favoriteMenu)
    {
        table_in_order[tableNum] = favoriteMenu;
        yield return OrderWait(tableNum);
        if (Orders[tableNum] is { } bubble)
        {
            bubble.SetActive(true);
            if (bubble.ChildCount > 0)
            {
                var dish = bubble.GetChild(0);
                var recipes = Recipe.instance.Recipes;
                if (dish.GetComponent<SpriteRenderer>() is { } sprite && (uint)favoriteMenu < (uint)recipes.Count) sprite.PictureId = recipes[favoriteMenu].objImg;
                dish.SetActive(true);
            }
        }
        Tables[tableNum]?.GetComponent<Animator>()?.Play("newOrder");
        Tell(new GameEvent(GameEventKind.Order, Table: tableNum, Recipe: favoriteMenu));
    }

    /// <summary>An order guest's order: after the delay its special bubble shows.</summary>
    public IEnumerator SpecialOrder(int tableNum, int favoriteMenu)
    {
        table_in_order[tableNum] = favoriteMenu;
        // The popup is ready as soon as the guest sits, before its bubble shows.
        setSpecialOrderPopup(tableNum);
        yield return OrderWait(tableNum);
        Log.Info(tableNum + "번 테이블 주문손님 : 여기 " + favoriteMenu + "번 메뉴 되나요?");
        SpecialOrders[tableNum]?.SetActive(true);
        Tables[tableNum]?.GetComponent<Animator>()?.Play("newSpecialOrder");
        Tell(new GameEvent(GameEventKind.Order, Table: tableNum, Recipe: favoriteMenu, Special: true));
    }
}
