using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The three labs' boards in one load of the scene: the gimbap trays and roll, the ramen pots and
/// list, the corndog stick, toppings and fryer. The scene builder makes one for each load, so
/// nothing of a scene that went is left in it; the floor manager's members of the same names read
/// and write the current one.
/// </summary>
public sealed class LabsView
{
    // Gimbap.
    public readonly Node?[] gimbabTrays = new Node?[LabLayout.GimbapTrays.Length];
    public readonly Image?[] gimbabIngredients = new Image?[LabLayout.GimbapTrays.Length];
    public readonly Node?[] gimbabLocks = new Node?[LabLayout.GimbapTrays.Length];
    public readonly Image?[] gimbabLayers = new Image?[LabLayout.GimbapMaxFillings + 2];
    public Node? gimbabUndo, incompleteGimbab, CompleteGimbab, btnGimbabBack;
    public Image? gimbabBtnSubmit;

    // Ramen.
    public Node? ramenPotA, ramenPotB, ramenPotC, ramenThrowingAwayWater, ramenThrowingAwayWater2;
    public Node? ramenStep1, ramenStep2, ramenBottomUI, ramenNoodle, ramenWater, ramenSteam, ramenIngredient;
    public Node? ramenDriedIngredientsSoup, ramenDriedIngredientsSoup2;
    public readonly Node?[] ramenSoupTypes = new Node?[LabLayout.RamenSoups.Length];
    public DropTarget? ramenTargetPos;
    public ScrollView? ramenScrollView;
    public readonly ItemDrag?[] ramenIngredients = new ItemDrag?[LabLayout.RamenIconCount];
    public readonly Image?[] ramenLayers = new Image?[LabLayout.StackSize];
    public Node? ramenUndo, btnRamenBack;
    public Image? ramenBtnSubmit;

    // Corndog.
    public Node? corndogGuide, corndogStep1, corndogStep2, corndogStep3, corndogStick, btnCorndogBack;
    public ScrollView? corndogScrollView;
    public readonly ItemDrag?[] corndogIngredients = new ItemDrag?[LabLayout.CorndogPieceCount];
    public readonly Image?[] corndogLayers = new Image?[2];
    public readonly Node?[] corndogLayerGuides = new Node?[2];
    public DropTarget? corndogTargetPos1, corndogTargetPos2;
    public readonly Node?[] corndogToppingLock = new Node?[9];
    public Image? BeforeFryingCorndog, AfterFryingCorndog, corndogBtnSubmit;
    public Node? corndogRaw, corndogFried;
}

public sealed partial class GameManager
{
    LabsView labs = new();

    /// <summary>This load's lab boards, handed by the scene builder.</summary>
    public LabsView LabBoards => labs;

    /// <summary>The scene builder hands over the labs' objects of the load it builds.</summary>
    public void UseLabs(LabsView view) => labs = view;
}
