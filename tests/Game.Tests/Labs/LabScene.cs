using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Tests.Special;

namespace SnackCorner.Game.Tests.Labs;

/// <summary>
/// The real scene with a lab run under way: a practice of a learned recipe, or a special order
/// of an order guest seated at table 3 whose order is replaced by the dish under test. The
/// player's hand goes through clicks and drags on the canvas.
/// </summary>
sealed class LabScene
{
    public const int Table = 3;
    public readonly SpecialScene S;
    public GameManager Floor => S.Floor;
    public MainManager Main => S.Main;
    public Engine.Hosting.HeadlessHost Host => S.Host;

    LabScene(SpecialScene s) { S = s; }

    /// <summary>The hand's helpers on a scene already under way.</summary>
    public static LabScene Wrap(SpecialScene s) => new(s);

    static FloorStore Store(int recipe, int coins) => new FloorStore().Guide(5).Furniture(0).Furniture(Table).Set(PrefKeys.PossibleTableNum(Table), 1)
        .Worktops(0).Learned(0, recipe).Seen(0).Opened(2).Seen(2).Set(PrefKeys.Language, "en").Set(PrefKeys.CashAmount, coins);

    /// <summary>A practice of this recipe position, at the lab list.</summary>
    public static LabScene Practice(int recipe, int coins = 1000)
    {
        var s = SpecialScene.Start(Store(recipe, coins));
        s.Run(0.1);
        var cooking = CookingQuest.instance;
        cooking.RefreshList2(recipe);
        s.Floor.isSpOrder = false;
        s.Floor.minigameTargetIndex = recipe;
        s.Main.ChangePopup(s.Main.PopupRecipeOfOrder);
        s.Host.Click("btnAcceptOrder");
        Assert.Same(s.Main.PopupMakeMenuList, s.Main.CurrentPopup);
        return new LabScene(s);
    }

    /// <summary>A special order of this recipe position at table 3, at the lab list.</summary>
    public static LabScene Special(int recipe, int coins = 1000)
    {
        var s = SpecialScene.Start(Store(recipe, coins));
        s.Run(0.1);
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        s.Run(GameManager.DirectSeatWait + s.Floor.orderTime[Table] + 0.05);
        Assert.True(s.Floor.SpecialOrders[Table]!.ActiveSelf);
        s.Floor.table_in_order[Table] = recipe;
        s.Floor.setSpecialOrderPopup(Table);
        s.Host.Tap(GameManager.SpecialBubbleName(Table));
        s.Host.Click("btnAcceptSpecialOrder");
        s.Host.Click("btnAcceptOrder");
        Assert.Same(s.Main.PopupMakeMenuList, s.Main.CurrentPopup);
        return new LabScene(s);
    }

    public static Recipe.Item RecipeAt(int position) => Recipe.instance.Recipes[position];

    public void Click(string name) => Host.Click(name);

    /// <summary>The active button of this name inside a popup.</summary>
    public Button ButtonIn(Node popup, string name) =>
        popup.FindDeep(name)?.GetComponent<Button>() ?? throw new InvalidOperationException("No " + name + " in " + popup.Name);

    public void ClickIn(Node popup, string name) => Host.Click(ButtonIn(popup, name));

    /// <summary>Drags a piece from where it lies to a canvas point.</summary>
    public void DragPiece(Image piece, Vector2 to) => Host.Drag(piece, to, 8);

    // ---- gimbap ----

    public void OpenGimbap()
    {
        Host.Click("LabGimbab");
        Assert.Same(Main.PopupLabTypeA, Main.CurrentPopup);
    }

    public Vector2 RollCentre => Centre(Main.PopupLabTypeA!.FindDeep("RollTarget")!);

    static Vector2 Centre(Node n) { var p = n.Position; return new Vector2(p.X, p.Y); }

    /// <summary>The tray of each picture the recipe names.</summary>
    public static int[] TraysOf(Recipe.Item recipe) => recipe.ingredientImgs.Select(TrayOf).ToArray();

    public static int TrayOf(string picture)
    {
        var ingredients = Cooking.instance.Ingredients;
        int tray = Array.FindIndex(LabLayout.GimbapTrays, p => ingredients[p].objImg == picture);
        Assert.True(tray >= 0, "no tray holds " + picture);
        return tray;
    }

