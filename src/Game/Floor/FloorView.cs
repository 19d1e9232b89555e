using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The floor's objects in one load of the scene: the rooms' tables with their chairs, bubbles and
/// coin spots, the garbage, the worktops and their cooking places, the decorations, where guests
/// stand and the templates they and the flying dishes and gains are copied from, and what is worked
/// out from these objects (where dishes and coins fly, the collider a tap was released on). The
/// scene builder makes one for each load, so nothing of a scene that went is left in it; the floor
/// manager's members of the same names read and write the current one.
/// </summary>
public sealed class FloorView(FloorRoutines? routines = null)
{
    /// <summary>What owns this load's floor routines: an object of the scene, so they end with it.</summary>
    public readonly FloorRoutines? Routines = routines;

    // Guests and the waiting line.
    public WorldText? txtWaitNum;
    public Node? guestParent;
    public Node?[] guestTemplates = [];

    // Tables, orders, coins and garbage.
    public readonly Node?[] Tables = new Node?[GameManager.TableCount];
    public readonly Node?[] Chairs = new Node?[GameManager.TableCount];
    public readonly Node?[] Orders = new Node?[GameManager.TableCount];
    public readonly Node?[] SpecialOrders = new Node?[GameManager.TableCount];
    public readonly Node?[] Coins = new Node?[GameManager.CoinSpotCount];
    public Node?[] Garbages = [];
    public Node? GatherCoin, GatherCoinParent;
    public Node?[] CoinGatherPoint = new Node?[3];
    public readonly Vector3[] coinTargetPos = new Vector3[3];

    // Kitchen and decorations.
    public readonly Node?[] Worktops = new Node?[GameManager.WorktopCount];
    public readonly Node?[] WorktopSlots = new Node?[GameManager.SlotCount];
    public readonly Node?[] WorktopFoods = new Node?[GameManager.SlotCount];
    public readonly Node?[] FoodGauges = new Node?[GameManager.SlotCount];
    public readonly Node?[] CookingPrograss = new Node?[GameManager.SlotCount];
    public readonly Node?[] CookingEffects = new Node?[GameManager.SlotCount];
    public Node? finishedFoodObj, foodServePoint;
    public Vector3 foodTargetPos;
    public Node?[] HallInteriors = [], KitchenInteriors = [], LoungeInteriors = [];

    // The collider a tap was released on, worked out once a frame.
    public long releasedFrame = -1;
    public Collider2D? released;
}

public sealed partial class GameManager
{
    FloorView view = new();

    /// <summary>This load's floor objects, handed by the scene builder.</summary>
    public FloorView View => view;

    /// <summary>The scene builder hands over the floor's objects of the load it builds.</summary>
    public void UseView(FloorView floorView) => view = floorView;

    /// <summary>This load's owner of the scene routines.</summary>
    public FloorRoutines? sceneRoutines => view.Routines;

    public WorldText? txtWaitNum { get => view.txtWaitNum; set => view.txtWaitNum = value; }
    public Node? guestParent { get => view.guestParent; set => view.guestParent = value; }
    /// <summary>One template per guest type, by guest number, made by the scene builder and kept out of the scene.</summary>
    public Node?[] guestTemplates { get => view.guestTemplates; set => view.guestTemplates = value; }

    public Node?[] Tables => view.Tables;
    public Node?[] Chairs => view.Chairs;
    public Node?[] Orders => view.Orders;
    public Node?[] SpecialOrders => view.SpecialOrders;
    public Node?[] Coins => view.Coins;
    public Node?[] Garbages { get => view.Garbages; set => view.Garbages = value; }
    /// <summary>Template of the "+N" text shown where coins are picked up (kept out of the scene).</summary>
    public Node? GatherCoin { get => view.GatherCoin; set => view.GatherCoin = value; }
    /// <summary>Where the gain texts are put.</summary>
    public Node? GatherCoinParent { get => view.GatherCoinParent; set => view.GatherCoinParent = value; }
    /// <summary>The coin counter on the canvas, one entry per screen; its world point is where coins fly.</summary>
    public Node?[] CoinGatherPoint { get => view.CoinGatherPoint; set => view.CoinGatherPoint = value; }
    /// <summary>World point of the coin counter seen from each screen, refreshed when a glide ends.</summary>
    public Vector3[] coinTargetPos => view.coinTargetPos;

    public Node?[] Worktops => view.Worktops;
    public Node?[] WorktopSlots => view.WorktopSlots;
    public Node?[] WorktopFoods => view.WorktopFoods;
    public Node?[] FoodGauges => view.FoodGauges;
    public Node?[] CookingPrograss => view.CookingPrograss;
    public Node?[] CookingEffects => view.CookingEffects;
    /// <summary>Template of the dish that flies from the slot to the serving point (kept out of the scene).</summary>
    public Node? finishedFoodObj { get => view.finishedFoodObj; set => view.finishedFoodObj = value; }
    public Node? foodServePoint { get => view.foodServePoint; set => view.foodServePoint = value; }
    public Vector3 foodTargetPos { get => view.foodTargetPos; set => view.foodTargetPos = value; }
    long releasedFrame { get => view.releasedFrame; set => view.releasedFrame = value; }
    Collider2D? released { get => view.released; set => view.released = value; }
    public Node?[] HallInteriors { get => view.HallInteriors; set => view.HallInteriors = value; }
    public Node?[] KitchenInteriors { get => view.KitchenInteriors; set => view.KitchenInteriors = value; }
    public Node?[] LoungeInteriors { get => view.LoungeInteriors; set => view.LoungeInteriors = value; }
}
