using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Play;

/// <summary>
/// The greedy bot's tutorial: it plays the missions as a player would, only by tapping what the
/// screen shows. It follows the guide's hands, answers the welcome, the guides and the messages,
/// buys what the current mission names once the coins are there (the shop's buttons, tabs, rows,
/// buy and confirm controls, scrolling a list to the row), claims each finished mission from its
/// button and the day's finished quests from the quest popup. Null when the floor is its to play.
/// </summary>
public sealed class TutorialPlayer
{
    /// <summary>Frames between two flyer taps while coins or a guest are awaited.</summary>
    const int FlyerEvery = 20;
    int flyerWait;
    /// <summary>Frames to let a press settle (a popup opening, a toast going) before the next one.</summary>
    int settle;

    public BotStep? Next(World world)
    {
        if (settle > 0)
        {
            settle--;
            return BotStep.Idle;
        }
        var step = Choose(world);
        if (step is BotStep.Pointer) settle = 3;
        return step;
    }

    BotStep? Choose(World world)
    {
        var main = MainManager.instance;
        var quest = Quest.instance;
        var guides = Guides.instance;
        if (Press(world, main.PopupGuideStart, "btnConfirm") is { } welcome) return welcome;
        // A message over everything: read and closed.
        if ((Press(world, main.PopupAlert, "btnClose") ?? Press(world, main.PopupAlert2, "btnClose") ?? Press(world, main.PopupAlert3, "btnClose")) is { } alert) return alert;
        if (Shown(main.PopupToast)) return BotStep.Idle;
        if (Press(world, guides.GuidePopup, "btnGuideOK") is { } guide) return guide;
        if (Hand(world, guides) is { } hand) return hand;
        if (Shown(quest.PopupMission))
            return Press(world, quest.PopupMission, "btnMissionComplete") ?? Press(world, quest.PopupMission, "btnMissionOK") ?? BotStep.Idle;
        if (Shown(quest.PopupQuest)) return ClaimDaily(world, quest);

        int mission = quest.GuideOrder;
        bool done = mission < quest.Tutorial.Count && quest.IsDone(mission);
        if (NothingOpen(main, quest))
        {
            if (done) return Tap(world, main.btnMission);
            if (quest.questAlert is { ActiveInHierarchy: true }) return Tap(world, main.FindDeepInCanvas("btnQuest"));
        }
        if (done || mission >= quest.Tutorial.Count) return CloseShop(world, main);
        return Work(world, main, quest, mission);
    }

    // ---- the mission's own action ----

    BotStep? Work(World world, MainManager main, Quest quest, int mission)
    {
        if (mission == 0) return Clean(world, main);
        if (Missions.Furniture(mission) is { } piece) return Buy(world, main, piece.Number, piece.Level);
        if (Missions.Recipe(mission) is { } recipe) return Learn(world, main, recipe);
        if (Missions.Staff(mission) is { } member) return Hire(world, main, member);
        if (mission == 6 && Shown(main.PopupToutBooster))
            return Press(world, main.PopupToutBooster, "btnFreeMarketing") ?? Press(world, main.PopupToutBooster, "btnClose");
        if (CloseShop(world, main) is { } closed) return closed;
        switch (mission)
        {
            case 4:
                return Tap(world, main.FindDeepInCanvas("btnMarketing"));
            case 5:
                // The floor's own taps take the order; the flyers bring the guest.
                return Flyer(world, main);
            case 6:
                return Tap(world, main.btnToutBooster);
        }
        return null;
    }

    /// <summary>Mission 0: the hall in view, then each piece of trash and the coin it leaves.</summary>
    static BotStep? Clean(World world, MainManager main)
    {
        if (main.currentShot != 0) return Resting(main) ? Tap(world, main.LeftBtn) : BotStep.Idle;
        foreach (var spot in GameManager.instance.Garbages)
        {
            if (spot is not { ActiveInHierarchy: true } || spot.GetComponent<Garbage>() is not { } g) continue;
            if (!g.isDirty && g.rewardAmount <= 0) continue;
            if (Aim.Collider(world, spot.GetComponent<Engine.Physics.Collider2D>()) is { } p && Aim.OnScreen(world, p) && !Aim.OverUi(world, p))
                return new BotStep.Pointer(new Gesture(p, p, 0));
        }
        return null;
    }