    /// <summary>Seaweed, rice, then each tray in turn: dragged onto the roll, or tapped every other one.</summary>
    public void LayGimbap(IEnumerable<int> trays, bool dragEvery = true)
    {
        Click("btnSeaweed");
        Click("btnRice");
        int i = 0;
        foreach (int tray in trays)
        {
            if (dragEvery || i % 2 == 0) DragPiece(Floor.gimbabIngredients[tray]!, RollCentre + new Vector2(0, 60));
            else Click("Tray" + tray);
            i++;
        }
    }

    // ---- ramen ----

    /// <summary>Seconds from the fire to the ingredient step of soup type 0: the soup at 3 s, the list 1.2 s later.</summary>
    public const double RamenFireToIngredients = 4.2;

    /// <summary>The type list, the start, the pouring, the fire; the ingredient list is up when this returns.</summary>
    public void OpenRamen()
    {
        Host.Click("LabRamen");
        Assert.Same(Main.PopupLabBList, Main.CurrentPopup);
        Host.Click("btnStartRamen");
        Assert.Same(Main.PopupLabTypeB, Main.CurrentPopup);
        S.Run(2.55);
        Host.Click("btnFire");
        S.Run(RamenFireToIngredients + 0.05);
        Assert.True(Floor.ramenBottomUI!.ActiveInHierarchy);
    }

    public Vector2 PotCentre => Floor.ramenTargetPos!.CanvasCentre;

    /// <summary>The icon that holds this picture.</summary>
    public ItemDrag RamenIconOf(string picture)
    {
        var ingredients = Cooking.instance.Ingredients;
        var icon = Floor.ramenIngredients.FirstOrDefault(i => i is not null && ingredients[i.index].objImg == picture);
        Assert.True(icon is not null, "no ramen icon holds " + picture);
        return icon!;
    }

    /// <summary>Brings an icon into the list's view (the wheel), then drags it to this distance below the pot's centre.</summary>
    public void DropInPot(ItemDrag icon, float distance = 100)
    {
        var list = Floor.ramenScrollView!;
        var input = Host.World.Input;
        input.PointerWindow = Host.World.Screen.CanvasToWindow(list.CanvasCentre);
        float top = list.CanvasCentre.Y - list.Size.Y / 2, bottom = top + list.Size.Y;
        for (int guard = 0; guard < 20 && icon.image!.CanvasCentre.Y > bottom - 110; guard++) { input.WheelDelta = -1; Host.Frame(1.0 / 60); }
        for (int guard = 0; guard < 20 && icon.image!.CanvasCentre.Y < top + 110; guard++) { input.WheelDelta = 1; Host.Frame(1.0 / 60); }
        DragPiece(icon.image!, PotCentre + new Vector2(0, distance));
    }

    // ---- corndog ----

    public void OpenCorndog()
    {
        Host.Click("LabCorndog");
        Assert.Same(Main.PopupLabTypeC, Main.CurrentPopup);
        Host.Click("btnStartCorndog");
        Assert.False(Floor.corndogGuide!.ActiveSelf);
    }

    public ItemDrag CorndogPieceOf(string picture)
    {
        var ingredients = Cooking.instance.Ingredients;
        var piece = Floor.corndogIngredients.FirstOrDefault(i => i is not null && ingredients[i.index].Image == picture);
        Assert.True(piece is not null, "no corndog piece is " + picture);
        return piece!;
    }

    /// <summary>Drags a piece to this distance to the right of a target of the stick (1 or 2).</summary>
    public void DropOnTarget(string picture, int target, float distance = 80)
    {
        var t = target == 1 ? Floor.corndogTargetPos1! : Floor.corndogTargetPos2!;
        DragPiece(CorndogPieceOf(picture).image!, t.CanvasCentre + new Vector2(0, distance));
    }

    /// <summary>The two pieces, the stick, the topping (0 none), the frying step and the fry: the check is 4 s away.</summary>
    public void MakeCorndog(string inner, string outer, int topping)
    {
        DropOnTarget(inner, 1);
        DropOnTarget(outer, 2);
        Click("btnStickCorndog");
        S.Run(1.55);
        Assert.True(Floor.corndogStep2!.ActiveSelf);
        if (topping != 0) Click("Topping" + topping);
        Click("btnToFrying");
        Click("btnFry");
    }
}