    BotStep? Buy(World world, MainManager main, int number, int level)
    {
        var shop = Furniture.instance;
        var item = shop.Furnitures[number];
        if (Shown(ShopManager.instance.Load.PopupFurniturePurchase)) return Press(world, ShopManager.instance.Load.PopupFurniturePurchase, "btnConfirm");
        if (Shown(ShopManager.instance.Load.PopupFurnitureView))
        {
            if (ShopManager.instance.selectedFurnitureIndex == number && shop.LevelRowAt(level) is { } row)
                return Tap(world, row.buyButton?.Node) ?? Reveal(world, shop.listScrollbar2, row.Node) ?? Press(world, ShopManager.instance.Load.PopupFurnitureView, "btnClose");
            return Press(world, ShopManager.instance.Load.PopupFurnitureView, "btnClose");
        }
        if (!Affordable(item.itemFurn[level].Price)) return Waiting(world, main);
        if (Shown(ShopManager.instance.Load.PopupFurnitureList))
        {
            if (shop.categoryNum != item.Category) return Press(world, ShopManager.instance.Load.PopupFurnitureList, "Tab" + item.Category);
            for (int i = 0; shop.RowAt(i) is { } row; i++)
                if (row.index == number) return Tap(world, row.button?.Node) ?? Reveal(world, shop.listScrollbar, row.Node);
            return Press(world, ShopManager.instance.Load.PopupFurnitureList, "btnClose");
        }
        return CloseOthers(world, main) ?? Tap(world, main.FindDeepInCanvas("btnFurniture"));
    }

    BotStep? Learn(World world, MainManager main, int recipe)
    {
        var book = Recipe.instance;
        var record = book.Recipes[recipe];
        if (Shown(book.popupRecipePurchase)) return Press(world, book.popupRecipePurchase, "btnConfirm");
        if (Shown(book.PopupRecipeDetail))
        {
            if (book.selectedIndex == recipe) return Press(world, book.PopupRecipeDetail, "btnBuy") ?? Press(world, book.PopupRecipeDetail, "btnClose");
            return Press(world, book.PopupRecipeDetail, "btnClose");
        }
        if (!Affordable(record.Price)) return Waiting(world, main);
        if (Shown(ShopManager.instance.Load.PopupRecipeList))
        {
            var grid = book.itemsGridObject;
            for (int i = 0; grid is not null && i < grid.ChildCount; i++)
                if (grid.GetChild(i).GetComponent<itemRecipe>() is { } row && row.index == recipe && row.Node.ActiveSelf)
                    return Tap(world, row.button?.Node) ?? Reveal(world, book.listScrollbar, row.Node);
            return Press(world, ShopManager.instance.Load.PopupRecipeList, "Tab" + (record.Category + 1));
        }
        return CloseOthers(world, main) ?? Tap(world, main.FindDeepInCanvas("btnRecipe"));
    }

    BotStep? Hire(World world, MainManager main, int member)
    {
        var staff = StaffManager.instance;
        if (Shown(main.PopupStaffView))
        {
            if (main.selectedStaffNum == member) return Press(world, main.PopupStaffView, "staffEmploy") ?? Press(world, main.PopupStaffView, "btnClose");
            return Press(world, main.PopupStaffView, "btnClose");
        }
        if (staff.Record(member) is not { } r || StaffManager.LevelOf(r) is not { } level || !Affordable(level.Pay)) return Waiting(world, main);
        if (Shown(main.PopupStaffList))
        {
            var grid = staff.itemsGridObject;
            for (int i = 0; grid is not null && i < grid.ChildCount; i++)
                if (grid.GetChild(i).GetComponent<itemStaff>() is { } row && row.staffNum == member)
                    return Tap(world, row.card?.Node) ?? Reveal(world, staff.ScrollContent, row.Node);
            return Press(world, main.PopupStaffList, "btnClose");
        }
        return CloseOthers(world, main) ?? Tap(world, main.FindDeepInCanvas("btnStaffList"));
    }

    /// <summary>Short of coins: the shop goes, and the flyers bring guests who pay.</summary>
    BotStep? Waiting(World world, MainManager main) => CloseShop(world, main) ?? Flyer(world, main);

    BotStep? Flyer(World world, MainManager main)
    {
        if (!NothingOpen(main, Quest.instance) || flyerWait-- > 0) return null;
        flyerWait = FlyerEvery;
        return Tap(world, main.FindDeepInCanvas("btnMarketing"));
    }

    static bool Affordable(int price) => Util.instance.GetCoinInfo() >= price;

    // ---- popups ----

    static BotStep ClaimDaily(World world, Quest quest)
    {
        var grid = quest.itemsGridObject[0];
        for (int i = 0; grid is not null && i < grid.ChildCount; i++)
            if (grid.GetChild(i).GetComponent<itemQuest>() is { type: Quest.Claimable } row && Tap(world, row.claimButton?.Node) is { } claim) return claim;
        return Press(world, quest.PopupQuest, "btnClose") ?? BotStep.Idle;
    }

    /// <summary>The first guide hand that shows, tapped.</summary>
    static BotStep? Hand(World world, Guides guides)
    {
        foreach (var guide in guides.guideSets)
            foreach (var pointer in guide.touchGuideObj)
                if (pointer is { ActiveInHierarchy: true } && pointer.FindDeep("Hand") is { ActiveSelf: true } hand && Tap(world, hand) is { } tap) return tap;
        return null;
    }

    static BotStep? CloseShop(World world, MainManager main)
        => Press(world, ShopManager.instance.Load.PopupFurniturePurchase, "btnCancel") ?? Press(world, ShopManager.instance.Load.PopupFurnitureView, "btnClose")
            ?? Press(world, Recipe.instance.popupRecipePurchase, "btnCancel") ?? Press(world, Recipe.instance.PopupRecipeDetail, "btnClose")
            ?? Press(world, main.PopupStaffView, "btnClose") ?? CloseOthers(world, main);

    /// <summary>Closes what layer 1 shows, by its own close control.</summary>
    static BotStep? CloseOthers(World world, MainManager main)
        => main.CurrentPopup is { ActiveSelf: true } open ? Press(world, open, "btnClose") ?? Press(world, open, "btnConfirm") : null;

    static bool NothingOpen(MainManager main, Quest quest)
        => main.CurrentPopup is null && main.CurrentPopup2 is null && main.CurrentPopup3 is null && main.CurrentPopup4 is null
           && !quest.isOpenPopup && Guides.instance.GuidePopup is not { ActiveSelf: true };

    static bool Shown(Node? popup) => popup is { ActiveInHierarchy: true };

    static bool Resting(MainManager main) => !main.isMoving;

    static BotStep? Press(World world, Node? popup, string button)
        => Shown(popup) ? Tap(world, popup!.FindDeep(button)) : null;

    /// <summary>A tap on a control, when it shows and nothing lies over its centre.</summary>
    static BotStep? Tap(World world, Node? control)
    {
        if (GuidePointer.Uncovered(world, control) is not { } centre) return null;
        var p = world.Screen.CanvasToWindow(centre);
        return new BotStep.Pointer(new Gesture(p, p, 0));
    }

    /// <summary>A drag of a list that brings a row outside its view towards the middle.</summary>
    static BotStep? Reveal(World world, ScrollView? list, Node row)
    {
        if (list is null || !list.Node.ActiveInHierarchy) return null;
        var centre = list.CanvasCentre;
        float dy = row.Position.Y - centre.Y;
        if (MathF.Abs(dy) < 40f) return null;
        float reach = list.Size.Y * 0.4f;
        float move = Math.Clamp(dy, -reach, reach);
        var from = world.Screen.CanvasToWindow(new Vector2(centre.X, centre.Y + move / 2));
        var to = world.Screen.CanvasToWindow(new Vector2(centre.X, centre.Y - move / 2));
        return new BotStep.Pointer(new Gesture(from, to, 8));
    }
}

/// <summary>Which action each mission asks for, from the rules that count them.</summary>
static class Missions
{
    static readonly int[] FurnitureOf = Build(m =>
    {
        for (int n = 0; n < 64; n++)
            if (ShopMissions.ForFurniture(n, 0, 0) == m) return n;
        return -1;
    });

    static readonly int[] RecipeOf = Build(m =>
    {
        for (int r = 0; r < 64; r++)
            if (ShopMissions.ForRecipe(r, 0) == m) return r;
        return -1;
    });

    static int[] Build(Func<int, int> of) => Enumerable.Range(0, Quest.MissionCount).Select(of).ToArray();

    public static (int Number, int Level)? Furniture(int mission)
    {
        if (mission == ShopMissions.ChefUpgradeMission) return (Game.Catalogue.Furniture.ChefTableNum, 1);
        return (uint)mission < (uint)FurnitureOf.Length && FurnitureOf[mission] >= 0 ? (FurnitureOf[mission], 0) : null;
    }

    public static int? Recipe(int mission) => (uint)mission < (uint)RecipeOf.Length && RecipeOf[mission] >= 0 ? RecipeOf[mission] : null;

    public static int? Staff(int mission) => mission switch { 22 => StaffManager.OrderTaker, 34 => 7, _ => null };
}

static class CanvasFind
{
    // One world a thread (as the engine keeps them): a cache shared by the play runs of one
    // process, as the tests run them side by side, would hand one run another's controls.
    [ThreadStatic] static Dictionary<string, Node?>? found;
    [ThreadStatic] static World? foundIn;

    /// <summary>A control of the main canvas by name, looked up once.</summary>
    public static Node? FindDeepInCanvas(this MainManager main, string name)
    {
        if (found is null || foundIn != main.World)
        {
            found = new();
            foundIn = main.World;
        }
        if (found.TryGetValue(name, out var node) && node is { IsDestroyed: false }) return node;
        node = main.World.FindObjectOfType<Canvas>(c => c.Node.Name == "Canvas")?.Node.FindDeep(name);
        found[name] = node;
        return node;
    }
}
